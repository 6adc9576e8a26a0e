namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones, slots, draw order and skin.
/// <see cref="ScaleX"/> -1 mirrors the figure on its own; the animator also mirrors it with its
/// scene object's world x scale.
/// </summary>
public sealed partial class SkeletonPose
{
    private readonly Slot[] _setupOrder;

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        _maskWords = PoseKeys.For(data).Length;
        _masks = new ulong[_maskWords * 3];
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            var bd = data.Bones[i];
            Bones[i] = new Bone(this, bd, bd.Parent is null ? null : Bones[bd.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone.Index]);
        _setupOrder = (Slot[])Slots.Clone();
        DrawOrder = (Slot[])Slots.Clone();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    public Slot[] Slots { get; }

    /// <summary>Slots in the order they are drawn now, first drawn first.</summary>
    public Slot[] DrawOrder { get; }

    public Skin? Skin { get; private set; }
    private float _x, _y, _scaleX = 1f, _scaleY = 1f;

    public float X { get => _x; set { CatchUp(); _x = value; } }
    public float Y { get => _y; set { CatchUp(); _y = value; } }
    public float ScaleX { get => _scaleX; set { CatchUp(); _scaleX = value; } }
    public float ScaleY { get => _scaleY; set { CatchUp(); _scaleY = value; } }

    public Bone? FindBone(string name)
    {
        int i = Data.BoneIndex(name);
        return i < 0 ? null : Bones[i];
    }

    public Slot? FindSlot(string name)
    {
        int i = Data.SlotIndex(name);
        return i < 0 ? null : Slots[i];
    }

    public void UpdateWorldTransform()
    {
        CatchUp();
        PoseWorld();
    }

    private void PoseWorld()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++) bones[i].UpdateWorldTransform(_x, _y, _scaleX, _scaleY);
    }

    public void SetToSetupPose()
    {
        CatchUp();
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        CatchUp();
        foreach (var b in Bones) b.SetToSetupPose();
    }

    /// <summary>Setup colour and attachment of every slot, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        CatchUp();
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            s.AttachmentName = null;
            SetSlotAttachment(s.Data.Index, s.Data.AttachmentName);
        }
        SetDrawOrder(null);
    }

    /// <summary>
    /// Switches skin. Slots showing an attachment take the new skin's attachment of the same name
    /// (else the default skin's); with no skin before, every slot shows its setup attachment.
    /// </summary>
    public void SetSkin(string? name)
    {
        Skin? skin = null;
        if (name is not null)
            skin = Data.FindSkin(name) ?? throw new ArgumentException($"skeleton '{Data.Name}' has no skin '{name}'");
        if (skin == Skin) return;
        bool hadSkin = Skin is not null;
        Skin = skin;
        foreach (var s in Slots)
        {
            var wanted = hadSkin ? s.AttachmentName : s.Data.AttachmentName;
            s.AttachmentName = null;
            SetSlotAttachment(s.Data.Index, wanted);
        }
    }

    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.Get(slotIndex, name) ?? Data.DefaultSkin.Get(slotIndex, name);

    /// <summary>Shows <paramref name="attachmentName"/> on the slot, or nothing for null; unknown names throw.</summary>
    public void SetAttachment(string slotName, string? attachmentName) =>
        SetAttachment(FindSlot(slotName) ?? throw new ArgumentException($"skeleton '{Data.Name}' has no slot '{slotName}'"), attachmentName);

    /// <summary>The same for a slot of this pose the caller has found already: one name lookup less.</summary>
    public void SetAttachment(Slot slot, string? attachmentName)
    {
        var attachment = attachmentName is null ? null : GetAttachment(slot.Data.Index, attachmentName)
            ?? throw new ArgumentException($"slot '{slot.Data.Name}' of skeleton '{Data.Name}' has no attachment '{attachmentName}'");
        slot.AttachmentName = attachmentName;
        slot.Attachment = attachment;
    }

    internal void SetSlotAttachment(int slotIndex, string? name)
    {
        var slot = Slots[slotIndex];
        if (name is null)
        {
            slot.AttachmentName = null;
            slot.Attachment = null;
            return;
        }
        if (ReferenceEquals(slot.AttachmentName, name) && slot.Attachment is not null) return;
        slot.AttachmentName = name;
        slot.Attachment = GetAttachment(slotIndex, name);
    }

    internal void SetDrawOrder(int[]? order)
    {
        if (order is null)
        {
            Array.Copy(_setupOrder, DrawOrder, DrawOrder.Length);
            return;
        }
        for (int i = 0; i < order.Length; i++) DrawOrder[i] = Slots[order[i]];
    }

    internal void CaptureBase(bool fromSetup)
    {
        foreach (var b in Bones) b.CaptureBase(fromSetup);
        foreach (var s in Slots) s.CaptureBase(fromSetup);
    }
}
