/*
 * Builds the shop's sliding scroll and wires it to its panel. Build lays out the frame, makes one
 * card per ladder through Card, then adds the ShopPanel, hands it the cards by position and lets
 * ShopContent fill its price ladders. Cards come before the panel, so each gets its link back to
 * the panel only at the end. GameContent must have loaded the art and sounds first, since both are
 * read here.
 */
using System.Numerics;
using ShopPanel_V2;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The shop as a scroll that slides in from the left: seven cards, each the next level of its
/// ladder with its picture and price, a MAX marker once the ladder's end is owned.
/// </summary>
public static class ShopView
{
    public static readonly Vector2 Size = new(930f, 840f);
    public static readonly Vector2 CardSize = new(200f, 300f);
    public const float Gap = 18f;

    public static ShopPanel Build(Canvas canvas, RectTransform parent, GameManager manager)
    {
        var art = GameContent.Art;
        var canvasRect = canvas.GetComponent<RectTransform>();
        // The scroll fills the left half of the screen: sliding it half a canvas and a little more hides it.
        var slider = UIBuilder.Element(parent, "Shop Slider", UIBuilder.TopLeft, new Vector2(0f, 150f), new Vector2(960f, Size.Y));
        var frame = UIBuilder.Panel(slider, "Shop", UIBuilder.TopCenter, Vector2.Zero, Size);
        frame.Color = UIStyle.SheetFill;
        UIBuilder.Label(frame, "Heading", "Armoury", UIBuilder.TopCenter, new Vector2(0f, 14f), new Vector2(600f, 70f), 56f, FontFace.Title);
        var obj = frame.SceneObject;

        var cards = new ShopItem[7];
        int i = 0;
        // The array index is evaluated before i++ runs, so slot and card share one number: the
        // four item ladders take 0 to 3, the three unit ladders 4 to 6. The panel's assignments
        // below rely on that order, and an eighth ladder would overrun the array.
        foreach (var (category, label, _, _) in ShopContent.ItemLadders) cards[i] = Card(frame, i++, label, category);
        foreach (var (category, label, _) in ShopContent.UnitLadders) cards[i] = Card(frame, i++, label, category);

        var panel = obj.World.Build(() =>
        {
            var p = obj.AddComponent<ShopPanel>();
            p.SwordUpgrade = cards[0];
            p.SpearUpgrade = cards[1];
            p.ShieldUpgrade = cards[2];
            p.ArmorUpgrade = cards[3];
            p.SwordsmanUpgrade = cards[4];
            p.SpearsmanUpgrade = cards[5];
            p.ArcherUpgrade = cards[6];
            p.ShopScrollActions.main_canvasRect = canvasRect;
            // Opening and closing share the pool's first clip, so the pool needs at least one
            // entry.
            p.ShopScrollActions.ScrollOpeningSFX = GameContent.Sounds.Pool(Audio.SoundNames.CoinClicking)[0];
            p.ShopScrollActions.ScrollCloseingSFX = GameContent.Sounds.Pool(Audio.SoundNames.CoinClicking)[0];
            ShopContent.Fill(p, manager, art);
            // The cast holds because Card puts a ShopItemPurchasable on every card, though it
            // returns the base type.
            foreach (var card in cards) ((ShopItemPurchasable)card).shopPanel = p;
            return p;
        });
        UIBuilder.Button(frame, "Close Shop", "Close", UIBuilder.BottomCenter, new Vector2(0f, -20f), new Vector2(220f, 64f), panel.CloseShop, 30f);
        return panel;
    }

    private static ShopItem Card(Image frame, int index, string label, ShopItemCategory category)
    {
        // Four cards to a row: index 5 gives row 1, column 1, so x = 42 + 218 = 260 and y = 100 +
        // 318 = 418. Two rows end at 718 of the frame's 840, leaving room for the close button.
        int row = index / 4, column = index % 4;
        var at = new Vector2(Gap + 24f + column * (CardSize.X + Gap), 100f + row * (CardSize.Y + Gap));
        var button = UIBuilder.Button(frame, label + " Upgrade", "", UIBuilder.TopLeft, at, CardSize, null, 26f);
        var entry = button.SceneObject.AddComponent<ShopItemPurchasable>();
        entry.ItemCategory = category;
        UIBuilder.Label(button, "Ladder", label, UIBuilder.TopCenter, new Vector2(0f, 10f), new Vector2(190f, 40f), 30f, FontFace.Title);
        entry.ItemImageUI = UIBuilder.Image(button, "Picture", UIBuilder.Center, new Vector2(0f, -10f), new Vector2(120f), Color.White);
        entry.TextGold = UIBuilder.Label(button, "Price", "", UIBuilder.BottomCenter, new Vector2(0f, -14f), new Vector2(200f, 40f), 30f);
        var max = UIBuilder.Label(button, "Max", "MAX", UIBuilder.BottomCenter, new Vector2(0f, -56f), new Vector2(190f, 50f), 44f, FontFace.Title);
        max.Color = Color.FromHex("#ffd24a");
        entry.MaxTextMarker = max.SceneObject;
        max.SceneObject.SetActive(false);
        // Spear is matched first; the range test after it relies on the unit categories being
        // numbered from Swordsman upwards and the other item categories below it.
        Action buy = category switch
        {
            ShopItemCategory.Spear => entry.UpgradeSpear,
            >= ShopItemCategory.Swordsman => entry.UpgradeUnit,
            _ => entry.UpgradeItem,
        };
        button.OnClick.AddListener(buy);
        return entry;
    }
}
