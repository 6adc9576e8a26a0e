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

    public static Ending Build(SceneObject camera)
    {
        var ending = new SceneObject(EndingName).AddComponent<Ending>();
        ending.DemonSummonerEnd = Templates.Get(GameManager.DEMON_SUMMONER_END_TAG);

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
        button.SceneObject.SetActive(false);
        ending.ReturnToGameOpeningButton = button.SceneObject;
        return ending;
    }
}
