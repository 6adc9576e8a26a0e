/*
 * Builds a skirmish on an engine host of its own and steps it without drawing, so callers can
 * measure the simulation alone. The constructor makes the host, registers the content and then
 * builds the units, which Standing later counts.
 */
using Sunderfield.Content;
using Sunderfield.Content.Scenes.Skirmish;
using Sunderfield.Engine;

namespace Sunderfield.Bench;

/// <summary>A headless host running the skirmish floor: nothing drawn, nothing heard.</summary>
public sealed class AiFight : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly List<Unit> _units;

    public AiFight(int units, float originX = 0f, bool sturdy = false, int seed = 1)
    {
        Host = new EngineHost(seed) { DrawsFrames = false };
        GameContent.Register(new ContentOptions(true, 1f, Path.Combine(Path.GetTempPath(), "sunderfield-bench"), Sound: false));
        _units = Skirmish.Build(units, originX, sturdy);
    }

    public EngineHost Host { get; }

    public int Standing
    {
        get
        {
            int n = 0;
            foreach (var u in _units) if (u.IsAlive && u.Health > 0) n++;
            return n;
        }
    }

    /// <summary>
    /// Simulated time depends on the frame count alone: 3600 frames are 60 seconds, however long
    /// they take.
    /// </summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
