/*
 * Shows one hire slot from two stored values, the unlocked flag and the current mercenary. Setting
 * the mercenary on an open slot redraws the figure at once, and enabling the object redraws it
 * from whatever is stored. A press on the slot's button leads to the hiring panel, which assigns
 * the mercenary here, or to the unlock offer. The offer finds its slot through a static selection
 * shared by all slots, so the selection must be made before the offer's button does anything.
 * Skeleton events then adjust the figure's arrows and shoulder piece while it animates.
 */
using System.Globalization;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

/// <summary>
/// One hire slot on the main menu: locked, unlocked and empty, or holding a mercenary whose figure
/// it shows. Its button unlocks the slot or opens the hiring panel for it.
/// </summary>
public sealed class MercenaryUnit : Component
{
    /// <summary>The first slot costs this much; each slot already open adds as much again.</summary>
    public const int UnlockPriceStep = 25;

    public UnitHolder SpineUnitHolder = new();
    public HiringPanel? hiringPanel;
    public SkeletonAnimator? figureSkeleton;
    public BasicAnimation? idleAnimation;
    public Button? HireMercenaryButton;
    private Mercenary? _currentMercenary;
    public SceneObject? UnlockMercSlotOption;
    public SceneObject? HireMercenaryImage;
    public SceneObject? MercenaryFigure;
    public SceneObject? LockIcon;
    private bool _isUnlocked;
    public static MercenaryUnit? mercSlotSelected;

    private Action<TrackEntry, SkeletonEvent>? _eventHandler;

    public Mercenary? CurrentMercenary
    {
        get => _currentMercenary;
        set
        {
            _currentMercenary = value;
            // A locked slot keeps the value but draws nothing; OnEnable shows the figure later if
            // the slot is open by then.
            if (!_isUnlocked) return;
            if (value is not null)
            {
                ShowHired(value);
                if (idleAnimation is not null && figureSkeleton is { HasSkeleton: true })
                    figureSkeleton.SetAnimation(0, idleAnimation.Name, false);
            }
            else
            {
                ShowEmpty();
            }
        }
    }

