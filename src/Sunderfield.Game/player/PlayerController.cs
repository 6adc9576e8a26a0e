using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

/// <summary>
/// The player's unit: turns the keyboard, a gamepad and the on-screen controls into the unit's
/// intents (walk, attack, kick, guard, swap, throw) and runs its actions, its fall and its return.
/// Each frame, while controls are open and it lives: keyboard and pad, then a requested attack, then the walls.
/// </summary>
public sealed partial class PlayerController : UnitController, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float TriggerHoldSeconds = 0.25f;
    public const float DirectionCheckMin = 0.1f;
    public const float DirectionCheckMax = 0.25f;
    public const float RightWallOvershoot = 2.5f;
    public const float SwapDefaultMix = 0.15f;
    public const string ResetSkeletonAnimation = "10_Completed/ResetSkeleton";
    public const string ResurrectEffectAnimation = "10_Completed/ResEffect";
    public const string ThrowSwapAnimation = "10_Completed/Attack_ThrowSpearSwapSword";

    public RectTransform? joystickTransform;
    public Vector2 joystickDefaultPositionScreen;
    public int joystickDragOffsetDistance;
    public SceneObject? ArrowControls;
    public SceneObject? JoystickControls;
    public List<Button> ControlButtons = [];
    public List<Image> JoystickImages = [];
    public bool attackTrigger;
    public bool stunTrigger;
    public bool isWeaponBeingSwapped;
    public TaskHandle? triggerTask;
    public bool canThrow;
    public MovementButtonHold moveButton = new();
    public bool DefendButtonTaskStarted;
    public TaskHandle? DefendButtonTask;
    public bool isWeaponSwapOrThrowButtonDown;
    public TaskHandle? TaskWeaponSwapOrThrown;

    public Text? LiveAmount;
    public SpeedDependantAnimation? ResurrectAnimation;
    public SpeedDependantAnimation? ResurrectAnimationSpear;

    /// <summary>The player is down and about to get up; the spawner holds new enemies back meanwhile.</summary>
    public static bool isWaitingForRes;

    public bool isMixSetForSecondStance;

    private TaskHandle? _directionCheck;
    private Action<PlayerControls>? _controlsChangedHandler;
    private GameManager? _subscribedManager;

    public override bool IsPlayerController => true;

    /// <summary>Whether a button is held.</summary>
    public class ButtonHold
    {
        public bool Hold;
    }

    /// <summary>The remembered movement input; applied to the unit only when it is free to walk.</summary>
    public sealed class MovementButtonHold : ButtonHold
    {
        public MoveDirection direction;
    }

    protected override void ControllerStart()
    {
        base.ControllerStart();
        isWaitingForRes = false;
        ShowLives();
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.Player = unit;
            _controlsChangedHandler ??= OnPlayerControlsChanged;
            gm.PlayerControlsChanged += _controlsChangedHandler;
            _subscribedManager = gm;
        }
        StartDirectionCheck();
        if (LeftWallPosition is null || RightWallPosition is null)
            Log.Error("Failed to find level borders, make sure they are in scene");
        distanceBarStart = Transform.Position.X;
        RememberJoystickRest();
        // The carried spear is equipped by the equipment's own start, which has run by now.
        if (equipmentManager?.ItemIn(ItemSlot.SecondaryWeapon) is not null && unit is not null)
        {
            unit.Projectile = GameManager.Instance?.Green_Elf_Boss_Spear?.SpearProjectileTemplate ?? unit.Projectile;
            if (unit.Projectile is not null) canThrow = true;
        }
        LoadControls();
        StartDistanceBar();
        var set = unit?.activeAnimations;
        if (set is not null)
        {
            SetMixBetweenAnimation(set.MovementBackward, set.idle, 0f);
            foreach (var b in set.BreakStance) SetMixBetweenAnimation(set.MovementBackward, b, 0f);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribedManager is not null && _controlsChangedHandler is not null)
            _subscribedManager.PlayerControlsChanged -= _controlsChangedHandler;
        // A level left while the player was down must not hold the next level's spawner back.
        isWaitingForRes = false;
    }

    public override void CharacterControls()
    {
        if (Application.platform == RuntimePlatform.Desktop) KeyboardControls();
        GamepadControls();
        if (!isWeaponBeingSwapped) StartRequestedAttack();
        if (SpawnManager.Instance is { isBossSpawned: true }) return;
        ApplyLevelWalls();
    }

    private bool ControlsDisabled => GameManager.Instance is { DisableControls: true };

    private void ShowLives()
    {
        var gm = GameManager.Instance;
        if (LiveAmount is not null && gm is not null)
            LiveAmount.text = gm.PlayerLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>True when track 1 already plays this animation (a new SetAnimation would restart it).</summary>
    private bool IsPlayingOnBody(BasicAnimation? animation) =>
        animation is not null && spineSkeletonAnimation?.GetCurrent(BodyTrack) is { } current
        && current.Animation.Name == animation.Name;

    /// <summary>Plays a named animation when the skeleton has it; authored rigs may lack the optional ones.</summary>
    private TrackEntry? PlayIfPresent(int track, string? name, bool loop)
    {
        if (string.IsNullOrEmpty(name) || spineSkeletonAnimation is null || !spineSkeletonAnimation.HasSkeleton) return null;
        if (spineSkeletonAnimation.FindAnimation(name) is null) return null;
        var entry = spineSkeletonAnimation.SetAnimation(track, name, loop);
        entry.TimeScale = 1f;
        return entry;
    }
}
