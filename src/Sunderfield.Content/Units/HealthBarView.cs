using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// Draws a unit's health bar over its head: an iron frame and a red fill as wide as the x scale of
/// its first child (the bar the unit writes). It reads left to right whichever way the unit faces,
/// and rises over a neighbour's bar instead of merging with it (<see cref="OverheadStack"/>).
/// </summary>
public sealed class HealthBarView : Component, IRenderable
{
    public const float Width = 1.1f, Height = 0.12f, Border = 0.03f;
    public const int SortingLayer = 5;

    private static readonly Color Frame = Color.FromHex("#16131acc");
    private static readonly Color Empty = Color.FromHex("#3a1a20");
    private static readonly Color EnemyFill = Color.FromHex("#c2182b");

    /// <summary>The bar's colour: red for foes; the player's own bar is set apart.</summary>
    public Color Fill = EnemyFill;
    private static readonly Color Rim = Color.FromHex("#f2d27a");

    protected override void OnEnable()
    {
        if (Transform.Parent is { } unit) OverheadStack.Of(SceneObject.World.Host).Show(unit);
    }

    protected override void OnDisable()
    {
        if (Transform.Parent is { } unit) OverheadStack.Of(SceneObject.World.Host).Hide(unit);
    }

    private Unit? _unit;

    public void Render(RenderList list)
    {
        if (Transform.ChildCount == 0) return;
        // The fallen keep no bar: an empty one floating over a corpse only covers the scene.
        _unit ??= Transform.Parent?.SceneObject.GetComponent<Unit>();
        if (_unit is { Health: <= 0 }) return;
        float ratio = Math.Clamp(Transform.GetChild(0).LocalScale.X, 0f, 1f);
        var centre = Transform.Position;
        if (Transform.Parent is { } unit) centre.Y += OverheadStack.Of(SceneObject.World.Host).LiftOf(unit);
        list.AddQuad(centre, new Vector2(Width + 2f * (Border + 0.015f), Height + 2f * (Border + 0.015f)), Rim.WithAlpha(0.7f), SortingLayer, 0);
        list.AddQuad(centre, new Vector2(Width + 2f * Border, Height + 2f * Border), Frame, SortingLayer, 1);
        list.AddQuad(centre, new Vector2(Width, Height), Empty, SortingLayer, 2);
        if (ratio <= 0f) return;
        float w = Width * ratio;
        list.AddQuad(new Vector2(centre.X - Width * 0.5f + w * 0.5f, centre.Y), new Vector2(w, Height), Fill, SortingLayer, 3);
    }

    /// <summary>The "HealthBar" child with its bar as first child, hidden until something shows it.</summary>
    public static SceneObject Build(SceneObject unit, float height)
    {
        var container = new SceneObject(unit.World, "HealthBar", unit.Transform);
        container.Transform.LocalPosition = new Vector2(0f, height);
        container.AddComponent<HealthBarView>();
        new SceneObject(unit.World, "Bar", container.Transform);
        container.SetActive(false);
        return container;
    }
}
