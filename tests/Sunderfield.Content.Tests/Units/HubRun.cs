using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Units;

/// <summary>The game manager and sound manager are single instances the game reaches statically: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HubCollection
{
    public const string Name = "Game hub";
}

/// <summary>A real host with the game's content and its hub; scenes load through the scene manager as in the game.</summary>
internal sealed class HubRun : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "sunderfield-content-tests");

    public HubRun(string? scene = null, int seed = 5)
    {
        Host = new EngineHost(seed);
        Audio = new RecordingAudioOutput();
        AudioSystem.Install(Host, Audio);
        GameContent.Register(new ContentOptions(true, 1f, CacheFolder));
        Log.Memory.Clear();
        if (scene is not null) Host.LoadSceneNow(scene);
        else Host.World.Build(GameHub.Build);
        Step(2);
    }

    public EngineHost Host { get; }
    public RecordingAudioOutput Audio { get; }
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no game manager");
    public static SoldierAnimationLibrary Library => SoldierAnimationLibrary.Game;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs until the condition holds or the game seconds run out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            if (condition()) return true;
            Host.Step(Frame);
        }
        return condition();
    }

    public Unit Spawn(string template, float x, string? tag = null)
    {
        var obj = Host.World.Build(() =>
        {
            var copy = Templates.Instantiate(template, new Vector2(x, 0f)) ?? throw new InvalidOperationException($"no template '{template}'");
            if (tag is not null) copy.Tag = tag;
            return copy;
        });
        return obj.GetComponent<Unit>()!;
    }

    public List<string> Errors()
    {
        var errors = new List<string>();
        foreach (var e in Log.Memory.Entries)
            if (e.Level == LogLevel.Error) errors.Add(e.Message);
        errors.AddRange(Host.ExceptionReports);
        return errors;
    }

    public void Dispose() => Host.Dispose();
}
