/*
 * Sets up a host, its content and a built skirmish for the tests, which then advance it in fixed
 * steps of a sixtieth of a second and read Units or Host.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Tests.Skirmish;

/// <summary>A host running the skirmish floor with the game's content and no sound device.</summary>
internal sealed class SkirmishRun : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "sunderfield-content-tests");

    public SkirmishRun(int soldiers, int seed = 3, float originX = 0f, bool sturdy = false, bool posesOnDemand = true,
        bool drawsFrames = true, bool reusesBodies = true, bool stockPools = true)
    {
        Host = new EngineHost(seed) { PosesOnDemand = posesOnDemand, DrawsFrames = drawsFrames };
        // Set before Build, so the soldiers' bodies are made with this choice already in force.
        PhysicsWorld.Of(Host).ReusesBodies = reusesBodies;
        AudioSystem.Install(Host, new NullAudioOutput());
        GameContent.Register(new ContentOptions(true, 1f, CacheFolder));
        Units = Content.Scenes.Skirmish.Skirmish.Build(soldiers, originX, sturdy, stockPools);
    }

    public EngineHost Host { get; }
    public List<Unit> Units { get; }

    public void Seconds(float seconds)
    {
        // Rounds, because a float quotient that lands just under a whole number would lose a frame
        // if cut off; 25 seconds gives 1500 steps.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
