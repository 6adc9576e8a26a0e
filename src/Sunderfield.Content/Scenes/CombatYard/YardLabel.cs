using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>Names a yard fighter over its health bar, with what its driver is doing beneath the name.</summary>
public sealed class YardLabel : Component, IRenderable
{
    public const float NameHeight = 3.62f, DoingHeight = 3.36f;
    public const float NameSize = 0.27f, DoingSize = 0.23f, RaisedLift = 0.55f;
    public const int SortingLayer = 6;

    private static readonly Color NameColor = Color.FromHex("#f3e9d2");
    private static readonly Color DoingColor = Color.FromHex("#f2d27a");
    private static readonly Color Shadow = Color.FromHex("#0c0a10cc");

    public YardFighter? Fighter;
    public float Lift;

    /// <summary>How long a fallen fighter keeps its name over the corpse.</summary>
    public const float ShownAfterFall = 2f;

    private float _downFor;

    protected override void Update()
    {
        if (Fighter is not null && Fighter.IsDown) _downFor += Time.deltaTime;
    }

    public void Render(RenderList list)
    {
        if (Fighter is null || !Fighter.IsAlive) return;
        if (_downFor > ShownAfterFall) return;
        var p = Transform.Position;
        float alpha = Fighter.IsDown ? 0.45f : 1f;
        float y = p.Y + Lift;
        Add(list, Fighter.DisplayName, new Vector2(p.X, y + NameHeight), NameSize, NameColor.WithAlpha(alpha), FontFace.Title);
        Add(list, Fighter.Doing, new Vector2(p.X, y + DoingHeight), DoingSize, DoingColor.WithAlpha(alpha), FontFace.Body);
    }

    private static void Add(RenderList list, string text, Vector2 at, float size, Color color, FontFace font)
    {
        list.AddText(text, at + new Vector2(0.025f, -0.025f), size, Shadow, SortingLayer, 0, font);
        list.AddText(text, at, size, color, SortingLayer, 1, font);
    }
}
