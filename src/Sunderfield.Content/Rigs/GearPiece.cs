namespace Sunderfield.Content.Rigs;

/// <summary>Which hand or body part a piece of gear is worn on; the view events act on these. Colours are the sash's.</summary>
public enum GearPlace { Head, Shoulder, Leg, MainHand, Offhand, TwoHanded, SecondaryWeapon, Colours }

/// <summary>A slot and the attachment it shows.</summary>
public readonly record struct SlotAttachment(string Slot, string Attachment);

/// <summary>
/// One worn item as the rig shows it, in the views the equipment events switch between: shown
/// <see cref="Front"/> when equipped; <see cref="Side"/>, <see cref="Back"/> and <see cref="FacingCam"/>
/// when an animation turns it. A content author copies these lists into the game's items.
/// </summary>
public sealed record GearPiece(GearPlace Place, SlotAttachment[] Front)
{
    public SlotAttachment[] Side { get; init; } = [];
    public SlotAttachment[] Back { get; init; } = [];
    public SlotAttachment[] Back2 { get; init; } = [];
    public SlotAttachment[] FacingCam { get; init; } = [];
}
