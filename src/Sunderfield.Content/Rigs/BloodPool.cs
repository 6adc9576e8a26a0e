using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Rigs;

/// <summary>
/// The blood that spreads under a corpse: a child named "Bleeding" whose first child carries the
/// pool's clip animator. It starts hidden; a death's blood clip plays by name once the fall ends.
/// </summary>
public static class BloodPool
{
    public const string BleedingName = "Bleeding";
    public const string PoolName = "Blood Pool";
    public const string Sprite = "fx/blood_pool";

    public static class States
    {
        public const string None = "Blood/None";
        public const string PoolBack = "Blood/Pool_Back";
        public const string PoolForward = "Blood/Pool_Forward";

        /// <summary>A wider, faster pool for a severed head or leg.</summary>
        public const string GushForward = "Blood/Gush_Forward";

        public static readonly string[] All = [None, PoolBack, PoolForward, GushForward];
    }

    public static ClipAnimator Build(SceneObject unit, ISpriteSource sprites, int sortingLayer, int sortingOrder)
    {
        var bleeding = new SceneObject(unit.World, BleedingName, unit.Transform);
        var pool = new SceneObject(unit.World, PoolName, bleeding.Transform);
        pool.Transform.LocalPosition = new Vector2(0f, 0.03f);
        var renderer = pool.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.GetSprite(Sprite);
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        renderer.Alpha = 0f;
        var animator = pool.AddComponent<ClipAnimator>();
        animator.AddState(new ClipState(States.None).Curve(ClipProperty.Alpha, AnimationCurve.Constant(0f, 0.01f, 0f)));
        animator.AddState(Spread(States.PoolBack, -1.05f, 1.6f, 3.2f));
        animator.AddState(Spread(States.PoolForward, 1.1f, 1.6f, 3.2f));
        animator.AddState(Spread(States.GushForward, 1.0f, 2.3f, 2.2f));
        animator.DefaultState = States.None;
        return animator;
    }

    /// <summary>Appears small and dark, then spreads fast at first and slower as it soaks in (ease out).</summary>
    private static ClipState Spread(string name, float centre, float size, float seconds) =>
        new ClipState(name)
            .Curve(ClipProperty.PositionX, AnimationCurve.Constant(0f, seconds, centre))
            .Curve(ClipProperty.Alpha, UnitShadow.Keys((0f, 0f), (0.15f, 1f), (seconds, 1f)))
            .Curve(ClipProperty.ScaleX, EaseOut(seconds, 0.08f, size))
            .Curve(ClipProperty.ScaleY, EaseOut(seconds, 0.2f, 1f));

    /// <summary>Leaves at twice the average speed and arrives at rest: a quadratic ease-out.</summary>
    private static AnimationCurve EaseOut(float seconds, float from, float to) =>
        new(new Keyframe(0f, from, 0f, 2f * (to - from) / seconds), new Keyframe(seconds, to));
}
