using System.Runtime.CompilerServices;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// Keeps what floats over the fighters' heads (health bars, and in the Combat Yard the name labels)
/// from lying on top of each other: each shown unit gets a level, the lowest one no nearer unit
/// shown before it holds, and its overhead items rise by level × <see cref="Pitch"/>. Levels are
/// worked out once a frame, per host, without allocating.
/// </summary>
public sealed class OverheadStack
{
    private static readonly ConditionalWeakTable<EngineHost, OverheadStack> Stacks = new();

    private readonly List<Transform> _units = [];
    private readonly List<int> _levels = [];
    private int _frame = -1;
    private string _scene = "";

    public const float BarOverlap = HealthBarView.Width + 0.15f, BarPitch = HealthBarView.Height + 0.14f;

    /// <summary>Units nearer than this side to side share the space over their heads.</summary>
    public float Overlap = BarOverlap;

    /// <summary>How far one level rises.</summary>
    public float Pitch = BarPitch;

    /// <summary>The host's stack for its running scene; a new scene starts with bars only.</summary>
    public static OverheadStack Of(EngineHost host)
    {
        var stack = Stacks.GetValue(host, _ => new OverheadStack());
        if (stack._scene != host.SceneName)
        {
            stack._scene = host.SceneName;
            stack._units.Clear();
            stack.Overlap = BarOverlap;
            stack.Pitch = BarPitch;
        }
        return stack;
    }

    public void Show(Transform unit)
    {
        if (!_units.Contains(unit)) _units.Add(unit);
    }

    public void Hide(Transform unit) => _units.Remove(unit);

    /// <summary>How far the unit's overhead items rise this frame (0 for a unit not shown).</summary>
    public float LiftOf(Transform unit)
    {
        if (_frame != Time.frameCount) Arrange();
        int index = _units.IndexOf(unit);
        return index < 0 ? 0f : _levels[index] * Pitch;
    }

    private void Arrange()
    {
        _frame = Time.frameCount;
        for (int i = _units.Count - 1; i >= 0; i--)
            if (!_units[i].SceneObject.IsAlive) _units.RemoveAt(i);
        _levels.Clear();
        for (int i = 0; i < _units.Count; i++)
        {
            float x = _units[i].Position.X;
            int level = 0;
            for (bool taken = true; taken; )
            {
                taken = false;
                for (int j = 0; j < i; j++)
                {
                    if (_levels[j] != level || MathF.Abs(_units[j].Position.X - x) >= Overlap) continue;
                    taken = true;
                    level++;
                    break;
                }
            }
            _levels.Add(level);
        }
    }
}
