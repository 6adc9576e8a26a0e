using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Levels;

/// <summary>
/// The last day's ending: the summoner who says goodbye, the thanks that the rising view finds above
/// the field, and the button back to the opening, hidden until the ending shows it.
/// </summary>
public static class EndingContent
{
    public const string EndingName = "Ending";
    public const string ThanksName = "Thanks For Playing";
    public const string ReturnName = "Return To The Opening";

    /// <summary>How far above the view's centre the thanks waits: the rise of the view's seven seconds.</summary>
    public const float ThanksAbove = Ending.RiseSeconds * Ending.RiseSpeed;

    /// <summary>High above the field the ending plays under the night: stars, and the moon the view rises to.</summary>
    private static void BuildSky()
    {
        var art = GameContent.Art;
        var sky = new SceneObject("Ending Sky");
        for (int row = 0; row < 2; row++)
            for (int i = -1; i < 4; i++)
            {
                var stars = new SceneObject(sky.World, "Stars", sky.Transform).AddComponent<Sunderfield.Engine.Rendering2D.SpriteRenderer>();
                stars.Sprite = art.GetSprite("backgrounds/night/stars");
                stars.SortingOrder = SkyOrder;
                stars.Transform.Position = new Vector2(i * 17.7f, Ending.Lift + 7.5f + row * 6.4f);
            }
        var moon = new SceneObject(sky.World, "Moon", sky.Transform).AddComponent<Sunderfield.Engine.Rendering2D.SpriteRenderer>();
        moon.Sprite = art.GetSprite("backgrounds/night/moon");
        moon.SortingOrder = SkyOrder + 1;
        moon.Transform.Position = new Vector2(Ending.SummonerX + 3f, Ending.Lift + 9.5f);
    }

    private const int SkyOrder = -60;

    public static Ending Build(SceneObject camera)
    {
        var ending = new SceneObject(EndingName).AddComponent<Ending>();
        ending.DemonSummonerEnd = Templates.Get(GameManager.DEMON_SUMMONER_END_TAG);
        ending.SceneObject.AddComponent<EndingHud>().Ending = ending;

        BuildSky();
        var thanks = UIBuilder.WorldCanvas(ThanksName, Vector2.Zero, new Vector2(1400f, 500f));
        thanks.Transform.SetParent(camera.Transform, false);
        thanks.Transform.LocalPosition = new Vector2(0f, ThanksAbove);
        var title = UIBuilder.Label(thanks, "Title", "Thank you for playing", UIBuilder.TopCenter, new Vector2(0f, 60f), new Vector2(1400f, 140f), 110f, FontFace.Title);
        title.Color = Color.FromHex("#f2d27a");
        var line = UIBuilder.Label(thanks, "Line", "Sunderfield is at peace. For now.", UIBuilder.TopCenter, new Vector2(0f, 230f),
            new Vector2(1400f, 70f), 48f, FontFace.Title);
        line.Color = Color.FromHex("#f3e9d2");
        ending.ThanksForPlayingCanvas = thanks.SceneObject;

        var canvas = UIBuilder.Canvas("Ending UI", 60);
        var button = GalleryUI.Button(canvas, ReturnName, "Back to the opening", new Vector2(960f - 260f, 860f), new Vector2(520f, 84f), ending._Button_FinishGame);
        // The label is the button's first child; it fades in from clear.
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
            label.Color = label.Color with { A = 0f };
        // Selected when it shows, so keys and pads can press it too.
        button.SelectOnEnable = true;
        button.SceneObject.SetActive(false);
        ending.ReturnToGameOpeningButton = button.SceneObject;
        return ending;
    }
}
