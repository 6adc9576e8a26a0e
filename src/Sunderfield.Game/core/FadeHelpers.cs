using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>
/// The fades that prompts, floating gold texts and the game-over screen use: one step per fixed step,
/// drifting sideways by a speed (negative: left). Each ends quietly once its element is gone, so a
/// fade left running across a scene change never touches a destroyed element.
/// </summary>
public static class FadeHelpers
{
    public static IEnumerator<Wait> TextAppearSlowly(Graphic TextSpawn, float movementTime, float waitUntilFullAlpha, float speed)
    {
        float remaining = movementTime;
        while (remaining > 0f)
        {
            if (!TextSpawn.IsAlive) yield break;
            remaining -= Time.fixedDeltaTime;
            SetAlpha(TextSpawn, waitUntilFullAlpha == 0f ? 1f : MathF.Min((waitUntilFullAlpha - remaining) / waitUntilFullAlpha, 100f));
            Drift(TextSpawn, speed);
            yield return Wait.FixedStep;
        }
    }

    public static IEnumerator<Wait> ImageAppearSlowly(Graphic ImageSpawn, float lifetime, float waitUntilFullAlpha, float speed)
    {
        float remaining = lifetime;
        while (remaining > 0f)
        {
            if (!ImageSpawn.IsAlive) yield break;
            remaining -= Time.fixedDeltaTime;
            SetAlpha(ImageSpawn, waitUntilFullAlpha == 0f ? 1f : MathF.Min((lifetime - remaining) / waitUntilFullAlpha, 1f));
            Drift(ImageSpawn, speed);
            yield return Wait.FixedStep;
        }
    }

    /// <summary>Drifts unchanged for a while, then fades out (from 65 % of its alpha when there was no wait) and is destroyed.</summary>
    public static IEnumerator<Wait> TextDisappearSlowly(Graphic TextSpawn, float waitForWithoutAlphaChange, float disappearTime, float speed)
    {
        for (float waited = 0f; waited < waitForWithoutAlphaChange; waited += Time.fixedDeltaTime)
        {
            if (!TextSpawn.IsAlive) yield break;
            Drift(TextSpawn, speed);
            yield return Wait.FixedStep;
        }
        if (!TextSpawn.IsAlive) yield break;
        float remaining = TextSpawn.Color.A * disappearTime;
        while (remaining > 0f)
        {
            if (!TextSpawn.IsAlive) yield break;
            float alpha = (remaining - Time.fixedDeltaTime) / disappearTime;
            if (waitForWithoutAlphaChange == 0f) alpha *= 0.65f;
            SetAlpha(TextSpawn, alpha);
            remaining -= Time.fixedDeltaTime;
            Drift(TextSpawn, speed);
            yield return Wait.FixedStep;
        }
        if (TextSpawn.IsAlive) Component.Destroy(TextSpawn.SceneObject);
    }

    public static IEnumerator<Wait> ImageDisappearSlowly(Graphic Image, float disappearTime, float stallTime, bool destroyAfter)
    {
        if (stallTime > 0f) yield return Wait.ForSeconds(stallTime);
        if (!Image.IsAlive) yield break;
        float remaining = Image.Color.A * disappearTime;
        while (remaining > 0f)
        {
            if (!Image.IsAlive) yield break;
            SetAlpha(Image, (remaining - Time.fixedDeltaTime) / disappearTime);
            remaining -= Time.fixedDeltaTime;
            yield return Wait.FixedStep;
        }
        if (destroyAfter && Image.IsAlive && Image.Transform.Parent is { } parent) Component.Destroy(parent.SceneObject);
    }

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>UI elements drift in reference pixels, world ones in world units.</summary>
    private static void Drift(Graphic graphic, float speed)
    {
        if (speed == 0f) return;
        float dx = speed * Time.fixedDeltaTime;
        var rect = graphic.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition += new Vector2(dx, 0f);
        else graphic.Transform.Position += new Vector2(dx, 0f);
    }
}
