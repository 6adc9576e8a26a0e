using SpineControllerVersion;
using Sunderfield.Content.Scenes.PracticeYard;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Yard;

/// <summary>A real host with the game's content and a recording audio output; the Practice Yard loaded unless asked not to.</summary>
internal sealed class YardRun : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "sunderfield-content-tests");

    public YardRun(bool loadYard = true, int seed = 7, bool record = true)
    {
        Host = new EngineHost(seed);
        Audio = new RecordingAudioOutput();
        AudioSystem.Install(Host, record ? Audio : new NullAudioOutput());
        GameContent.Register(new ContentOptions(true, 1f, CacheFolder));
        Host.LoadSceneNow(loadYard ? PracticeYardScene.Name : GameContent.OpeningScene);
        Step();
    }

    public EngineHost Host { get; }
    public RecordingAudioOutput Audio { get; }
    public InputFrame Next => Host.Input.Next;
    public GameManager Manager => GameManager.Instance!;

    public YardDirector Director => Find<YardDirector>(PracticeYardScene.DirectorName);

    /// <summary>The first foe the spawner sends, once it stands in the field.</summary>
    public Unit FirstFoe()
    {
        Assert.True(Until(() => Manager.EnemyUnits.Count > 0, 10f), "no foe came");
        return Manager.EnemyUnits[0];
    }
    public Unit Player => Find<Unit>(PracticeYardScene.PlayerName);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Step(Frame);
        }
        return condition();
    }

    public void Hold(Key key, bool down) => Next.SetKey(key, down);

    /// <summary>Holds a key for some seconds, running <paramref name="everyFrame"/> after each frame.</summary>
    public void HoldFor(Key key, float seconds, Action? everyFrame = null)
    {
        Hold(key, true);
        for (int i = (int)MathF.Round(seconds / Frame); i > 0; i--)
        {
            Step();
            everyFrame?.Invoke();
        }
        Hold(key, false);
    }

    /// <summary>Strikes (Space) then guards (S), round after round, as the scripted yard player does.</summary>
    public void StrikeAndGuard(int rounds, float strike, float guard, Action? everyFrame = null, Func<bool>? until = null)
    {
        for (int round = 0; round < rounds && until?.Invoke() != true; round++)
        {
            HoldFor(Key.Space, strike, everyFrame);
            HoldFor(Key.S, guard, everyFrame);
        }
    }

    public void Tap(Key key)
    {
        Next.SetKey(key, true);
        Step();
        Next.SetKey(key, false);
        Step();
    }

    public static T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public void Dispose() => Host.Dispose();
}
