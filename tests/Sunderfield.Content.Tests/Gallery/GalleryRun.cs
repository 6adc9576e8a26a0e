/*
 * Wraps an engine host for the gallery tests, which drive it through buttons, pointer, keys or pad
 * and read back the scene and the recorded sound. Audio is installed and content registered before
 * the scene loads, and two frames then run before a test gets control. Input helpers write to the
 * next input frame and step the host, so their effect is visible when they return. Disposing the
 * run disposes the host.
 */
using System.Numerics;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Gallery;

/// <summary>A real host with the game's content, a recording audio output and the UI Gallery loaded.</summary>
internal sealed class GalleryRun : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "sunderfield-content-tests");

    public GalleryRun(string scene = UiGalleryScene.Name, IAudioOutput? output = null)
    {
        Host = new EngineHost(11);
        // Audio stays null when a caller passes an output that does not record, and EventsSince
        // cannot be used in such a run.
        Audio = output as RecordingAudioOutput ?? (output is null ? new RecordingAudioOutput() : null);
        AudioSystem.Install(Host, output ?? Audio!);
        GameContent.Register(new ContentOptions(true, 1f, CacheFolder));
        Host.LoadSceneNow(scene);
        Step(2);
    }

    public EngineHost Host { get; }
    public RecordingAudioOutput? Audio { get; }
    public AudioMixer Mixer => AudioSystem.Of(Host).Mixer;
    public InputFrame Next => Host.Input.Next;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames, so 0.3 seconds is 18 steps even if the float quotient lands just
    /// below 18.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public Button Button(string nameOrLabel) =>
        Engine.UI.Button.FindActive(nameOrLabel) ?? throw new InvalidOperationException($"no active button '{nameOrLabel}'");

    public void Press(string nameOrLabel, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Assert.True(Button(nameOrLabel).Press(), $"'{nameOrLabel}' did not take the press");
            Step();
        }
    }

    /// <summary>Presses and releases the mouse over the button's middle, as a player would.</summary>
    public void ClickWithPointer(string nameOrLabel)
    {
        // Moving, pressing and releasing each get a frame of their own, so the host sees the
        // pointer over the button before it goes down and sees it held before it goes up.
        var centre = Button(nameOrLabel).GetComponent<RectTransform>()!.WorldRect.Center;
        Next.PointerPosition = centre;
        Step();
        Next.PointerHeld = true;
        Step();
        Next.PointerHeld = false;
        Step();
    }

    public void Tap(Key key)
    {
        Next.SetKey(key, true);
        Step();
        Next.SetKey(key, false);
        Step();
    }

    public void TapPad(GamepadButton button)
    {
        Next.SetButton(button, true);
        Step();
        Next.SetButton(button, false);
        Step();
    }

    public void PointerAway() => Next.PointerPosition = new Vector2(960f, 300f);

    /// <summary>
    /// The index is the event count taken before an action, so the result holds just what that
    /// action recorded.
    /// </summary>
    public List<PlaybackEvent> EventsSince(int index)
    {
        var events = new List<PlaybackEvent>();
        for (int i = index; i < Audio!.Events.Count; i++) events.Add(Audio.Events[i]);
        return events;
    }

    public void Dispose() => Host.Dispose();
}
