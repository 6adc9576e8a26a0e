using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public partial class AIController
{
    /// <summary>How far above the speaker's feet a speech box appears at least, and how far above a taller speaker's head.</summary>
    public const float SpeechHeight = 2f, SpeechAboveHead = 0.45f;

    /// <summary>
    /// Says line <paramref name="n"/> of the unit's dialogue in a copy of <paramref name="box"/> and waits
    /// until the box starts to leave. A missing line, dialogue list, template or box component is logged
    /// and counts as said at once; a box destroyed early counts as ended, so no scene can stall here.
    /// </summary>
    protected IEnumerator<Wait> SpeakLine(int n, Template? box)
    {
        var dialogues = GetComponent<UnitDialogues>();
        if (dialogues is null)
        {
            Log.Error($"{SceneObject.Name}: no dialogue list; line {n} is skipped");
            yield break;
        }
        var line = dialogues.Line(n);
        if (line is null) yield break;
        var speech = ShowSpeech(SceneObject, line, box);
        speech?.KeepInside(ScreenLeftBorder, ScreenRightBorder);
        while (speech is not null && speech.IsAlive && !speech.IsEnded) yield return Wait.NextFrame;
    }

    /// <summary>A speech box with <paramref name="line"/> over <paramref name="speaker"/>; null (logged) when the template cannot show it.</summary>
    public static TextBoxManager? ShowSpeech(SceneObject speaker, string line, Template? box)
    {
        if (box is null)
        {
            Log.Error($"{speaker.Name}: no speech box template; the line is skipped");
            return null;
        }
        var p = speaker.Transform.Position;
        // Over the head: a giant's chest is higher than two units.
        float height = speaker.GetComponent<Sunderfield.Engine.Physics.BoxCollider2D>() is { } body ? body.Size.Y + SpeechAboveHead : 0f;
        var copy = box.Instantiate(new Vector2(p.X, p.Y + Math.Max(SpeechHeight, height)));
        var manager = copy.GetComponent<TextBoxManager>();
        if (manager is null)
        {
            Log.Error($"{speaker.Name}: speech box '{box.Name}' has no TextBoxManager; the line is skipped");
            Destroy(copy);
            return null;
        }
        manager.ShowText(line);
        return manager;
    }

    /// <summary>The green box for the warriors' boasts, the plain one for the demons.</summary>
    private static Template? GreenBox => GameManager.Instance?.TextBoxGreen;
    private static Template? PlainBox => GameManager.Instance?.TextBox;
}
