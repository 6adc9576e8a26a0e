using System.Globalization;
using Sunderfield.Content.Items;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;
using N = Sunderfield.Content.Rigs.SoldierNames.Animations;

namespace Sunderfield.Content.Scenes.Armoury;

/// <summary>
/// Dresses the figure in the chosen item over a plain kit (the first level of every other ladder)
/// and plays the moves that show it: the view tour for worn pieces and hand weapons, a throw for a
/// carried spear, a thrust for a spear held in both hands, a shot for a bow.
/// </summary>
public sealed class Armoury : Component
{
    private SkeletonAnimator _skeleton = null!;
    private EquipmentManager _equipment = null!;
    private Text _title = null!, _detail = null!, _bonus = null!, _move = null!;
    private readonly List<Item> _items = [.. ItemCatalog.Catalogue.Equipments];
    private string[] _moves = [];
    private int _moveIndex;
    private TrackEntry? _playing;

    public int Index { get; private set; }
    public Item Current => _items[Index];

    public void Setup(SkeletonAnimator skeleton, EquipmentManager equipment, Text title, Text detail, Text bonus, Text move)
    {
        _skeleton = skeleton;
        _equipment = equipment;
        _title = title;
        _detail = detail;
        _bonus = bonus;
        _move = move;
    }

    protected override void Start()
    {
        if (_moves.Length == 0) Select(Index);
    }

    protected override void Update()
    {
        if (BackPress.Pressed || Input.GetButtonDown(GamepadButton.East)) { SceneManager.LoadScene(GameContent.OpeningScene); return; }
        if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DpadDown)) Select((Index + 1) % _items.Count);
        if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DpadUp)) Select((Index + _items.Count - 1) % _items.Count);
        if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DpadRight)) Select(NextGroup(1));
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DpadLeft)) Select(NextGroup(-1));
        if (_playing is { IsComplete: true }) PlayNext();
    }

    /// <summary>Shows the item at <paramref name="index"/> of the catalogue.</summary>
    public void Select(int index)
    {
        Index = index;
        Dress(Current);
        _title.text = Current.ItemName;
        var ladder = Array.Find(ItemLadders.All, l => Current.id.StartsWith(l.Kind.ToString().ToLowerInvariant() + "_", StringComparison.Ordinal));
        string level = ladder is null ? "enemy gear" : $"{ladder.Kind} ladder, level {Current.id[^1]} of {ladder.Levels.Length}";
        _detail.text = $"{DisplayNames.Words(Current.ItemSlot.ToString())}    {level}    {Index + 1} / {_items.Count}";
        _bonus.text = string.Create(CultureInfo.InvariantCulture, $"Health +{Current.HealthBonus}    Damage +{Current.DamageBonus}");
        _moves = MovesFor(Current);
        _moveIndex = -1;
        PlayNext();
    }

    private void PlayNext()
    {
        _moveIndex = (_moveIndex + 1) % _moves.Length;
        // A throw or a shot leaves its weapon gone from the hand: each round starts dressed again.
        if (_moveIndex == 0 && _playing is not null) Dress(Current);
        _playing = _skeleton.SetAnimation(1, _moves[_moveIndex], false);
        _move.text = "Move: " + _moves[_moveIndex];
    }

    private static string[] MovesFor(Item item) => item.ItemSlot switch
    {
        ItemSlot.SecondaryWeapon => [N.Showcase.Views, N.StandA.SwapWeapon, N.StandB.SwapWeapon, N.StandA.ThrowSpear],
        ItemSlot.TwoHanded when item.id is ItemCatalog.Bow or ItemCatalog.ElvenBow => [N.Archer.Shoot, N.Archer.Idle],
        ItemSlot.TwoHanded => [N.Showcase.Views, N.StandB.AttackMid, N.StandB.ThrowSpear],
        _ => [N.Showcase.Views],
    };

    /// <summary>The plain kit with the chosen item in its place; two hands free the shield's and the sword's.</summary>
    private void Dress(Item chosen)
    {
        foreach (var slot in Enum.GetValues<ItemSlot>()) _equipment.UnequipItem(slot);
        _equipment.equippedItems[ItemSlot.SecondaryWeapon] = null;
        var kit = new List<Item>();
        foreach (var item in ItemCatalog.DefaultEquipment())
        {
            if (item.ItemSlot == chosen.ItemSlot) continue;
            if (chosen.ItemSlot == ItemSlot.TwoHanded && item.ItemSlot is ItemSlot.MainHand or ItemSlot.Offhand) continue;
            kit.Add(item);
        }
        kit.Add(chosen);
        // The off hand takes a shield only once a weapon is in the main hand.
        kit.Sort((a, b) => Order(a).CompareTo(Order(b)));
        foreach (var item in kit) _equipment.EquipItems(item.InitiateItem());
    }

    private static int Order(Item item) => item.ItemSlot switch { ItemSlot.MainHand => 0, ItemSlot.TwoHanded => 0, ItemSlot.Offhand => 1, _ => 2 };

    /// <summary>The first item of the next (or previous) ladder or group.</summary>
    private int NextGroup(int step)
    {
        string Group(int i) => _items[i].id.Split('_')[0];
        string current = Group(Index);
        int at = Index;
        for (int n = 0; n < _items.Count; n++)
        {
            at = (at + step + _items.Count) % _items.Count;
            if (Group(at) != current) break;
        }
        if (step < 0)
            while (Group((at - 1 + _items.Count) % _items.Count) == Group(at) && (at - 1 + _items.Count) % _items.Count != Index) at = (at - 1 + _items.Count) % _items.Count;
        return at;
    }
}
