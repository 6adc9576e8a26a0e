using Sunderfield.Engine;

public sealed partial class EquipmentManager
{
    /// <summary>The skeleton slot that shows a thrown spear stuck in a corpse.</summary>
    public const string SpearThrowSlot = "Weapon/SpearThrow";

    /// <summary>Shows one random arrow stuck in the back (hit from behind) or the front; an empty list shows none.</summary>
    public void ArrowOnBody(bool isHitBehind)
    {
        var list = (isHitBehind ? ArrowOnBody_Back : ArrowOnBody_Front)?.SpineAttachmentList;
        if (list is null || list.Count == 0) return;
        var arrow = list[Rng.Range(0, list.Count)];
        Set(arrow.SlotName, arrow.AttachmentName);
    }

    /// <summary>The thrown spear stuck in the corpse; a kill that came with no spear picture shows none.</summary>
    public void SpearDead(bool isHitBehind, bool isHeadShot, SpineAttachment? spearAttachment)
    {
        if (spearAttachment is null) return;
        Set(SpearThrowSlot, spearAttachment.AttachmentName);
    }

    public void SpearOnBody(bool isHitBehind) { }
}
