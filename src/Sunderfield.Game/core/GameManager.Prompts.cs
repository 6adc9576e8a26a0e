/*
 * Gives screen prompts and fades one owner: the continue prompts are forwarded to Prompts with
 * this manager as argument, and the fade routines of FadeHelpers are started as tasks on it. The
 * four single fades return their handle, so a caller can stop one early. The combined appear and
 * disappear returns nothing and runs to its end by itself.
 */
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    public readonly ContinuePrompts Prompts = new();

    public void ContinueToMainMenuTextSpawn() => Prompts.ContinueToMainMenuTextSpawn(this);
    public void ContinueToMainMenuTextDisappear() => Prompts.ContinueToMainMenuTextDisappear(this);
    public void ContinueAfterEnemyDeadTextSpawn() => Prompts.ContinueAfterEnemyDeadTextSpawn(this);
    public void ContinueAfterEnemyDeadTextDisappear() => Prompts.ContinueAfterEnemyDeadTextDisappear(this);

    public TaskHandle TextAppearSlowly(Graphic TextSpawn, float movementTime, float waitUntilFullAlpha, float speed) =>
        StartTask(FadeHelpers.TextAppearSlowly(TextSpawn, movementTime, waitUntilFullAlpha, speed));

    public TaskHandle ImageAppearSlowly(Graphic ImageSpawn, float lifetime, float waitUntilFullAlpha, float speed) =>
        StartTask(FadeHelpers.ImageAppearSlowly(ImageSpawn, lifetime, waitUntilFullAlpha, speed));

    public TaskHandle TextDisappearSlowly(Graphic TextSpawn, float waitForWithoutAlphaChange, float disappearTime, float speed) =>
        StartTask(FadeHelpers.TextDisappearSlowly(TextSpawn, waitForWithoutAlphaChange, disappearTime, speed));

    public TaskHandle ImageDisappearSlowly(Graphic Image, float disappearTime, float stallTime, bool destroyAfter) =>
        StartTask(FadeHelpers.ImageDisappearSlowly(Image, disappearTime, stallTime, destroyAfter));

    /// <summary>Appears, stays, then fades out; both halves run on the game manager.</summary>
    public void TextAppearDisappearSlowly(Graphic TextSpawn, float appearMovementTime, float appearWaitUntilFullAlpha, float appearSpeed,
        float stallAmount, float disappearTime, float disappearSpeed) =>
        StartTask(AppearThenDisappear(TextSpawn, appearMovementTime, appearWaitUntilFullAlpha, appearSpeed, stallAmount, disappearTime, disappearSpeed));

    private IEnumerator<Wait> AppearThenDisappear(Graphic text, float appearTime, float fullAlpha, float appearSpeed,
        float stall, float disappearTime, float disappearSpeed)
    {
        // Starts the fade-in without waiting for it, so the wait below counts from the same
        // moment.
        TextAppearSlowly(text, appearTime, fullAlpha, appearSpeed);
        // With appearTime 1 and stall 2 the fade-out starts 3 seconds after the fade-in began.
        yield return Wait.ForSeconds(appearTime + stall);
        // The text may be destroyed during the wait, hence the check. The stall has already
        // passed, so the fade-out gets 0 as its own delay.
        if (text.IsAlive) TextDisappearSlowly(text, 0f, disappearTime, disappearSpeed);
    }
}
