/*
 * Moves the player back under a blocked heavy blow, keeping other actions locked out through
 * isAnimationStarted until slide and hold are over.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>A giant's blow on the raised shield slides the player away from it, fast then slow, and holds.</summary>
    public override IEnumerator<Wait> ShieldedFor(float stallFor, float slideSpeed)
    {
        isAnimationStarted = true;
        idleing = false;
        var target = unit?.target;
        // At x 2 with the target at 5 this is -1, a slide to the left; without a target it is 0
        // and the player stays put.
        float away = target is null ? 0f : Transform.Position.X < target.Transform.Position.X ? -1f : 1f;
        var curve = GameManager.Instance?.FastToSlowCurve;
        float t = 0f;
        while (t < stallFor)
        {
            t += Time.deltaTime;
            float c = curve?.Evaluate(t / stallFor) ?? 0f;
            var p = Transform.Position;
            Transform.Position = new Vector2(p.X + slideSpeed * away * c * Time.deltaTime, p.Y);
            yield return Wait.FixedStep;
        }
        // The hold lasts as long as the slide, so a stallFor of 0.4 locks the player for about 0.8
        // seconds.
        yield return Wait.ForSeconds(stallFor);
        currentAttack = null;
        isAnimationStarted = false;
        idleing = true;
        speedRelativeToAnimation = 0f;
        direction = MoveDirection.waiting;
        if (!DefendButtonTaskStarted && blockTrigger) LowerGuard(returnToRest: true);
    }
}
