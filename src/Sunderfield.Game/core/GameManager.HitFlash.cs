/*
 * PlayerHit keeps one stored flash task and stops it before starting HitScreen, which lowers the
 * image's alpha once per fixed step.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    public const float HitFlashSeconds = 0.5f;

    private TaskHandle? _hitFlash;

    /// <summary>Flashes a full-screen image that fades over half a second; a new hit restarts it.</summary>
    public void PlayerHit(Image? image)
    {
        StopTask(_hitFlash);
        // With no image the running flash is still stopped and nothing replaces it.
        _hitFlash = image is null ? null : StartTask(HitScreen(image));
    }

    public IEnumerator<Wait> HitScreen(Image image)
    {
        float remaining = HitFlashSeconds;
        while (remaining > 0f)
        {
            if (!image.IsAlive) yield break;
            // Alpha is the share of time left: 0.25 s remaining gives 0.5.
            image.Color = image.Color.WithAlpha(remaining / HitFlashSeconds);
            remaining -= Time.fixedDeltaTime;
            yield return Wait.FixedStep;
        }
    }
}
