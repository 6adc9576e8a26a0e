using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

/// <summary>
/// The base behaviour of every fighting unit: plays its animations, moves it by its speed and the
/// playing animation's speed curve each fixed step, returns it to idle when an action ends, and
/// turns skeleton events into game actions. Player, AI and allies override the virtual operations.
/// </summary>
public partial class UnitController : Component
{
    public const int BodyTrack = 1;
    public const int OverlayTrack = 2;
    public const int SlotResetTrack = 3;

    private static readonly string[] BossTags =
        ["Scythemaster", "Spearmaster", "DoubleAxeDemon", "BigDemon", "DemonSummoner", "DemonSummonerFirstAppearance", "DemonSummonerEnd"];

    public BoxCollider2D? boxCollider2;
    public Rigidbody2D? rb2d;
    public SkeletonAnimator? spineSkeletonAnimation;
    public ClipAnimator? ShadowAnimator;
    public ClipAnimator? BleedingAnimator;
    public Template? spearDrop;
    public Unit? unit;
    public EquipmentManager? equipmentManager;
    public bool canMove = true;
    public bool canBeStunned = true;
    public bool isAnimationStarted;
    public bool idleing;
    public float extraSpeed;
    public float speed;
    public float defaultSpeed;
    public float speedRelativeToAnimation;
    public MoveDirection direction;
    public bool blockTrigger;
    public bool resurrectionState;
    public bool changeStance;
    public bool isBoss;
    public Transform? LeftWallPosition;
    public Transform? RightWallPosition;
    public event OnControlsDisabled? ResetAttachments;
    public Image? HitScreenEffectImage;
    public CloseCombatAnimation? currentAttack;
    public bool isScytheAttack;

    private Action<TrackEntry, SkeletonEvent>? _eventHandler;
    private OnControlsDsiabled? _disableHandler;
    private OnControlsDsiabled? _enableHandler;
    private OnProjectileRelease? _projectileHandler;

    /// <summary>True for the player's controller, whose target's health bar is the one shown.</summary>
    public virtual bool IsPlayerController => false;

    /// <summary>The player's end-of-level flag as the AI reads it; only the player's controller reports it.</summary>
    public virtual bool ReachedEndOfLevel => false;

    /// <summary>Authoring check: fills empty references from the unit's own object.</summary>
    public override void OnValidate()
    {
        boxCollider2 ??= GetComponent<BoxCollider2D>();
        rb2d ??= GetComponent<Rigidbody2D>();
        unit ??= GetComponent<Unit>();
        equipmentManager ??= GetComponent<EquipmentManager>();
        spineSkeletonAnimation ??= GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        if (ShadowAnimator is null)
        {
            var shadow = Transform.Find("Unit_Shadow AI") ?? Transform.Find("Unit_Shadow");
            ShadowAnimator = shadow?.SceneObject.GetComponent<ClipAnimator>();
        }
        if (BleedingAnimator is null)
        {
            var bleeding = Transform.Find("Bleeding");
            if (bleeding is null) Log.Error("Bleeding animator not found!, GOname:" + SceneObject.Name);
            else if (bleeding.ChildCount > 0) BleedingAnimator = bleeding.GetChild(0).SceneObject.GetComponent<ClipAnimator>();
        }
        isBoss = Array.IndexOf(BossTags, Tag) >= 0;
    }

    protected override void Start() => ControllerStart();

    /// <summary>The base start steps; subclasses call it from their own start.</summary>
    protected virtual void ControllerStart()
    {
        _eventHandler ??= HandleAnimationStateEvent;
        // Stocked while the level starts, not at its first death.
        _ = BloodRoutines;
        if (spineSkeletonAnimation is not null) spineSkeletonAnimation.Event += _eventHandler;
        defaultSpeed = speed;
        var borders = GameManager.Instance?.LevelBordersParent;
        if (borders is not null && borders.IsAlive && borders.Transform.ChildCount >= 2)
        {
            LeftWallPosition = borders.Transform.GetChild(0);
            RightWallPosition = borders.Transform.GetChild(1);
        }
        if (equipmentManager is not null)
        {
            _projectileHandler ??= ProjectileRelease;
            equipmentManager.ProjectileRelease += _projectileHandler;
        }
        var set = unit?.activeAnimations;
        if (set is not null)
        {
            SetMixBetweenAnimation(set.idle, set.Movement, 0f);
            SetMixBetweenAnimation(set.Movement, set.idle, 0f);
            foreach (var b in set.BreakStance)
            {
                SetMixBetweenAnimation(b, set.idle, 0f);
                SetMixBetweenAnimation(set.idle, b, 0f);
                SetMixBetweenAnimation(set.Movement, b, 0f);
            }
        }
        _disableHandler ??= DisableControls;
        _enableHandler ??= EnableControls;
        GameManager.DisableAllControls += _disableHandler;
        GameManager.EnableAllControls += _enableHandler;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is not null && gm.DisableControls) return;
        if (unit is null || unit.Health <= 0) return;
        if (idleing && unit.target is not null) unit.TurnTowardsTarget();
        CharacterControls();
    }

    protected override void FixedUpdate()
    {
        if (!canMove) return;
        var p = Transform.Position;
        float dx = Time.deltaTime * (speed + speedRelativeToAnimation + extraSpeed) * (int)direction;
        Transform.Position = new Vector2(p.X + KeepBodySpace(p.X, dx), p.Y);
        unit?.ReportMoved();
    }

    protected override void OnDestroy()
    {
        if (_enableHandler is not null) GameManager.EnableAllControls -= _enableHandler;
        if (_disableHandler is not null) GameManager.DisableAllControls -= _disableHandler;
    }

    public virtual void CharacterControls() { }

    /// <summary>Called when an action or a stagger has returned the unit to rest.</summary>
    protected virtual void ActionEndedAtRest() { }
    public virtual void ReStartCoroutines() { }
    public virtual void DisableControls() { }
    public virtual void EnableControls() { }

    public virtual IEnumerator<Wait> ShieldedFor(float stallFor, float slideSpeed)
    {
        yield return Wait.NextFrame;
    }

    /// <summary>Applies a pending stance change (unless a secondary weapon is held) and stops every action task.</summary>
    public virtual void StopRoutine()
    {
        if (changeStance)
        {
            if (equipmentManager?.ItemIn(ItemSlot.SecondaryWeapon) is null) ApplyStanceToggle();
            changeStance = false;
        }
        StopAllTasks();
    }

    /// <summary>Returns to rest: idle loop, own speed, no direction.</summary>
    public virtual void EndOfAnimation()
    {
        ApplyStanceToggle();
        PlayIdle();
        currentAttack = null;
        speed = defaultSpeed;
        speedRelativeToAnimation = 0f;
        direction = MoveDirection.waiting;
        isAnimationStarted = false;
        idleing = true;
    }

    /// <summary>Stand_A and Stand_B swap when a change is pending; other stances stay.</summary>
    protected void ApplyStanceToggle()
    {
        if (!changeStance || unit is null) return;
        if (unit.currentStance == StanceList.Stand_A) unit.currentStance = StanceList.Stand_B;
        else if (unit.currentStance == StanceList.Stand_B) unit.currentStance = StanceList.Stand_A;
        changeStance = false;
    }

    protected void PlayIdle()
    {
        var idle = unit?.activeAnimations?.idle;
        if (idle is null || spineSkeletonAnimation is null) return;
        spineSkeletonAnimation.SetAnimation(BodyTrack, idle.Name, true).TimeScale = 1f;
    }

    protected void RaiseResetAttachments() => ResetAttachments?.Invoke();
}
