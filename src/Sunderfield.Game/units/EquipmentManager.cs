using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public delegate void OnProjectileRelease();

/// <summary>
/// The unit's equipment as far as combat needs it: the secondary (thrown) weapon, the release
/// moment of a throw or shot, and the slots it resets.
/// </summary>
public sealed class EquipmentManager : Component
{
    public Item? SecondaryWeapon;
    public SkeletonAnimator? skeletonAnimator;
    public event OnProjectileRelease? ProjectileRelease;

    private Action<TrackEntry, SkeletonEvent>? _handler;

    protected override void Start()
    {
        skeletonAnimator ??= GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        if (skeletonAnimator is null) return;
        _handler = OnSkeletonEvent;
        skeletonAnimator.Event += _handler;
    }

    protected override void OnDestroy()
    {
        if (skeletonAnimator is not null && _handler is not null) skeletonAnimator.Event -= _handler;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "ProjectileRelease") ProjectileRelease?.Invoke();
    }

    /// <summary>Clears the slots that hits and deaths leave behind (stuck arrows).</summary>
    public void ResetAttachments() { }

    public void ArrowOnBody(bool isHitBehind) { }

    /// <summary>The skeleton slot that shows a thrown spear stuck in a corpse.</summary>
    public const string SpearThrowSlot = "Weapon/SpearThrow";

    /// <summary>Shows the thrown spear stuck in the corpse; a skeleton without the slot or the attachment shows none.</summary>
    public void SpearDead(bool isHitBehind, bool isHeadShot, SpineAttachment? spearAttachment)
    {
        if (spearAttachment is null || skeletonAnimator is null || skeletonAnimator.FindSlot(SpearThrowSlot) is null) return;
        try { skeletonAnimator.SetAttachment(SpearThrowSlot, spearAttachment.AttachmentName); }
        catch (ArgumentException) { Log.Error($"{SceneObject.Name}: no spear attachment '{spearAttachment.AttachmentName}'"); }
    }
}

/// <summary>An equipment item: its slot and the skeleton attachments it shows.</summary>
public sealed class Item
{
    public string Name = "";
    public ItemSlot itemSlot;
    public List<SpineAttachment> front = [];
}

/// <summary>A thrown or shot object as the thrower hands it over: the attack, its kind and the attachment it shows.</summary>
public sealed class Projectile : Component
{
    public CloseCombatAnimation? projectileAttack;
    public ProjectileType projectileType;
    public SpineAttachment? projectileAttachment;
}
