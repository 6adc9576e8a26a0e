using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

/// <summary>
/// The spear a fallen spear carrier leaves on the ground. While the player stands on it without a
/// spear in hand it pulses and shows its icon; a click or tap on it then gives the player the spear.
/// </summary>
public sealed class SpearPickup : Component, IDeathDrop
{
    /// <summary>How far the pick reaches from the camera.</summary>
    public const float PickDistance = 20f;

    public Unit? parentUnit;
    public ItemWeapon? Spear;
    public float DefaultAlpha = 0.5f;
    public Template? SpearProjectileTemplate;
    public SceneObject? PickupIcon;
    private bool _isShown;
    public SpriteRenderer? sr;
    public Color ShownAlpha = new(1f, 1f, 1f, 1f);
    public float waitForAlphaIncreaseAndDecrease = 5f;
    private int _touchCount;

    private bool _taken;
    private TemplatePool? _pool;
    private static readonly List<BoxCollider2D> Hits = [];

    public bool IsShown
    {
        get => _isShown;
        set
        {
            _isShown = value;
            if (value)
            {
                ShownAlpha = ShownAlpha with { A = DefaultAlpha };
                StartTask(ChangeAlpha());
                PickupIcon?.SetActive(true);
            }
            else
            {
                ShownAlpha = ShownAlpha with { A = 0f };
                StopAllTasks();
                if (sr is not null) sr.Color = ShownAlpha;
                PickupIcon?.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Touches seen last frame. Stored every frame, also when it falls, so a tap after a
    /// two-finger touch is still tested.
    /// </summary>
    public int touchCount
    {
        get => _touchCount;
        set => _touchCount = value;
    }

    // A copy handed out again by its pool lies anew, as a fresh one would.
    protected override void OnEnable() => StartAgain();

    protected override void Start()
    {
        _taken = false;
        _touchCount = 0;
        sr ??= GetComponent<SpriteRenderer>();
        if (PickupIcon is null && Transform.ChildCount > 0) PickupIcon = Transform.GetChild(0).SceneObject;
        IsShown = false;
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void Update()
    {
        // A tap on a menu over the field while the game is paused is not a pick.
        if (Time.timeScale == 0f) return;
        if (Input.GetPointerDown()) TryPickAt(Input.pointerPixel);
        int touches = Input.touchCount;
        if (touches > _touchCount) TryPickAt(Input.GetTouch(touches - 1).Position);
        touchCount = touches;
    }

    public void DroppedBy(Unit deadUnit, TemplatePool? pool)
    {
        parentUnit = deadUnit;
        _pool = pool;
    }

    /// <summary>The pulse: up from DefaultAlpha to full over a quarter, full to the half, down, low to the end; then again.</summary>
    public IEnumerator<Wait> ChangeAlpha()
    {
        float half = waitForAlphaIncreaseAndDecrease / 2f;
        while (true)
        {
            float t = 0f;
            while (t < half)
            {
                t += Time.fixedDeltaTime;
                WriteAlpha(MathF.Min(1f, DefaultAlpha + t / half));
                yield return Wait.FixedStep;
            }
            t = half;
            while (t >= 0f)
            {
                t -= Time.fixedDeltaTime;
                WriteAlpha(MathF.Max(DefaultAlpha, t / half));
                yield return Wait.FixedStep;
            }
        }
    }

    /// <summary>Gives the player the spear, takes it off the corpse and removes the pickup, once.</summary>
    public void PickSpear()
    {
        if (_taken) return;
        var player = GameManager.Instance?.Player?.unitController as PlayerController;
        if (player is null) return;
        if (!player.PickupSpear()) return;
        _taken = true;
        ClearCorpseSpear();
        if (_pool is not null) _pool.Release(SceneObject);
        else Destroy(SceneObject);
    }

    private void ClearCorpseSpear()
    {
        if (parentUnit is null || !parentUnit.IsAlive)
        {
            Log.Error("parent unit is not set");
            return;
        }
        var equipment = parentUnit.unitInventory ?? parentUnit.GetComponent<EquipmentManager>();
        var item = equipment?.ItemIn(ItemSlot.MainHand) ?? equipment?.ItemIn(ItemSlot.TwoHanded);
        var animator = parentUnit.unitController?.spineSkeletonAnimation;
        if (item is not { front.Count: > 0 } || animator is not { HasSkeleton: true } || animator.FindSlot(item.front[0].SlotName) is null)
        {
            Log.Error($"{parentUnit.SceneObject.Name}: no spear to take off the corpse");
            return;
        }
        animator.SetAttachment(item.front[0].SlotName, null);
    }

    /// <summary>Every collider under the point counts, so a unit standing over the pickup does not hide it.</summary>
    private void TryPickAt(Vector2 windowPixel)
    {
        if (!_isShown) return;
        var camera = Camera.main;
        if (camera is null) return;
        var point = camera.ScreenToWorldPoint(windowPixel);
        Physics2D.OverlapPointAll(point, Hits, Physics2D.AllLayers);
        for (int i = 0; i < Hits.Count; i++)
        {
            var hit = Hits[i];
            if (hit.SceneObject == SceneObject && hit.SceneObject.Tag == GameManager.SPEAR_PICKUP_TAG)
            {
                PickSpear();
                return;
            }
        }
    }

    private void WriteAlpha(float alpha)
    {
        ShownAlpha = ShownAlpha with { A = alpha };
        if (sr is not null) sr.Color = ShownAlpha;
    }
}
