/// <summary>A slot of the skeleton and the attachment shown in it.</summary>
public sealed class SpineAttachment
{
    public string SlotName = "";
    public string AttachmentName = "";

    public SpineAttachment() { }

    public SpineAttachment(string slotName, string attachmentName)
    {
        SlotName = slotName;
        AttachmentName = attachmentName;
    }

    public override string ToString() => $"{SlotName}:{AttachmentName}";
}

/// <summary>A list of slot attachments authored together (the arrows stuck in a body).</summary>
public sealed class SpineAttachmentSO
{
    public List<SpineAttachment> SpineAttachmentList = [];
}

/// <summary>An attachment change tied to an animation event; defined for content, not read while playing.</summary>
public sealed class SpineAnimationAttachmentChange
{
    public string EventName = "";
    public string SlotName = "";
    public string AttachmentName = "";
    public bool IsRemovingAttachment;
}

public sealed class SpineAnimationCustom
{
    public string AnimationName = "";
    public AnimationReferenceAsset? SpineAnimationReference;
    public List<SpineAnimationAttachmentChange> SpineAttachmentChangeInformation = [];
    public List<SpineAnimationAttachmentChange> AfterAnimationAttachmentChangeInformation = [];

    public void OnValidate()
    {
        if (SpineAnimationReference is not null) return;
        var found = AnimationReferenceAsset.Load("ReferenceAssets/" + AnimationName);
        if (found is null) Sunderfield.Engine.Log.Error("Animation Reference Asset is NOT found");
        else SpineAnimationReference = found;
    }
}
