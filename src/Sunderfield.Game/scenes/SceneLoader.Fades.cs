/*
 * Covers a change of screen with a temporary copy of the transition canvas, so the template itself
 * is never faded. The story sequences take a copy, fade it in first if the old screen must be
 * hidden, swap screens beneath it, then fade it out and stop it catching clicks. The fades run as
 * tasks in fixed steps beside those sequences, which wait out matching times themselves. Two
 * button handlers, for window size and quitting, stand apart from this.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

public sealed partial class SceneLoader
{
    /// <summary>A copy of the transition canvas and its full-screen images.</summary>
    private readonly record struct TransitionCopy(SceneObject? Root, List<Image> Images);

    private TransitionCopy CopyTransition(Transform? parent)
    {
        // With no template the copy is empty: the fade loops then do nothing and the sequences
        // keep their timing.
        if (TransitionCanvas is null) return new TransitionCopy(null, []);
        var root = TransitionCanvas.Instantiate(parent);
        var images = new List<Image>();
        root.GetComponentsInChildren(images);
        return new TransitionCopy(root, images);
    }

    /// <summary>The first image keeps its colour at alpha 0, the next three are transparent white; all fade in over 2.5 s.</summary>
    private void PrepareFadeIn(TransitionCopy copy)
    {
        for (int i = 0; i < copy.Images.Count; i++)
        {
            var image = copy.Images[i];
            image.Color = i == 0 ? image.Color.WithAlpha(0f) : Color.White.WithAlpha(0f);
            StartTask(ImageAppear(image, 2.5f));
        }
    }

    /// <summary>Fades every image out; the copy is removed once the last fade ends.</summary>
    private void FadeOut(TransitionCopy copy, float disappearTime, float stallTime)
    {
        foreach (var image in copy.Images) StartTask(ImageDisappearSlowly(image, disappearTime, stallTime));
        // The extra 0.1 s lets the last step land: a 0.65 s stall and 1 s fade remove the copy
        // after 1.75 s.
        if (copy.Root is not null) Destroy(copy.Root, stallTime + disappearTime + 0.1f);
    }

    /// <summary>
    /// Lets clicks reach the screen beneath while the copy is still fading.
    /// </summary>
    private static void IgnorePointer(TransitionCopy copy)
    {
        foreach (var image in copy.Images)
            if (image.IsAlive) image.RaycastTarget = false;
    }

    public IEnumerator<Wait> ImageAppear(Image image, float appearTime)
    {
        float count = 0f;
        while (count < appearTime)
        {
            // The copy may be destroyed between steps, so this is checked again after each wait.
            if (!image.IsAlive) yield break;
            count += Time.fixedDeltaTime;
            image.Color = image.Color.WithAlpha(Math.Min(1f, count / appearTime));
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator<Wait> ImageDisappearSlowly(Image image, float disappearTime, float stallTime)
    {
        yield return Wait.ForSeconds(stallTime);
        if (!image.IsAlive) yield break;
        // Read after the stall, so the fade starts from the alpha then showing: at 0.5 with a 1 s
        // fade it takes 0.5 s, without a jump to opaque.
        float remaining = image.Color.A * disappearTime;
        while (remaining > 0f && image.IsAlive)
        {
            image.Color = image.Color.WithAlpha(Math.Max(0f, (remaining - Time.fixedDeltaTime) / disappearTime));
            remaining -= Time.fixedDeltaTime;
            yield return Wait.FixedStep;
        }
    }

    /// <summary>Sets a 1920 × 1080 window and shows the resolution the screen reports.</summary>
    public void _Button_ResChange(Text text)
    {
        Screen.SetResolution(1920, 1080, FullScreenMode.Windowed);
        var r = Screen.currentResolution;
        text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", r.Width, r.Height, r.RefreshRate);
    }

    public void _Button_QuitGame() => Application.Quit();
}
