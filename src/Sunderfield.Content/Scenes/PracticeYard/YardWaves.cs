using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Sends the yard's hand-placed enemies in, wave by wave: each waits inactive past the right wall and is
/// switched on in turn, a little apart; the next wave comes once every enemy of this one has fallen.
/// </summary>
public sealed class YardWaves : Component
{
    public float FirstWaveDelay = 1.5f;
    public float BetweenEntries = 1.6f;
    public float BetweenWaves = 2.2f;

    /// <summary>Enemies step in just past the view's right edge (never farther out than their authored place), so none starts far enough away to count as a straggler.</summary>
    public const float EntryMargin = 0.9f;

    public readonly List<List<Unit>> Waves = [];
    public Transform? ViewRightEdge;

    private List<Unit>? _current;
    private Func<bool>? _waveDown;

    /// <summary>The wave under way, from 1; 0 before the first comes.</summary>
    public int Wave { get; private set; }

    public int WaveCount => Waves.Count;

    /// <summary>True once every enemy of every wave has fallen.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Enemies still standing or still waiting to come in.</summary>
    public int Remaining
    {
        get
        {
            int n = 0;
            for (int w = 0; w < Waves.Count; w++)
            {
                var wave = Waves[w];
                for (int i = 0; i < wave.Count; i++) if (!HasFallen(wave[i])) n++;
            }
            return n;
        }
    }

    protected override void Start() => StartTask(Run());

    private IEnumerator<Wait> Run()
    {
        _waveDown ??= CurrentWaveDown;
        yield return Wait.ForSeconds(FirstWaveDelay);
        for (int w = 0; w < Waves.Count; w++)
        {
            Wave = w + 1;
            _current = Waves[w];
            for (int i = 0; i < _current.Count; i++)
            {
                if (i > 0) yield return Wait.ForSeconds(BetweenEntries);
                Enter(_current[i]);
            }
            yield return Wait.Until(_waveDown);
            if (w < Waves.Count - 1) yield return Wait.ForSeconds(BetweenWaves);
        }
        Cleared = true;
    }

    private void Enter(Unit enemy)
    {
        var t = enemy.Transform;
        if (ViewRightEdge is not null)
            t.Position = new System.Numerics.Vector2(MathF.Min(t.Position.X, ViewRightEdge.Position.X + EntryMargin), t.Position.Y);
        enemy.SceneObject.SetActive(true);
    }

    private bool CurrentWaveDown()
    {
        if (_current is null) return true;
        for (int i = 0; i < _current.Count; i++) if (!HasFallen(_current[i])) return false;
        return true;
    }

    /// <summary>A corpse lies on the dead units' layer; a unit removed from the scene counts as fallen too.</summary>
    public static bool HasFallen(Unit unit) => !unit.IsAlive || unit.SceneObject.Layer == GameLayers.DeadUnit;
}
