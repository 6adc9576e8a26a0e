using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Rigs;

/// <summary>
/// The soft shadow under a unit's feet: a child named "Unit_Shadow" for the player and
/// "Unit_Shadow AI" for everyone else, with a clip animator whose states moves play by name.
/// </summary>
public static class UnitShadow
{
    public const string PlayerName = "Unit_Shadow";
    public const string AiName = "Unit_Shadow AI";
    public const string Sprite = "fx/unit_shadow";

    /// <summary>Clip states: a slow breathing idle, fades in and out, and the stretch under a falling body.</summary>
    public static class States
    {
        public const string Idle = "Shadow/Idle";
        public const string Show = "Shadow/Show";
        public const string Hide = "Shadow/Hide";
        public const string FallBack = "Shadow/Fall_Back";
        public const string FallForward = "Shadow/Fall_Forward";

        public static readonly string[] All = [Idle, Show, Hide, FallBack, FallForward];
    }

    /// <summary>Width of the shadow under a standing soldier, in world units.</summary>
    public const float StandingScale = 0.9f;

    public static ClipAnimator Build(SceneObject unit, ISpriteSource sprites, bool player, int sortingLayer, int sortingOrder)
    {
        var obj = new SceneObject(unit.World, player ? PlayerName : AiName, unit.Transform);
        obj.Transform.LocalPosition = new Vector2(0f, 0.02f);
        obj.Transform.LocalScale = new Vector2(StandingScale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.GetSprite(Sprite);
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = sortingOrder;
        var animator = obj.AddComponent<ClipAnimator>();
        foreach (var state in Clips()) animator.AddState(state);
        animator.DefaultState = States.Idle;
        return animator;
    }

    private static IEnumerable<ClipState> Clips()
    {
        yield return new ClipState(States.Idle, loop: true)
            .Curve(ClipProperty.ScaleX, Keys((0f, StandingScale), (1.1f, StandingScale * 0.96f), (2.4f, StandingScale)))
            .Curve(ClipProperty.Alpha, AnimationCurve.Constant(0f, 2.4f, 1f));
        yield return new ClipState(States.Show)
            .Curve(ClipProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, 0.2f, 1f))
            .Curve(ClipProperty.ScaleX, AnimationCurve.EaseInOut(0f, StandingScale * 0.6f, 0.2f, StandingScale));
        yield return new ClipState(States.Hide)
            .Curve(ClipProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0f));
        // A body falling on its back lies behind the feet, one on its face ahead of them.
        yield return Fall(States.FallBack, -1.2f);
        yield return Fall(States.FallForward, 1.25f);
    }

    private static ClipState Fall(string name, float centre) =>
        new ClipState(name)
            .Curve(ClipProperty.PositionX, Keys((0f, 0f), (0.4f, centre * 0.25f), (0.85f, centre)))
            .Curve(ClipProperty.ScaleX, Keys((0f, StandingScale), (0.4f, StandingScale * 1.15f), (0.85f, StandingScale * 2.1f)))
            .Curve(ClipProperty.ScaleY, Keys((0f, 1f), (0.85f, 1.3f)))
            .Curve(ClipProperty.Alpha, Keys((0f, 1f), (0.85f, 0.85f)));

    internal static AnimationCurve Keys(params (float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return new AnimationCurve(frames);
    }
}
