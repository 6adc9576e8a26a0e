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
    private readonly List<Vector2> _shiftedFrom = [];
    private readonly List<(Transform Target, Vector2 Offset, float Seconds, float Age)> _eases = [];
    private int _step;

    public bool Enabled { get; set; } = true;

    public void BeginStep(List<Transform> roots)
    {
        _step++;
        for (int i = 0; i < roots.Count; i++)
        {
            var t = roots[i];
            t.StepFrom = t.LocalPosition;
            t.StepSeen = _step;
        }
    }

    public void EndStep(List<Transform> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var t = roots[i];
            var to = t.LocalPosition;
            t.StepTo = to;
            t.StepMoved = t.StepSeen == _step && t.StepFrom != to && Vector2.DistanceSquared(t.StepFrom, to) <= MaxStepDistance * MaxStepDistance;
        }
    }

    /// <summary>
    /// Draws a root object's sudden move (a blow's push) as a glide: it is drawn <paramref name="offset"/>
    /// from where it is, and the offset eases out to nothing over <paramref name="seconds"/>.
    /// </summary>
    public void Ease(Transform target, Vector2 offset, float seconds)
    {
        if (!Enabled || target.Parent is not null || !(seconds > 0f)) return;
        for (int i = 0; i < _eases.Count; i++)
            if (_eases[i].Target == target) { _eases.RemoveAt(i); break; }
        _eases.Add((target, offset, seconds, 0f));
    }

    /// <summary>Moves the objects to their drawn positions; <paramref name="alpha"/> is how far the clock is into the next step.</summary>
    public void Shift(List<Transform> roots, float alpha, float deltaTime)
    {
        _shifted.Clear();
        _shiftedFrom.Clear();
        if (!Enabled) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < roots.Count; i++)
        {
            var t = roots[i];
            if (!t.StepMoved || t.LocalPosition != t.StepTo) continue;
            Shifted(t);
            t.LocalPosition = Vector2.Lerp(t.StepFrom, t.StepTo, alpha);
        }
        for (int i = _eases.Count - 1; i >= 0; i--)
        {
            var (target, offset, seconds, age) = _eases[i];
            age += deltaTime;
            if (age >= seconds || !target.SceneObject.IsAlive)
            {
                _eases.RemoveAt(i);
                continue;
            }
            _eases[i] = (target, offset, seconds, age);
            float left = 1f - age / seconds;
            if (_shifted.IndexOf(target) < 0) Shifted(target);
            target.LocalPosition += offset * (left * left);
        }
    }

    private void Shifted(Transform t)
    {
        _shifted.Add(t);
        _shiftedFrom.Add(t.LocalPosition);
    }

    public void Restore()
    {
        for (int i = 0; i < _shifted.Count; i++) _shifted[i].LocalPosition = _shiftedFrom[i];
        _shifted.Clear();
        _shiftedFrom.Clear();
    }
}
