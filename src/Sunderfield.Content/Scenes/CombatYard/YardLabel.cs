using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>
/// Names a yard fighter over its health bar, with what its driver is doing beneath the name; it rises
/// with its bar over a neighbour's (<see cref="OverheadStack"/>) and goes when the fighter falls.
/// </summary>
public sealed class YardLabel : Component, IRenderable
{
    public const float NameHeight = 3.62f, DoingHeight = 3.36f;
    public const float NameSize = 0.27f, DoingSize = 0.23f;

    /// <summary>A label is this wide at most, and a name, its line and a bar rise this far a level.</summary>
    public const float Overlap = 2.7f, Pitch = 0.85f;
    public const int SortingLayer = 6;

    private static readonly Color NameColor = Color.FromHex("#f3e9d2");
    private static readonly Color DoingColor = Color.FromHex("#f2d27a");
    private static readonly Color Shadow = Color.FromHex("#0c0a10cc");

    public YardFighter? Fighter;

    public void Render(RenderList list)
    {
        if (Fighter is null || !Fighter.IsAlive || Fighter.IsDown) return;
        var p = Transform.Position;
        float y = p.Y + Units.OverheadStack.Of(SceneObject.World.Host).LiftOf(Transform);
        Add(list, Fighter.DisplayName, new Vector2(p.X, y + NameHeight), NameSize, NameColor, FontFace.Title);
        Add(list, Fighter.Doing, new Vector2(p.X, y + DoingHeight), DoingSize, DoingColor, FontFace.Body);
    }

    private static void Add(RenderList list, string text, Vector2 at, float size, Color color, FontFace font)
    {
        list.AddText(text, at + new Vector2(0.025f, -0.025f), size, Shadow, SortingLayer, 0, font);
        list.AddText(text, at, size, color, SortingLayer, 1, font);
    }
}
