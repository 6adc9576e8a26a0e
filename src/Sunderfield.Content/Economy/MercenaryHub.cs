using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The mercenary manager on the game manager's object and, on a canvas of its own, the two hire
/// slots, the unlock offer and the hiring panel. They live through every scene, so a hire made in
/// the menu is there in the day and a death in the day empties the slot; they show only in the menus.
/// </summary>
public static class MercenaryHub
{
    public const string CanvasName = "Mercenary Canvas";
    public const string ShopCanvasName = "Shop Canvas";
    public const string MainMenuScene = "Main Menu A";
    public const int SortOrder = 30;
    /// <summary>Either side of the main menu's figure of the player, clear of the menu's buttons on the right.</summary>
    public static readonly float[] SlotX = [150f, 840f];
    public const float SlotY = 540f;
    public static readonly Vector2 SlotSize = new(240f, 300f);

    public static MercenaryManager Build(GameManager manager)
    {
        MercenaryContent.Register();
        var mercenaries = manager.SceneObject.AddComponent<MercenaryManager>();
        mercenaries.MercenariesByLevel = MercenaryContent.ByLevel();

        var canvas = UIBuilder.Canvas(CanvasName, SortOrder, manager.Transform);
        var root = UIBuilder.Element(canvas, "Mercenaries", UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f));
        var visibility = canvas.SceneObject.AddComponent<MenuVisibility>();
        visibility.Part = root.SceneObject;
        visibility.Scenes = [MainMenuScene, CampScene.Name];

        var panel = HiringPanelView.Build(root, mercenaries);
        var offer = UIBuilder.Panel(root, "Unlock Offer", UIBuilder.TopLeft, new Vector2(0f, SlotY + SlotSize.Y + 16f), new Vector2(SlotSize.X, 80f));
        UIBuilder.Label(offer, "Price", "25", UIBuilder.TopLeft, new Vector2(16f, 0f), new Vector2(70f, 80f), 36f, FontFace.Title);
        offer.SceneObject.SetActive(false);
        var slots = new List<MercenaryUnit>();
        for (int i = 0; i < SlotX.Length; i++)
        {
            var slot = Slot(root, i, panel, offer.SceneObject);
            slots.Add(slot);
        }
        UIBuilder.Button(offer, "Unlock", "Unlock", UIBuilder.TopLeft, new Vector2(96f, 10f), new Vector2(128f, 60f), () => slots[0]._Button_UnlockMercSlot(), 28f)
            .SelectOnEnable = true;
        offer.SceneObject.AddComponent<HandBackSelection>().To = () => MainMenuPanels.HireButton;
        mercenaries.Mercenaries.AddRange(slots);
        var figures = canvas.SceneObject.AddComponent<MenuMercenaryFigures>();
        figures.Manager = mercenaries;
        figures.Panel = panel;
        figures.PanelFeet = HiringPanelView.FigureFeet;
        figures.Scenes = visibility.Scenes;
        figures.Feet = [new Vector2(SlotX[0] + SlotSize.X / 2f, SlotY + SlotSize.Y - 16f), new Vector2(SlotX[1] + SlotSize.X / 2f, SlotY + SlotSize.Y - 16f)];
        MainMenuPanels.OpenHire = () => OpenHire(slots);
        BuildShop(manager);
        return mercenaries;
    }

    /// <summary>The menu's hire button: the panel for the first open slot, else the offer to open the first.</summary>
    private static void OpenHire(List<MercenaryUnit> slots)
    {
        foreach (var slot in slots)
            if (slot.isUnlocked)
            {
                slot._Button_UnlockOrOpenHiringPanel();
                return;
            }
        if (slots.Count > 0) slots[0]._Button_UnlockOrOpenHiringPanel();
    }

    /// <summary>The shop on a canvas of its own above the slots, shown in the same menus.</summary>
    private static void BuildShop(GameManager manager)
    {
        var canvas = UIBuilder.Canvas(ShopCanvasName, SortOrder + 5, manager.Transform);
        var part = UIBuilder.Element(canvas, "Shop Part", UIBuilder.TopLeft, Vector2.Zero, new Vector2(1920f, 1080f));
        var visibility = canvas.SceneObject.AddComponent<MenuVisibility>();
        visibility.Part = part.SceneObject;
        visibility.Scenes = [MainMenuScene, CampScene.Name];
        ShopView.Build(canvas, part, manager);
        canvas.SceneObject.AddComponent<MenuFigureDresser>();
        MainMenuPanels.OpenShop = () => ShopPanel_V2.ShopPanel.Instance?.OpenShop();
    }

    private static MercenaryUnit Slot(RectTransform parent, int index, HiringPanel panel, SceneObject offer)
    {
        var art = GameContent.Art;
        var button = UIBuilder.Button(parent, $"Mercenary Slot {index}", "", UIBuilder.TopLeft, new Vector2(SlotX[index], SlotY), SlotSize, null, 28f);
        // The slot's pictures take the button's tint, so its face keeps a colour of its own, light enough to show the hire behind it.
        if (button.TargetGraphic is { } face) face.Color = Color.FromHex("#16131a66");
        var slot = button.SceneObject.AddComponent<MercenaryUnit>();
        button.OnClick.AddListener(slot._Button_UnlockOrOpenHiringPanel);
        slot.HireMercenaryButton = button;
        slot.hiringPanel = panel;
        slot.UnlockMercSlotOption = offer;
        slot.LockIcon = UIBuilder.Image(button, "Lock", UIBuilder.Center, Vector2.Zero, new Vector2(120f), Color.White,
            art.GetSprite(AchievementContent.LockPicture)).SceneObject;
        var hire = UIBuilder.Element(button, "Hire", UIBuilder.Center, Vector2.Zero, SlotSize);
        UIBuilder.Label(hire, "Plus", "+", UIBuilder.Center, new Vector2(0f, -30f), new Vector2(120f, 120f), 110f, FontFace.Title);
        UIBuilder.Label(hire, "Hire Label", "Hire", UIBuilder.Center, new Vector2(0f, 70f), new Vector2(200f, 50f), 32f);
        slot.HireMercenaryImage = hire.SceneObject;
        // The hire stands behind the slot as a soldier figure of the scene; the slot frames it and names it.
        // The name goes under the slot: a standing soldier fills the frame up to its top edge.
        var figure = UIBuilder.Label(button, "Figure", "", UIBuilder.BottomCenter, new Vector2(0f, 44f), new Vector2(SlotSize.X + 40f, 40f), 28f, FontFace.Title);
        figure.SceneObject.AddComponent<FigureLabel>().Shown = () => slot.CurrentMercenary;
        slot.MercenaryFigure = figure.SceneObject;
        slot.SpineUnitHolder.UnitObject = figure.SceneObject;
        slot.isUnlocked = false;
        return slot;
    }
}
