using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// Draws objects that the fixed step moves between their last two step positions, so motion shows
/// on every frame although fixed steps (50 a second) and frames (60) do not line up. Only root
/// objects moved by the last fixed step and left alone since are drawn so; the drawn pose is at most
/// one step behind and is put back right after the render list is built, so no game code ever sees it.
/// </summary>
internal sealed class RenderInterpolation
{
    /// <summary>A jump longer than this in one step is a placement, drawn where it lands.</summary>
    public const float MaxStepDistance = 1.5f;

    private readonly List<Transform> _shifted = [];
    private int _step;

    public bool Enabled { get; set; } = true;

    public void BeginStep(IReadOnlyList<SceneObject> objects)
    {
        _step++;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            if (t.Parent is not null) continue;
            t.StepFrom = t.LocalPosition;
            t.StepSeen = _step;
        }
    }

    public void EndStep(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            if (t.Parent is not null) continue;
            var to = t.LocalPosition;
            t.StepTo = to;
            t.StepMoved = t.StepSeen == _step && t.StepFrom != to && Vector2.DistanceSquared(t.StepFrom, to) <= MaxStepDistance * MaxStepDistance;
        }
    }

    /// <summary>Moves the objects to their drawn positions; <paramref name="alpha"/> is how far the clock is into the next step.</summary>
    public void Shift(IReadOnlyList<SceneObject> objects, float alpha)
    {
        _shifted.Clear();
        if (!Enabled) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            if (!t.StepMoved || t.Parent is not null || t.LocalPosition != t.StepTo) continue;
            t.LocalPosition = Vector2.Lerp(t.StepFrom, t.StepTo, alpha);
            _shifted.Add(t);
        }
    }

    public void Restore()
    {
        for (int i = 0; i < _shifted.Count; i++) _shifted[i].LocalPosition = _shifted[i].StepTo;
        _shifted.Clear();
    }
}
