using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Armoury;

/// <summary>
/// The Armoury's range: a spear thrower on the left and an archer on the right shoot at the two
/// practice targets between them. One target guards (shots bounce off it and stick in the ground),
/// the other does not (shots land; a fallen target is replaced). Every few seconds the guard changes
/// hands, so each shooter shows both.
/// </summary>
public sealed class ArmouryRange : Component
{
    public const float ThrowerX = 0.6f, OpenX = 3.9f, GuardX = 7f, ArcherX = 10.6f;
    public const float ShotPeriod = 2.6f, GuardSwapPeriod = 7.8f, RespawnDelay = 3f;
    // Before the practice gear's bonuses: a few shots fell a target.
    public const int TargetHealth = 2;

    private Unit? _thrower, _archer;
    private readonly Unit?[] _targets = new Unit?[2];
    private readonly float[] _targetX = [OpenX, GuardX];
    private readonly float[] _fallenFor = new float[2];
    private float _shotClock, _guardClock;
    private int _guarding = 1;

    public Unit? Thrower => _thrower;
    public Unit? Archer => _archer;
    public Unit? Target(int i) => _targets[i];
    public int Guarding => _guarding;

    public static ArmouryRange Build()
    {
        var range = new SceneObject("Armoury Range").AddComponent<ArmouryRange>();
        range._thrower = Spawn(UnitCatalog.SpearThrower, ThrowerX, GameManager.ENEMY_TAG, "Range Spear Thrower");
        range._archer = Spawn(UnitCatalog.HumanArcher, ArcherX, GameManager.ENEMY_TAG, "Range Archer");
        range._archer.Transform.LocalScale = new Vector2(-1f, 1f);
        for (int i = 0; i < 2; i++) range._targets[i] = range.SpawnTarget(i);
        return range;
    }

    private static Unit Spawn(string kind, float x, string tag, string name)
    {
        var stats = UnitCatalog.Get(kind);
        var root = UnitTemplates.Build(stats with { Name = name, Tag = tag, Control = UnitControl.Scripted });
        root.Transform.Position = new Vector2(x, 0f);
        return root.GetComponent<Unit>()!;
    }

    private Unit SpawnTarget(int i)
    {
        var target = Spawn(UnitCatalog.HumanSwordsman, _targetX[i], GameManager.ALLY_TAG, $"Range Target {i + 1}");
        target.HealthMax = TargetHealth;
        // Guarding units face the shots that come at them; blows do not slide them off their posts.
        target.Transform.LocalScale = new Vector2(i == 0 ? -1f : 1f, 1f);
        if (target.unitController is { } controller) controller.canMove = false;
        _fallenFor[i] = 0f;
        return target;
    }

    // The targets take their health at their own start, after this one.
    protected override void Start() => StartTask(GuardNextFrame());

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _shotClock += dt;
        _guardClock += dt;
        if (_shotClock >= ShotPeriod)
        {
            _shotClock = 0f;
            Shoot(_thrower);
            Shoot(_archer);
        }
        if (_guardClock >= GuardSwapPeriod)
        {
            _guardClock = 0f;
            SetGuard(1 - _guarding);
        }
        for (int i = 0; i < 2; i++) ReplaceFallen(i, dt);
    }

    /// <summary>Plays the shooter's shot; its release event makes the real projectile.</summary>
    private static void Shoot(Unit? shooter)
    {
        var controller = shooter?.unitController;
        if (shooter is null || !shooter.IsAlive || shooter.Health <= 0 || controller is null || controller.isAnimationStarted) return;
        var shots = shooter.activeAnimations?.Attack;
        if (shots is null || shots.Count == 0 || shots[^1] is not CloseCombatAnimation shot) return;
        var animator = controller.spineSkeletonAnimation;
        if (animator is null) return;
        controller.currentAttack = shot;
        controller.isAnimationStarted = true;
        var entry = animator.SetAnimation(UnitController.BodyTrack, shot.Name, false);
        controller.StartTask(controller.SpeedDuringAnimation(entry, shot.speedCurve));
    }

    private void SetGuard(int guarding)
    {
        _guarding = guarding;
        for (int i = 0; i < 2; i++)
        {
            var target = _targets[i];
            var controller = target?.unitController;
            if (target is null || !target.IsAlive || target.Health <= 0 || controller is null) continue;
            // A stagger's push moves a target a little: each swap puts it back on its post.
            target.Transform.Position = new Vector2(_targetX[i], 0f);
            bool guard = i == guarding;
            controller.blockTrigger = guard;
            var set = target.activeAnimations;
            var pose = guard ? set?.BlockWeaponSwap : set?.idle;
            if (pose is not null) controller.spineSkeletonAnimation?.SetAnimation(UnitController.BodyTrack, pose.Name, !guard);
        }
    }

    private void ReplaceFallen(int i, float dt)
    {
        var target = _targets[i];
        if (target is not null && target.IsAlive && target.Health > 0) return;
        _fallenFor[i] += dt;
        if (_fallenFor[i] < RespawnDelay) return;
        if (target is not null && target.IsAlive) Destroy(target.SceneObject);
        _targets[i] = SpawnTarget(i);
        if (i == _guarding) StartTask(GuardNextFrame());
    }

    private IEnumerator<Wait> GuardNextFrame()
    {
        yield return Wait.NextFrame;
        SetGuard(_guarding);
    }
}
