using System.Globalization;
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The hiring panel: pages through the swordsman, spearsman and archer at their shop levels on two
/// sliding figures and hires the one on show into the slot it was opened for.
/// </summary>
public sealed class HiringPanel : Component
{
    public MercenaryManager? MercenaryManager;
    public Button? NextButton;
    public Button? PreviousButton;
    public List<UnitHolder> UnitPanel = [new(), new()];
    public Text? UnitPriceText;
    public Text? UnitText;
    public UnitHolder? currentUnit;
    public Mercenary? currentMercenary;
    public int speed = 2400;
    public MercenaryUnit? targetedMercenaryUnit;
    public float UnitPanelDistance;
    public TaskHandle? isActive;

    private readonly List<TaskHandle> _slides = [];
    private readonly Mercenary?[] _dressedAs = new Mercenary?[2];

    private MercenaryManager? Manager => MercenaryManager ?? global::MercenaryManager.Instance;

    protected override void Awake()
    {
        foreach (var holder in UnitPanel) holder.Init();
        if (UnitPanel.Count >= 2) UnitPanelDistance = MathF.Abs(UnitPanel[0].X - UnitPanel[1].X);
        Log.Info(UnitPanelDistance.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        currentMercenary = Manager?.GetMercenaryAtLevel(0);
        if (currentMercenary is null || UnitPanel.Count == 0) return;
        WritePrice();
        currentUnit = UnitPanel[0];
        Dress(currentUnit, currentMercenary);
        WriteTypeName();
    }

    /// <summary>Also when the menu around it goes away: the panel stays closed until it is asked for again.</summary>
    protected override void OnDisable()
    {
        ResetPanel();
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the panel for a slot, closes it when tapped for the same slot, retargets it for another.</summary>
    public void EnableHiringPanel(MercenaryUnit mercenaryUnit)
    {
        bool shown = SceneObject.ActiveSelf;
        if (shown && targetedMercenaryUnit == mercenaryUnit)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (shown) SceneObject.SetActive(false);
        else SceneObject.SetActive(true);
        targetedMercenaryUnit = mercenaryUnit;
        UiPlace.AlignX(SceneObject, mercenaryUnit.SceneObject);
    }

    /// <summary>
    /// Hires the mercenary on show, taken again at its type's current level so an upgrade bought
    /// while the panel was open is what gets hired and charged.
    /// </summary>
    public void HireMercenary()
    {
        var gm = GameManager.Instance;
        var manager = Manager;
        if (gm is null || manager is null || currentMercenary is null) return;
        var current = manager.GetMercenaryAtLevel(MercenaryManager.TypeCode(currentMercenary.UnitType));
        if (current is null) return;
        currentMercenary = current;
        WritePrice();
        if (gm.Gold < currentMercenary.UnitPrice)
        {
            Purse.Refuse(currentMercenary.UnitPrice);
            return;
        }
        AchievementSystem.UpdateAchievement(AchievementIds.TheMoreTheMerrier);
        var slot = targetedMercenaryUnit;
        if (slot is null || slot.CurrentMercenary == currentMercenary) return;
        if (!Purse.TryPay(currentMercenary.UnitPrice)) return;
        slot.CurrentMercenary = currentMercenary;
        SoundManager.Instance?.PlayEffect(gm.CoinClicking);
        Purse.Save();
        // The slot's button is off once it holds a mercenary, so the panel closes itself.
        SceneObject.SetActive(false);
    }

    public void NextUnit() => Page(next: true);

    public void PreviousUnit() => Page(next: false);

    /// <summary>The next (or previous) type, swordsman, spearsman, archer and round again, at its own level.</summary>
    public Mercenary? GetMercenary(bool isNextUnit)
    {
        int code = currentMercenary is null ? 0 : MercenaryManager.TypeCode(currentMercenary.UnitType);
        int next = (code + (isNextUnit ? 1 : 2)) % 3;
        return Manager?.GetMercenaryAtLevel(next);
    }

    private void Page(bool next)
    {
        if (UnitPanel.Count < 2 || currentUnit is null) return;
        var incomingMercenary = GetMercenary(next);
        if (incomingMercenary is null) return;
        SetArrows(false);
        currentMercenary = incomingMercenary;
        WritePrice();
        var incoming = currentUnit == UnitPanel[0] ? UnitPanel[1] : UnitPanel[0];
        if (next && incoming.X <= currentUnit.X) incoming.X += 2f * UnitPanelDistance;
        if (!next && incoming.X >= currentUnit.X) incoming.X -= 2f * UnitPanelDistance;
        incoming.UnitObject?.SetActive(true);
        currentUnit = incoming;
        Dress(currentUnit, currentMercenary);
        int direction = next ? -1 : 1;
        StopSlides();
        isActive = StartTask(MoveHorizontal(UnitPanel[0], direction));
        _slides.Add(isActive);
        _slides.Add(StartTask(MoveHorizontal(UnitPanel[1], direction)));
    }

    /// <summary>Slides one figure by the distance between the figures' places, then ends the page turn.</summary>
    public IEnumerator<Wait> MoveHorizontal(UnitHolder holder, int direction)
    {
        float goal = holder.X + UnitPanelDistance * direction;
        while (true)
        {
            if (holder.X == goal)
            {
                var hidden = currentUnit == UnitPanel[0] ? UnitPanel[1] : UnitPanel[0];
                hidden.UnitObject?.SetActive(false);
                SetArrows(true);
                WriteTypeName();
                isActive = null;
                yield break;
            }
            float x = holder.X + Time.deltaTime * direction * speed;
            holder.X = direction > 0 ? MathF.Min(x, goal) : MathF.Max(x, goal);
            yield return Wait.NextFrame;
        }
    }

    private void ResetPanel()
    {
        StopSlides();
        SetArrows(true);
        foreach (var holder in UnitPanel) holder.ResetPosition();
        if (UnitPanel.Count >= 2)
        {
            UnitPanel[0].UnitObject?.SetActive(true);
            UnitPanel[1].UnitObject?.SetActive(false);
        }
        currentUnit = UnitPanel.Count > 0 ? UnitPanel[0] : null;
    }

    private void StopSlides()
    {
        foreach (var slide in _slides) StopTask(slide);
        _slides.Clear();
        isActive = null;
    }

    private void SetArrows(bool on)
    {
        if (NextButton is not null) NextButton.Interactable = on;
        if (PreviousButton is not null) PreviousButton.Interactable = on;
    }

    private void WritePrice()
    {
        if (UnitPriceText is not null && currentMercenary is not null)
            UnitPriceText.text = currentMercenary.UnitPrice.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteTypeName()
    {
        if (UnitText is not null && currentMercenary is not null) UnitText.text = currentMercenary.UnitType.ToString();
    }

    /// <summary>The mercenary a figure of <see cref="UnitPanel"/> was last dressed as: the one on show, or the one sliding out.</summary>
    public Mercenary? MercenaryOn(int holder) => holder >= 0 && holder < _dressedAs.Length ? _dressedAs[holder] : null;

    private void Dress(UnitHolder holder, Mercenary mercenary)
    {
        int index = UnitPanel.IndexOf(holder);
        if (index >= 0 && index < _dressedAs.Length) _dressedAs[index] = mercenary;
        holder.ChangeUnitEquipments(mercenary.StartingItems);
        var skeleton = holder.Skeleton;
        if (mercenary.PanelIdleAnimation is not null && skeleton is { HasSkeleton: true })
            skeleton.SetAnimation(0, mercenary.PanelIdleAnimation.Name, true);
    }
}
