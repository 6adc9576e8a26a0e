using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Fighters;

/// <summary>
/// A unit's health bar: a "HealthBar" child (shown or hidden as a whole) whose first child "Fill" the
/// unit scales in x by its health. The player's own bar always shows; an enemy's shows while the player
/// has it as target.
/// </summary>
public static class HealthBar
{
    public const string ContainerName = "HealthBar";
    public const string FillName = "Fill";
    public const float Height = 3.05f;

    public static SceneObject Build(SceneObject unit, bool player)
    {
        var container = new SceneObject(unit.World, ContainerName, unit.Transform);
        container.Transform.LocalPosition = new Vector2(0f, Height);
        var fill = new SceneObject(unit.World, FillName, container.Transform);
        var view = container.AddComponent<HealthBarView>();
        view.Fill = fill.Transform;
        view.FillColor = player ? Color.FromHex("#7ed36b") : Color.FromHex("#e0433a");
        if (!player) container.SetActive(false);
        return fill;
    }
}

/// <summary>Draws the bar in world space, always filling from the left whichever way the unit faces.</summary>
public sealed class HealthBarView : Component, IRenderable
{
    public const float Width = 1.1f;
    public const float Thickness = 0.12f;

    /// <summary>Over the fighters, the loot and the blood.</summary>
    public const int Layer = 3;

    private static readonly Color Frame = Color.FromHex("#1a1014e0");
    private static readonly Color Empty = Color.FromHex("#4a2a2ac0");

    public Transform? Fill;
    public Color FillColor = Color.White;

    public void Render(RenderList list)
    {
        if (Fill is null) return;
        var at = Transform.Position;
        float share = Math.Clamp(Fill.LocalScale.X, 0f, 1f);
        list.AddQuad(at, new Vector2(Width + 0.06f, Thickness + 0.06f), Frame, Layer, 0);
        list.AddQuad(at, new Vector2(Width, Thickness), Empty, Layer, 1);
        if (share <= 0f) return;
        float w = Width * share;
        list.AddQuad(new Vector2(at.X - Width / 2f + w / 2f, at.Y), new Vector2(w, Thickness), FillColor, Layer, 2);
    }
}
