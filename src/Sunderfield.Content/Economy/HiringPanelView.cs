using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>The hiring panel: the type and its price over two figure frames, the arrows and the hire button.</summary>
public static class HiringPanelView
{
    public static readonly Vector2 Size = new(420f, 520f);
    public const float FigureGap = 420f;

    public static HiringPanel Build(RectTransform parent, MercenaryManager manager)
    {
        var frame = UIBuilder.Panel(parent, "Hiring Panel", UIBuilder.TopLeft, new Vector2(0f, 20f), Size);
        var panel = frame.SceneObject.AddComponent<HiringPanel>();
        panel.MercenaryManager = manager;
        panel.UnitText = UIBuilder.Label(frame, "Unit", "Swordsman", UIBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(380f, 56f), 44f, FontFace.Title);
        var window = UIBuilder.Element(frame, "Figures", UIBuilder.TopCenter, new Vector2(0f, 84f), new Vector2(300f, 280f));
        for (int i = 0; i < 2; i++)
        {
            var figure = UIBuilder.Element(window, $"Figure {i}", UIBuilder.TopLeft, new Vector2(i * FigureGap, 0f), new Vector2(300f, 280f));
            figure.SceneObject.AddComponent<UIFigure>().Label = "mercenary";
            var obj = figure.SceneObject;
            figure.SceneObject.AddComponent<FigureLabel>().Shown = () => panel.currentUnit?.UnitObject == obj ? panel.currentMercenary : null;
            if (i == 1) figure.SceneObject.SetActive(false);
            panel.UnitPanel[i].UnitObject = figure.SceneObject;
        }
        panel.PreviousButton = UIBuilder.Button(frame, "Previous", "<", UIBuilder.TopLeft, new Vector2(16f, 190f), new Vector2(56f, 80f), panel.PreviousUnit, 40f);
        panel.NextButton = UIBuilder.Button(frame, "Next", ">", UIBuilder.TopLeft, new Vector2(Size.X - 72f, 190f), new Vector2(56f, 80f), panel.NextUnit, 40f);
        UIBuilder.Image(frame, "Coin", UIBuilder.TopLeft, new Vector2(120f, 382f), new Vector2(44f), Color.White, GameContent.Art.GetSprite("ui/icon_coin"));
        panel.UnitPriceText = UIBuilder.Label(frame, "Price", "0", UIBuilder.TopLeft, new Vector2(176f, 376f), new Vector2(140f, 56f), 40f, FontFace.Title,
            BoxAlignment.MiddleLeft);
        UIBuilder.Button(frame, "Hire Mercenary", "Hire", UIBuilder.BottomCenter, new Vector2(0f, -20f), new Vector2(240f, 64f), panel.HireMercenary, 32f);
        frame.SceneObject.SetActive(false);
        return panel;
    }
}

/// <summary>Names a mercenary on a figure frame until menu figures are drawn with the rig; renamed only when the mercenary changes.</summary>
public sealed class FigureLabel : Component
{
    public Func<Mercenary?>? Shown;

    private Mercenary? _named;

    protected override void Update()
    {
        var shown = Shown?.Invoke();
        if (shown is null || shown == _named || GetComponent<UIFigure>() is not { } figure) return;
        _named = shown;
        figure.Label = $"{shown.UnitType} {shown.Level}";
    }
}
