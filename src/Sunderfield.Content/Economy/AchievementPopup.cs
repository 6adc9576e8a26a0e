using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The unlock pop-up: a banner at the top of the screen with the medal and the title, above everything else.
/// It is opaque and covers the day's progress bar and a scene's heading whole, so nothing under it reads
/// through or peeks out half hidden.
/// </summary>
public static class AchievementPopup
{
    public const string TemplateName = "Achievement Unlocked";
    public const int SortOrder = 90;

    public static SceneObject Build()
    {
        var canvas = UIBuilder.Canvas(TemplateName, SortOrder);
        var banner = UIBuilder.Panel(canvas, "Banner", UIBuilder.TopCenter, new Vector2(0f, 8f), new Vector2(660f, 132f));
        banner.Color = UIStyle.PanelFill with { A = 1f };
        var unlock = banner.SceneObject.AddComponent<AchUnlock>();
        unlock.Ach_Img = UIBuilder.Image(banner, "Medal", UIBuilder.TopLeft, new Vector2(18f, 18f), new Vector2(96f), Color.White);
        UIBuilder.Label(banner, "Heading", "Achievement unlocked", UIBuilder.TopLeft, new Vector2(134f, 16f), new Vector2(500f, 40f), 28f,
            FontFace.Body, BoxAlignment.MiddleLeft).Color = UIStyle.TextColor;
        unlock.Ach_Title = UIBuilder.Label(banner, "Title", "", UIBuilder.TopLeft, new Vector2(134f, 56f), new Vector2(500f, 60f), 44f,
            FontFace.Title, BoxAlignment.MiddleLeft);
        return canvas.SceneObject;
    }
}
