/*
 * Carries one throw through a chain of tasks that Start sets going. Start finds the thrower and
 * its target through the parent, detaches, and launches sideways with gravity off. BounceAction
 * checks the position each frame until the target is reached, then sets isBounced, which ends the
 * SpinSound loop, turns the body back and has Strike pass the blow to the thrower's controller.
 * WaitForReturn follows and destroys the object near the thrower or after ReturnLimit. The
 * direction fixed at launch decides what counts as arrived on both legs.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

/// <summary>
/// The scythe the scythe boss throws: flies flat to the boss's target, strikes when it gets there,
/// kicks up and flies back to the boss under gravity, spinning and whirring, and is gone on its return.
/// </summary>
public sealed class ThrowSycthe : Component
{
    public const float SpinPeriod = 0.1f;
    public const float HitMargin = 0.5f;
    public const float ReturnMargin = 0.3f;

    /// <summary>A scythe that lands short or whose thrower walked off is gone this long after the hit.</summary>
    public const float ReturnLimit = 2f;

    public Transform? parent;
    public Transform? target;
    public SpriteRenderer? spriteRenderer;
    public Sprite? syctheSprite;
    public float speedHit;
    public float hitTime = 0.5f;
    public float bounceTime = 0.5f;
    public float heighIncrease = 1.5f;
    public Rigidbody2D? rb2d;
    public float gravityForce;
    public int direction = 1;
    public bool isBounced;
    public TaskHandle? spinSoundRetRoutin;

    private Unit? _thrower;
    /// <summary>
    /// The target at launch, kept so Strike can tell when the thrower has since turned to another
    /// unit.
    /// </summary>
    private Unit? _targetUnit;

    protected override void Start()
    {
        rb2d ??= GetComponent<Rigidbody2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (rb2d is not null)
        {
            // Saved before the scale is zeroed for the flat flight; BounceAction turns it back
            // into a scale for the return.
            gravityForce = rb2d.GravityScale * 9.81f;
            rb2d.GravityScale = 0f;
        }
        // Must be read before SetParent(null) below, which cuts the link to the thrower.
        parent = Transform.Parent;
        _thrower = parent?.SceneObject.GetComponent<Unit>();
        _targetUnit = _thrower?.target;
        target = _targetUnit?.Transform;
        Transform.SetParent(null, worldPositionStays: true);
        if (parent is null || target is null)
        {
            Destroy(SceneObject);
            return;
        }
        direction = parent.Position.X < target.Position.X ? 1 : -1;
        // Covers the gap between thrower and target in hitTime: 6 units in 0.5 s gives 12 units
        // per second.
        speedHit = MathF.Abs(target.Position.X - parent.Position.X) / hitTime;
        if (rb2d is not null)
        {
            rb2d.Velocity = new Vector2(speedHit * direction, 0f);
            rb2d.AddTorque(direction * 800f, ForceMode2D.Force);
        }
        StartTask(SpinSound());
        StartTask(BounceAction());
    }

    public IEnumerator<Wait> SpinSound()
    {
        while (!isBounced)
        {
            PlaySpin();
            yield return Wait.ForSeconds(SpinPeriod);
        }
    }

    public IEnumerator<Wait> BounceAction()
    {
        while (target is not null && target.SceneObject.IsAlive && ShortOfTarget()) yield return Wait.NextFrame;
        isBounced = true;
        if (spriteRenderer is not null && syctheSprite is not null) spriteRenderer.Sprite = syctheSprite;
        if (rb2d is not null)
        {
            rb2d.Velocity = Vector2.Zero;
            rb2d.GravityScale = gravityForce / 9.81f;
            // The bounceTime terms reduce to bounceTime * sqrt(2 * heighIncrease * gravityForce),
            // an upward speed; dividing by the fixed step gives the force that reaches it in one
            // step for a mass of 1. With 0.5, 1.5 and 9.81 that speed is about 2.7.
            float kick = bounceTime * bounceTime * MathF.Sqrt(heighIncrease * 2f * gravityForce / (bounceTime * bounceTime)) / Time.fixedDeltaTime;
            rb2d.AddForce(new Vector2(0f, kick));
            float back = parent is null ? 0f : MathF.Abs(Transform.Position.X - parent.Position.X);
            // The speed equals the gap to the thrower, so the way back takes about a second from
            // any distance if the thrower stands still; the vertical speed is kept.
            rb2d.Velocity = new Vector2(-back * direction, rb2d.Velocity.Y);
        }
        Strike();
        StartTask(WaitForReturn());
    }

    public IEnumerator<Wait> WaitForReturn()
    {
        spinSoundRetRoutin = StartTask(ReturnWhirr());
        float waited = 0f;
        while (parent is not null && parent.SceneObject.IsAlive && waited < ReturnLimit && ShortOfThrower())
        {
            waited += Time.deltaTime;
            yield return Wait.NextFrame;
        }
        if (spinSoundRetRoutin is { IsRunning: true }) StopTask(spinSoundRetRoutin);
        Destroy(SceneObject);
    }

    private IEnumerator<Wait> ReturnWhirr()
    {
        PlaySpin();
        yield break;
    }

    /// <summary>The blow lands only while the thrower lives, still fights with an attack and still aims at this target.</summary>
    private void Strike()
    {
        var thrower = _thrower;
        if (thrower is null || !thrower.IsAlive || thrower.Health <= 0) return;
        var controller = thrower.unitController;
        if (controller?.currentAttack is null || thrower.target != _targetUnit) return;
        controller.DealDamage();
    }

    /// <summary>
    /// Compares sides, not distance, so a frame that jumps past the margin still counts as arrival:
    /// flying right at a target at 10, this is false from 9.5 onward. BounceAction checks target
    /// for null first.
    /// </summary>
    private bool ShortOfTarget()
    {
        float x = Transform.Position.X, tx = target!.Position.X;
        return direction == 1 ? x < tx - HitMargin : x > tx + HitMargin;
    }

    private bool ShortOfThrower()
    {
        float x = Transform.Position.X, px = parent!.Position.X;
        return direction == 1 ? x > px + ReturnMargin : x < px - ReturnMargin;
    }

    private static void PlaySpin()
    {
        var sounds = SoundManager.Instance;
        if (sounds is null || sounds.SyctheSpin.Count == 0) return;
        int choices = Math.Min(2, sounds.SyctheSpin.Count);
        sounds.PlayEffect(sounds.SyctheSpin[Rng.Range(0, choices)]);
    }
}