    public bool isUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            LockIcon?.SetActive(!value);
            HireMercenaryImage?.SetActive(value);
            // The button's target graphic follows whichever picture was just shown; when that
            // picture has no Graphic, the earlier target stays.
            var target = (value ? HireMercenaryImage : LockIcon)?.GetComponent<Graphic>();
            if (HireMercenaryButton is not null && target is not null) HireMercenaryButton.TargetGraphic = target;
        }
    }

    /// <summary>25 for the first slot, 50 for the second.</summary>
    public int UnlockPrice
    {
        get
        {
            // The price depends on how many slots are open, not on which one is asked: none open
            // gives 25 * (1 + 0) = 25, two open give 75. Without a manager it is 25.
            int unlocked = 0;
            var manager = MercenaryManager.Instance;
            if (manager is not null)
                foreach (var slot in manager.Mercenaries)
                    if (slot is { isUnlocked: true }) unlocked++;
            return UnlockPriceStep * (1 + unlocked);
        }
    }

    protected override void OnEnable()
    {
        if (!_isUnlocked)
        {
            // The button stays on for a locked slot, since pressing it is how the unlock offer
            // appears.
            MercenaryFigure?.SetActive(false);
            HireMercenaryImage?.SetActive(false);
            SetButtonInteractable(true);
        }
        else if (_currentMercenary is not null) ShowHired(_currentMercenary);
        else ShowEmpty();
    }

    protected override void OnDisable()
    {
        if (UnlockMercSlotOption is { ActiveSelf: true }) UnlockMercSlotOption.SetActive(false);
        // Clearing the selection with the offer leaves the unlock button without a slot to charge
        // for.
        mercSlotSelected = null;
    }

    protected override void Start()
    {
        if (figureSkeleton is null || !figureSkeleton.HasSkeleton) return;
        _eventHandler = HandleAnimationStateEvent;
        figureSkeleton.Event += _eventHandler;
    }

    protected override void OnDestroy()
    {
        if (_eventHandler is not null && figureSkeleton is { HasSkeleton: true }) figureSkeleton.Event -= _eventHandler;
        if (mercSlotSelected == this) mercSlotSelected = null;
    }

    /// <summary>The slot's button: the hiring panel for an open slot, else the unlock offer, toggled.</summary>
    public void _Button_UnlockOrOpenHiringPanel()
    {
        if (_isUnlocked)
        {
            hiringPanel?.EnableHiringPanel(this);
            return;
        }
        var offer = UnlockMercSlotOption;
        // Only a second press on the same slot closes the offer. A press on another slot falls
        // through, so that slot becomes the selected one and the price is written afresh.
        if (mercSlotSelected == this && offer is { ActiveSelf: true })
        {
            offer.SetActive(false);
            return;
        }
        if (offer is null) return;
        offer.SetActive(true);
        UiPlace.AlignX(offer, SceneObject);
        mercSlotSelected = this;
        var priceText = offer.Transform.ChildCount > 0 ? offer.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>() : null;
        if (priceText is not null) priceText.text = UnlockPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The unlock offer's button: pays for the selected slot and opens it.</summary>
    public void _Button_UnlockMercSlot()
    {
        var gm = GameManager.Instance;
        // The slot to open is the selected one, which need not be the instance whose handler runs.
        var slot = mercSlotSelected;
        if (gm is null || slot is null || slot._isUnlocked) return;
        // Payment comes after the other checks, so a refused press costs nothing. The price is
        // read while the slot is still locked; once open, it would count itself and cost 25 more.
        if (!Purse.TryPay(slot.UnlockPrice)) return;
        SoundManager.Instance?.PlayEffect(gm.CoinClicking);
        // Opened before Purse.Save, so that the slot already reports itself unlocked when the
        // purchase is saved.
        slot.isUnlocked = true;
        slot.UnlockMercSlotOption?.SetActive(false);
        Purse.Save();
    }

    private void ShowHired(Mercenary mercenary)
    {
        MercenaryFigure?.SetActive(true);
        HireMercenaryImage?.SetActive(false);
        // A filled slot cannot be pressed, so its hire stays until CurrentMercenary is set to
        // null, as when the mercenary dies; ShowEmpty then turns the button on again.
        SetButtonInteractable(false);
        SpineUnitHolder.ChangeUnitEquipments(mercenary.StartingItems);
    }

    private void ShowEmpty()
    {
        HireMercenaryImage?.SetActive(true);
        MercenaryFigure?.SetActive(false);
        SetButtonInteractable(true);
    }

    private void SetButtonInteractable(bool value)
    {
        if (HireMercenaryButton is not null) HireMercenaryButton.Interactable = value;
    }

    private void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (figureSkeleton is null) return;
        // An empty slot counts as not an archer.
        bool archer = _currentMercenary?.UnitType == UnitType.Archer;
        switch (e.Name)
        {
            case "Main Menu/Arrowhead_Hide":
                if (!archer) return;
                SetSlot("Weapon/Bow_Arrow_00_0", null);
                SetSlot("Weapon/Bow_Arrow_00_3", null);
                break;
            case "Main Menu/ShowSecondArrow":
                // Attachments 0 to 2 go into slots 3 to 5, so 00_1 lands in slot 00_4. For other
                // types null empties those slots, clearing arrows left by an earlier archer.
                SetSlot("Weapon/Bow_Arrow_00_3", archer ? "Weapon/Bow_Arrow_00_0" : null);
                SetSlot("Weapon/Bow_Arrow_00_4", archer ? "Weapon/Bow_Arrow_00_1" : null);
                SetSlot("Weapon/Bow_Arrow_00_5", archer ? "Weapon/Bow_Arrow_00_2" : null);
                break;
            case "Armor Triggers/Shoulder_Back":
                ShowShoulderBack();
                break;
        }
    }

    /// <summary>The figure turns its back: a worn shoulder piece swaps its front view for its first two back views, those it has.</summary>
    private void ShowShoulderBack()
    {
        if (!SpineUnitHolder.dictEquippedItems.TryGetValue(ItemSlot.Shoulder, out var shoulder) || shoulder is null) return;
        if (shoulder.front.Count > 0) SetSlot(shoulder.front[0].SlotName, null);
        // Both limits matter: a piece with one back view sets only that one, and a third or later
        // view is ignored.
        for (int i = 0; i < 2 && i < shoulder.back.Count; i++) SetSlot(shoulder.back[i].SlotName, shoulder.back[i].AttachmentName);
    }

    /// <summary>A slot or attachment the figure's rig lacks is skipped: the menu goes on.</summary>
    private void SetSlot(string slot, string? attachment)
    {
        // A missing slot is skipped silently, while a missing attachment is caught below and
        // logged. A null attachment empties the slot.
        if (figureSkeleton is null || figureSkeleton.FindSlot(slot) is null) return;
        try { figureSkeleton.SetAttachment(slot, attachment); }
        catch (ArgumentException) { Log.Error($"{SceneObject.Name}: no attachment '{attachment}' for '{slot}'"); }
    }
}
