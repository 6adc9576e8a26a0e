using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>The hiring panel: the type and its price over two figure frames, the arrows and the hire button.</summary>
public static class HiringPanelView
{
    public static readonly Vector2 Size = new(420f, 440f);
    // Close enough that, halfway through a slide, both figures stand inside the window.
    public const float FigureGap = 240f;

    /// <summary>Where the figure on show stands in the panel: the bottom middle of its window.</summary>
    // Low enough that a standing soldier's helm clears the title above it.
    public static readonly Vector2 FigureFeet = new(Size.X / 2f, 342f);

    public static HiringPanel Build(RectTransform parent, MercenaryManager manager)
    {
        var frame = UIBuilder.Panel(parent, "Hiring Panel", UIBuilder.TopLeft, new Vector2(0f, 96f), Size);
        frame.Color = Color.FromHex("#16131a99");
        var panel = frame.SceneObject.AddComponent<HiringPanel>();
        panel.MercenaryManager = manager;
        // Slow enough that the figures are seen to change places.
        panel.speed = 900;
        panel.UnitText = UIBuilder.Label(frame, "Unit", "Swordsman", UIBuilder.TopCenter, new Vector2(0f, 4f), new Vector2(380f, 40f), 36f, FontFace.Title);
        var window = UIBuilder.Element(frame, "Figures", UIBuilder.TopCenter, new Vector2(0f, 44f), new Vector2(300f, FigureFeet.Y - 44f));
        for (int i = 0; i < 2; i++)
        {
            var figure = UIBuilder.Element(window, $"Figure {i}", UIBuilder.TopLeft, new Vector2(i * FigureGap, 0f), new Vector2(300f, FigureFeet.Y - 44f));
            // The mercenary itself stands behind the window as a soldier figure of the scene; the frame stays clear.
            figure.SceneObject.AddComponent<UIFigure>().Color = Color.Clear;
            if (i == 1) figure.SceneObject.SetActive(false);
            panel.UnitPanel[i].UnitObject = figure.SceneObject;
        }
        panel.PreviousButton = UIBuilder.Button(frame, "Previous", "<", UIBuilder.TopLeft, new Vector2(16f, 150f), new Vector2(56f, 80f), panel.PreviousUnit, 40f);
        panel.NextButton = UIBuilder.Button(frame, "Next", ">", UIBuilder.TopLeft, new Vector2(Size.X - 72f, 150f), new Vector2(56f, 80f), panel.NextUnit, 40f);
        UIBuilder.Image(frame, "Coin", UIBuilder.TopLeft, new Vector2(120f, 348f), new Vector2(40f), Color.White, GameContent.Art.GetSprite("ui/icon_coin"));
        panel.UnitPriceText = UIBuilder.Label(frame, "Price", "0", UIBuilder.TopLeft, new Vector2(176f, 344f), new Vector2(140f, 48f), 36f, FontFace.Title,
            BoxAlignment.MiddleLeft);
        UIBuilder.Button(frame, "Hire Mercenary", "Hire", UIBuilder.BottomCenter, new Vector2(0f, -6f), new Vector2(240f, 42f), panel.HireMercenary, 30f)
            .SelectOnEnable = true;
        frame.SceneObject.AddComponent<HandBackSelection>().To = () => MainMenuPanels.HireButton;
        frame.SceneObject.SetActive(false);
        return panel;
    }
}

/// <summary>Names a mercenary on its label or figure frame; renamed only when the mercenary changes.</summary>
public sealed class FigureLabel : Component
{
    public Func<Mercenary?>? Shown;

    private Mercenary? _named;

    protected override void Update()
    {
        var shown = Shown?.Invoke();
        if (shown is null || shown == _named) return;
        _named = shown;
        var name = $"{shown.UnitType} {shown.Level}";
        if (GetComponent<Text>() is { } text) text.text = name;
        else if (GetComponent<UIFigure>() is { } figure) figure.Label = name;
    }
}
