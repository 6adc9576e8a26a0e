using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs;

/// <summary>
/// Shows a figure's gear and turns it between views on the rig's view events, the way the game's
/// equipment does, for figures without the game's units (previews, menus). "Weapon" means the
/// two-handed item when there is one, else the main-hand item; an event whose item is missing does
/// nothing. The "WeaponSecondary" events move the carried spear between the back and the hand.
/// </summary>
public sealed class GearViews : Component
{
    private readonly List<GearPiece> _gear = [];
    private SkeletonAnimator? _animator;

    /// <summary>Raised by "ProjectileRelease" and "Weapon Triggers/Weapon_Throw".</summary>
    public event Action? ProjectileReleased;

    public IReadOnlyList<GearPiece> Gear => _gear;

    /// <summary>Wears <paramref name="gear"/> on <paramref name="animator"/>: every piece shows its front view.</summary>
    public void Wear(SkeletonAnimator animator, IEnumerable<GearPiece> gear)
    {
        if (_animator is not null) _animator.Event -= OnEvent;
        foreach (var piece in _gear) HideAll(piece);
        _animator = animator;
        _gear.Clear();
        _gear.AddRange(gear);
        animator.Event += OnEvent;
        ShowEquipped();
    }

    /// <summary>Every piece back to its front view.</summary>
    public void ShowEquipped()
    {
        foreach (var piece in _gear)
        {
            Hide(piece.Side);
            Hide(piece.Back);
            Hide(piece.Back2);
            Hide(piece.FacingCam);
            Show(piece.Front);
        }
    }

    /// <summary>Puts the carried spear in the throwing hand.</summary>
    public void TakeCarriedSpear()
    {
        if (Find(GearPlace.SecondaryWeapon) is not { } spear) return;
        Hide(spear.Front);
        Show(spear.Side);
    }

    /// <summary>As the swap to the spear leaves a figure: the weapon put away, the carried spear in the hand.</summary>
    public void HoldCarriedSpear()
    {
        if (Weapon is { } weapon) ClearOne(weapon.Front, 0);
        TakeCarriedSpear();
    }

    private void HideAll(GearPiece piece)
    {
        // Taking the player's colours off shows the race's sash again.
        if (piece.Place == GearPlace.Colours) { Set(S.Sash, A.Sash); return; }
        Hide(piece.Front);
        Hide(piece.Side);
        Hide(piece.Back);
        Hide(piece.Back2);
        Hide(piece.FacingCam);
    }

    protected override void OnDestroy()
    {
        if (_animator is not null) _animator.Event -= OnEvent;
    }

    private GearPiece? Find(GearPlace place)
    {
        foreach (var piece in _gear) if (piece.Place == place) return piece;
        return null;
    }

    private GearPiece? Weapon => Find(GearPlace.TwoHanded) ?? Find(GearPlace.MainHand);

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case E.WeaponFront: if (Weapon is { } w1) { Show(w1.Front); Hide(w1.Side); } break;
            case E.WeaponSide: if (Weapon is { } w2) { Hide(w2.Front); Show(w2.Side); } break;
            case E.WeaponBack: if (Weapon is { } w3) { Hide(w3.Front); Show(w3.Back); } break;
            case E.WeaponBack2: if (Weapon is { } w6) { Hide(w6.Front); Show(w6.Back2); } break;
            case E.WeaponFacingCam: if (Find(GearPlace.MainHand) is { } m1) { Hide(m1.Front); Show(m1.FacingCam); } break;
            case E.WeaponShowFront: if (Weapon is { } w4) ShowOne(w4.Front, 0); break;
            case E.WeaponHideFront: if (Weapon is { } w5) ClearOne(w5.Front, 0); break;
            case E.SecondaryShowFront: TakeCarriedSpear(); break;
            case E.SecondaryHideFront: if (Find(GearPlace.SecondaryWeapon) is { } c1) Hide(c1.Side); break;
            case E.SecondaryCanThrow: if (Find(GearPlace.SecondaryWeapon) is { } c2) { Hide(c2.Side); Show(c2.Front); } break;
            case E.OffhandFront: if (Find(GearPlace.Offhand) is { } o1) { Show(o1.Front); Hide(o1.Side); } break;
            case E.OffhandSide: if (Find(GearPlace.Offhand) is { } o2) { Hide(o2.Front); Show(o2.Side); } break;
            case E.OffhandBack: if (Find(GearPlace.Offhand) is { } o3) { Hide(o3.Front); Show(o3.Back); } break;
            case E.OffhandBack2: if (Find(GearPlace.Offhand) is { } o7) { Hide(o7.Front); Show(o7.Back2); } break;
            case E.OffhandFacingCam: if (Find(GearPlace.Offhand) is { } o4) { Hide(o4.Front); Show(o4.FacingCam); } break;
            case E.ShieldFront: if (Find(GearPlace.Offhand) is { } o5) { ClearOne(o5.Front, 0); ShowOne(o5.Side, 0); } break;
            case E.ShieldSide: if (Find(GearPlace.Offhand) is { } o6) { ShowOne(o6.Front, 0); ClearOne(o6.Side, 0); } break;
            case E.ShoulderFront: if (Find(GearPlace.Shoulder) is { } s1) { Show(s1.Front); Hide(s1.Side); Hide(s1.Back); } break;
            case E.ShoulderSide: if (Find(GearPlace.Shoulder) is { } s2) { ClearOne(s2.Front, 0); Show(s2.Side); Hide(s2.Back); } break;
            case E.ShoulderBack: if (Find(GearPlace.Shoulder) is { } s3) { ClearOne(s3.Front, 0); Hide(s3.Side); Show(s3.Back); } break;
            case E.HeadFront: Set(S.Head, A.Head); break;
            case E.HeadSide: Set(S.Head, A.HeadSide); break;
            case E.ProjectileDraw: if (Find(GearPlace.TwoHanded) is { } t1) for (int i = 0; i < 3; i++) ShowOne(t1.Front, i); break;
            case E.ProjectileRelease:
                if (Find(GearPlace.TwoHanded) is not { } t2) break;
                ProjectileReleased?.Invoke();
                for (int i = 0; i < 3; i++) ClearOne(t2.Front, i);
                break;
            case E.WeaponThrow: ProjectileReleased?.Invoke(); break;
        }
    }

    private void Show(SlotAttachment[] views)
    {
        foreach (var v in views) Set(v.Slot, v.Attachment);
    }

    private void Hide(SlotAttachment[] views)
    {
        foreach (var v in views) Set(v.Slot, null);
    }

    private void ShowOne(SlotAttachment[] views, int index)
    {
        if (index < views.Length) Set(views[index].Slot, views[index].Attachment);
    }

    private void ClearOne(SlotAttachment[] views, int index)
    {
        if (index < views.Length) Set(views[index].Slot, null);
    }

    private void Set(string slot, string? attachment)
    {
        if (_animator is { HasSkeleton: true }) _animator.SetAttachment(slot, attachment);
    }
}
