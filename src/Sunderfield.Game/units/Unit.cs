/*
 * Keeps a fighter's health, stance and animations in step and its target current. Start makes the
 * animation list private where needed, fills health, registers the unit with GameManager, then
 * launches the search. One routine looks until a first target turns up, turns the unit towards it
 * and hands over to a second, which keeps looking until health is 0; both rely on FindClosestUnit.
 * The stance setter is where a stance becomes a set of animations and an extra speed, so the list
 * has to be in place before the stance is written.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The shared record of every fighting figure: race, health, damage, stance and its animation set,
/// and the current opponent, found by a search that runs every 0.1 to 0.25 seconds.
/// </summary>
public sealed partial class Unit : Component
{
    public const float PlayerSearchRange = 8.65f;
    public const float BossFightSearchRange = 20f;
    public const float SearchPeriodMin = 0.1f;
    public const float SearchPeriodMax = 0.25f;

    public UnitRace Race;
    public SceneObject? HealthBar;
    public int HealthMax;
    private int _Health;
    public int Damage;
    public Template? bloodObject;

    /// <summary>Sparks thrown where this unit blocks a blow.</summary>
    public Template? sparkObject;
    public UnitController? unitController;
    public EquipmentManager? unitInventory;
    private StanceList _currentStance;
    private AnimationList? _animationList;
    public UnitAnimations? activeAnimations;
    public Unit? target;
    public Template? Projectile;

    /// <summary>
    /// True once _animationList holds a private copy. Start reads it so that a list assigned
    /// through animationList is not copied a second time.
    /// </summary>
    private bool _listCopied;
    /// <summary>
    /// True while either search routine runs. It stays true across the handover from the first to
    /// the second, and only the exit at zero health clears it, which lets RestartSearch begin a new
    /// chain.
    /// </summary>
    private bool _searching;

    /// <summary>Clamped at 0; the bar's x scale shows Health / HealthMax (0 when HealthMax is 0).</summary>
    public int Health
    {
        get => _Health;
        set
        {
            // Only the lower end is clamped: with 5 health, a blow of 8 stores 0, while a value
            // above HealthMax is kept.
            _Health = Math.Max(0, value);
            if (HealthBar is not null && HealthBar.IsAlive)
            {
                // The cast keeps this from being an integer division: 30 of 40 gives 0.75 rather
                // than 0.
                float ratio = HealthMax == 0 ? 0f : _Health / (float)HealthMax;
                var s = HealthBar.Transform.LocalScale;
                HealthBar.Transform.LocalScale = new Vector2(ratio, s.Y);
            }
        }
    }

    public StanceList currentStance
    {
        get => _currentStance;
        set
        {
            // Stored even without a list, so a stance chosen early is still applied when Start
            // looks up the animations.
            _currentStance = value;
            if (_animationList is null) return;
            activeAnimations = _animationList.GetActiveAnimationsByStance(value);
            if (unitController is not null) unitController.extraSpeed = _animationList.GetSpeedByStance(value);
        }
    }

    /// <summary>Writing stores a private copy, returns to Stand_A and starts its idle loop.</summary>
    public AnimationList? animationList
    {
        get => _animationList;
        set
        {
            _animationList = value?.InitializeSO();
            _listCopied = true;
            // Must follow the list assignment: this setter refills activeAnimations from the new
            // list, and the idle read next comes from there.
            currentStance = StanceList.Stand_A;
            var idle = activeAnimations?.idle;
            var animator = unitController?.spineSkeletonAnimation;
            if (idle is not null && animator is not null)
                animator.SetAnimation(1, idle.Name, true).TimeScale = 1f;
        }
    }

    /// <summary>The authored list before any copy is made; content sets it.</summary>
    public AnimationList? AuthoredAnimationList
    {
        get => _animationList;
        set
        {
            _animationList = value;
            // Marks the list as shared, which makes Start replace it with a copy before play.
            _listCopied = false;
        }
    }

    public override void OnValidate()
    {
        unitController ??= GetComponent<UnitController>();
        unitInventory ??= GetComponent<EquipmentManager>();
        if (HealthBar is null)
        {
            var bar = Transform.Find("HealthBar");
            if (bar is not null && bar.ChildCount > 0) HealthBar = bar.GetChild(0).SceneObject;
        }
    }

    protected override void Start()
    {
        // Authored assets must never change while the game runs: a unit whose list was never assigned works on a copy too.
        if (!_listCopied && _animationList is not null)
        {
            _animationList = _animationList.InitializeSO();
            _listCopied = true;
        }
        // Goes through the property so the bar is drawn full as well; HealthMax has to be set by
        // now.
        Health = HealthMax;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            if (GameManager.IsEnemyTag(Tag)) gm.EnemyUnits.Add(this);
            else if (GameManager.IsAllyTag(Tag)) gm.AllyUnits.Add(this);
            gm.sortManager.AddToOrder(this);
        }
        if (_animationList is not null)
        {
            // Looked up again because the list may just have been replaced by its copy, and
            // activeAnimations must point into that copy.
            activeAnimations = _animationList.GetActiveAnimationsByStance(currentStance);
            if (unitController is not null) unitController.extraSpeed = _animationList.GetSpeedByStance(currentStance);
        }
        RunTask(InitializeClosestUnitSearch(0f));
    }

    protected override void OnDisable()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (GameManager.IsEnemyTag(Tag)) gm.EnemyUnits.Remove(this);
        else if (GameManager.IsAllyTag(Tag)) gm.AllyUnits.Remove(this);
    }

    /// <summary>Starts the target search unless one already runs (a resurrected player keeps one chain).</summary>
    public void RestartSearch()
    {
        if (_searching) return;
        RunTask(InitializeClosestUnitSearch(0f));
    }

    public IEnumerator<Wait> InitializeClosestUnitSearch(float waitTime)
    {
        _searching = true;
        while (true)
        {
            yield return Wait.ForSeconds(waitTime);
            if (Health <= 0) break;
            FindClosestUnit();
            if (target is not null)
            {
                TurnTowardsTarget();
                // The exit below skips the reset of _searching on purpose: the chain goes on in
                // the new routine.
                RunTask(GetClosestUnitSearchCycle(0f));
                yield break;
            }
            waitTime = Rng.Range(SearchPeriodMin, SearchPeriodMax);
        }
        _searching = false;
    }

    public IEnumerator<Wait> GetClosestUnitSearchCycle(float waitTime)
    {
        _searching = true;
        while (true)
        {
            yield return Wait.ForSeconds(waitTime);
            // The search comes before the health check, so a unit that died during the wait
            // searches once more before the routine ends.
            FindClosestUnit();
            if (Health <= 0) break;
            waitTime = Rng.Range(SearchPeriodMin, SearchPeriodMax);
        }
        _searching = false;
    }

    public void FindClosestUnit()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        bool isEnemy = GameManager.IsEnemyTag(Tag);
        var list = isEnemy ? gm.AllyUnits : gm.EnemyUnits;
        var previous = target;
        bool unlimited = isEnemy;
        float x = Transform.Position.X;

        // An ally already on the far side of its target's chase may keep a target outside the
        // view. With the ally at x 2, the player at 5, the left border at -4 and the target at -6,
        // chasingLeft is true.
        if (Tag == GameManager.ALLY_TAG && target is not null && target.IsAlive && gm.Player is { } player
            && ViewBorders(gm, out float left, out float right))
        {
            float targetX = target.Transform.Position.X;
            float playerX = player.Transform.Position.X;
            bool chasingLeft = x < playerX && targetX < left;
            bool chasingRight = x > playerX && targetX > right;
            if (chasingLeft || chasingRight)
            {
                // A living target is kept without a new search; a dead one lifts the borders, so
                // the next opponent may also be outside the view.
                if (target.Health > 0) return;
                unlimited = true;
            }
        }
        target = null;

        // An ally keeps to the view's borders; any other unit with a limit to the range that far.
        bool allyMode = !unlimited && Tag == GameManager.ALLY_TAG;
        float leftmost = float.NegativeInfinity, rightmost = float.PositiveInfinity;
        if (allyMode && ViewBorders(gm, out float leftBorder, out float rightBorder)) (leftmost, rightmost) = (leftBorder, rightBorder);
        float range = SpawnManager.Instance is { isBossSpawned: true } ? BossFightSearchRange : PlayerSearchRange;
        // With a limit by range this gives 8.65, or 20 once a boss has spawned; allies are bounded
        // by the borders instead.
        float limit = allyMode || unlimited ? FarthestTarget : MathF.Min(range, FarthestTarget);
        var order = isEnemy ? gm.AllyOrder : gm.EnemyOrder;
        target = order.Closest(list, SceneObject.World, x, leftmost, rightmost, limit);

        if (unitController is not null && unitController.IsPlayerController)
        {
            // Hiding comes before showing, so when the target has not changed its bar ends up
            // visible.
            if (previous is not null && previous.IsAlive) SetHealthBarShown(previous, false);
            if (target is not null && !gm.DisableControls) SetHealthBarShown(target, true);
        }
    }

    /// <summary>No unit farther than this is ever taken as a target.</summary>
    private const float FarthestTarget = 5000f;

    private static bool ViewBorders(GameManager gm, out float left, out float right)
    {
        left = right = 0f;
        var parent = gm.SceneViewBordersParent;
        // The first child is the left border and the second the right; with fewer than two,
        // callers go without borders.
        if (parent is null || !parent.IsAlive || parent.Transform.ChildCount < 2) return false;
        left = parent.Transform.GetChild(0).Position.X;
        right = parent.Transform.GetChild(1).Position.X;
        return true;
    }

    private static void SetHealthBarShown(Unit unit, bool shown)
    {
        // Switches the bar's parent, so whatever else hangs under that container goes with it.
        var container = unit.HealthBar?.Transform.Parent?.SceneObject;
        container?.SetActive(shown);
    }

    public void TurnTowardsTarget()
    {
        if (target is null) return;
        // At equal x the unit faces right.
        SetFacing(Transform.Position.X > target.Transform.Position.X ? -1f : 1f);
    }

    public void SetUnitDirection(int lookDir)
    {
        // Zero means no direction and leaves the facing as it is.
        if (lookDir != 0) SetFacing(lookDir);
    }

    /// <summary>
    /// Gives 1 without a target, so callers always get a usable sign.
    /// </summary>
    public int GetDirectionRelativeToTarget() =>
        target is not null && Transform.Position.X > target.Transform.Position.X ? -1 : 1;

    public static bool CompareTags(SceneObject gameObject, List<string> tags) => tags.Contains(gameObject.Tag);

    /// <summary>
    /// Facing is the sign of the x scale, so children of the unit are mirrored along with it.
    /// </summary>
    private void SetFacing(float sign) => Transform.LocalScale = new Vector2(sign, Transform.LocalScale.Y);
}
