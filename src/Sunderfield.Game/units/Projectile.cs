using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

/// <summary>
/// An arrow, thrown spear or short spear in flight: flies straight the way its thrower faced, hits the
/// first unit of the other side it touches, bounces off a guard or a corpse and falls, and sticks where
/// it meets the ground. A miss that leaves the view far behind is removed.
/// </summary>
public sealed class Projectile : Component, ITriggerEnter2D
{
    /// <summary>Beyond the view's edge by this many view widths, a flying projectile is removed.</summary>
    public const float ViewWidthsBeyond = 1f;

    public Rigidbody2D? rb2d;
    public BoxCollider2D? boxcol2d;
    public Unit? parentUnit;
    public ProjectileType projectileType;
    public SoundSO? RangedAttackSoundSO;
    public float projectileSpeed;
    public int projectileDir = 1;
    public List<string> targetTags = [];
    public bool falling;
    public CloseCombatAnimation? projectileAttack;
    public SpineAttachment? projectileAttachment;
    public bool isDestroyed;

    private bool _stuck;
    private Camera? _camera;

    protected override void Start()
    {
        rb2d ??= GetComponent<Rigidbody2D>();
        boxcol2d ??= GetComponent<BoxCollider2D>();
        var thrower = Transform.Parent;
        parentUnit = thrower?.SceneObject.GetComponent<Unit>();
        var throwerTag = parentUnit?.Tag ?? thrower?.SceneObject.Tag ?? "";
        targetTags = GameManager.IsEnemyTag(throwerTag) ? GameManager.ALLY_TAGS : GameManager.ENEMY_TAGS;
        float facing = thrower?.LossyScale.X ?? Transform.LossyScale.X;
        Transform.SetParent(null, worldPositionStays: true);
        projectileDir = facing > 0f ? 1 : -1;
        if (rb2d is not null) rb2d.Velocity = new Vector2(projectileSpeed * projectileDir, 0f);
    }

    protected override void FixedUpdate()
    {
        if (falling && rb2d is not null)
        {
            var v = rb2d.Velocity;
            Transform.Rotation = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg + 90f;
        }
        if (!_stuck && FarOutOfView()) Destroy(SceneObject);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (other is null || !other.IsAlive) return;
        var obj = other.SceneObject;
        if (Unit.CompareTags(obj, targetTags))
        {
            var target = obj.GetComponent<Unit>();
            if (!isDestroyed && target is not null && ProjectileDamage(target, isDestroyed))
            {
                if (boxcol2d is not null) boxcol2d.Enabled = false;
                Destroy(SceneObject);
                return;
            }
            if (projectileType == ProjectileType.ShortSpear) SpearRicoche();
            else
            {
                falling = true;
                ArrowRicoche();
            }
        }
        if (obj.Layer == GameLayers.Ground)
        {
            if (projectileType == ProjectileType.Arrow) StartTask(ArrowFall());
            else Stick();
        }
    }

    /// <summary>The projectile's blow on <paramref name="target"/>; the projectile is spent whether or not it is taken.</summary>
    public bool ProjectileDamage(Unit target, bool isDestroyed)
    {
        var attack = projectileAttack;
        this.isDestroyed = true;
        if (attack is null)
        {
            Log.Error($"{SceneObject.Name}: a projectile hit with no attack to deal");
            return false;
        }
        float multiplier = attack.DamageMultiplierMax;
        if (multiplier == 0f) Log.Error("DAMAGE MULTIPLIER OF ANIMATION IS NOT SET!");
        int thrown = parentUnit?.Damage ?? 0;
        // A multiplier below 1 makes the range run backwards; draw between its two ends all the same.
        float roll = Rng.Range(MathF.Min(1f, multiplier), MathF.Max(1f, multiplier));
        int amount = (int)(roll * (Rng.Range(0, thrown / 2) + Rng.Range(0, thrown / 2)));
        var controller = target.unitController;
        if (controller is null) return false;
        // Allies cannot finish a boss with arrows either.
        if (parentUnit is { Tag: GameManager.ALLY_TAG } && controller.isBoss)
            amount = UnitController.AllyBlowOnBoss(amount, target.Health, target.HealthMax);
        return projectileType switch
        {
            ProjectileType.Spear when controller.isBoss =>
                controller.TakeDamage(attack, target.HealthMax / Rng.Range(5, 8), parentUnit, projectileDir, false, projectileAttachment),
            ProjectileType.Spear => controller.TakeDamage(attack, target.HealthMax, parentUnit, projectileDir, false, projectileAttachment),
            ProjectileType.ShortSpear => controller.TakeDamage(attack, amount, parentUnit, projectileDir, false, projectileAttachment),
            _ => controller.TakeDamage(attack, amount, parentUnit, projectileDir, true, null),
        };
    }

    /// <summary>Knocked aside: the arrow or long spear flips up and away, then falls.</summary>
    public void ArrowRicoche()
    {
        LoseFlight();
        if (rb2d is null) return;
        float angle = Rng.Range(15, 60);
        if (projectileDir != 1) angle = 180f - angle;
        float force = Rng.Range(300, 500);
        float radians = angle * Mathf.Deg2Rad;
        rb2d.AddForce(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * force);
    }

    /// <summary>A short spear just drops.</summary>
    public void SpearRicoche() => LoseFlight();

    public IEnumerator<Wait> ArrowFall()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(false);
        yield return Wait.ForSeconds(Rng.Range(0f, 0.15f));
        Stick();
    }

    public void SpearBlock() { }

    private void LoseFlight()
    {
        SceneObject.Layer = GameLayers.Blood;
        projectileSpeed = 0f;
        if (rb2d is null) return;
        rb2d.Velocity = Vector2.Zero;
        rb2d.BodyType = RigidbodyType2D.Dynamic;
    }

    private void Stick()
    {
        _stuck = true;
        falling = false;
        if (rb2d is not null) rb2d.BodyType = RigidbodyType2D.Static;
    }

    private bool FarOutOfView()
    {
        if (_camera is null || !_camera.IsAlive) _camera = Camera.main;
        var camera = _camera;
        if (camera is null) return false;
        float half = camera.HalfWidth;
        return MathF.Abs(Transform.Position.X - camera.Transform.Position.X) > half + 2f * half * ViewWidthsBeyond;
    }
}
