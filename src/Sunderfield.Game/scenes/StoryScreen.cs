using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The older story screen: a full-screen image fades in, holds, and fades out while a paragraph
/// types a letter at a time; a capital X in the text stands for a paragraph break.
/// </summary>
public sealed class StoryScreen : Component
{
    public const float FadeInSeconds = 2f, HoldSeconds = 1.2f, FadeOutSeconds = 0.8f, LetterSeconds = 0.03f;

    public string TextContext = "";
    public Text? Text;
    public Image? TransitionImage;

    protected override void Start() => StartTask(Show());

    private IEnumerator<Wait> Show()
    {
        float t = 0f;
        while (true)
        {
            t += Time.fixedDeltaTime;
            SetAlpha(t / FadeInSeconds);
            yield return Wait.FixedStep;
            if (t >= FadeInSeconds) break;
        }
        SetAlpha(1f);
        yield return Wait.ForSeconds(HoldSeconds);
        float countdown = FadeOutSeconds;
        while (true)
        {
            countdown -= Time.fixedDeltaTime;
            SetAlpha(countdown / FadeOutSeconds);
            if (countdown > 0.6f && Text is not null && Text.text.Length == 0) StartTask(Typing(TextContext));
            yield return Wait.FixedStep;
            if (countdown <= 0f) break;
        }
        SetAlpha(0f);
    }

    /// <summary>The line as it is shown: each capital X becomes a blank line between paragraphs.</summary>
    public static string Shown(string line) => line.Replace("X", "\n\n", StringComparison.Ordinal);

    private IEnumerator<Wait> Typing(string line)
    {
        if (Text is null) yield break;
        Text.text = "";
        // Built a piece at a time, as typed; the typing is not a per-frame path of a running level.
        var typed = new System.Text.StringBuilder(line.Length + 8);
        foreach (char c in line)
        {
            if (c == 'X') typed.Append("\n\n");
            else typed.Append(c);
            Text.text = typed.ToString();
            yield return Wait.ForSeconds(LetterSeconds);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (TransitionImage is not null) TransitionImage.Color = TransitionImage.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }
}
