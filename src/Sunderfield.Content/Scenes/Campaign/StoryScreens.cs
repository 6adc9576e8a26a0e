using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>
/// The story screens and the fade canvases the scene loader copies. Each story screen waits for its
/// Continue, which lets the loader go on; the screens' pictures and words belong to the story content.
/// </summary>
public static class StoryScreens
{
    public const string ContinueName = "Story Continue";
    public const int StorySortOrder = 70, TransitionSortOrder = 80;

    public static readonly Template Opening = Story("Opening Story", "The road to Sunderfield", StoryTexts.Opening);
    public static readonly Template Spearmaster = Story("Spearmaster Story", "The Spearmaster falls", StoryTexts.Spearmaster);
    public static readonly Template Scythemaster = Story("Scythemaster Story", "The fallen king", StoryTexts.Scythemaster);
    public static readonly Template DoubleAxe = Story("Double Axe Story", "The gate is near", StoryTexts.DoubleAxe);
    public static readonly Template Ending = Story("Ending Story", "Sunderfield stands", StoryTexts.Ending);

    /// <summary>Four full-screen images, night-dark first, for the loader's fades.</summary>
    public static readonly Template Transition = new("Transition Canvas", () =>
    {
        var canvas = UIBuilder.Canvas("Transition Canvas", TransitionSortOrder);
        for (int i = 0; i < 4; i++)
        {
            var image = UIBuilder.Image(canvas, "Fade " + i, UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, i == 0 ? Color.FromHex("#120c1c") : Color.White.WithAlpha(0f));
            image.RectTransform.Stretch();
        }
        return canvas.SceneObject;
    });

    /// <summary>The scene transition: its first child fades in and out.</summary>
    public static readonly Template SceneTransition = new("Transition Scene", () =>
    {
        var canvas = UIBuilder.Canvas("Transition Scene", TransitionSortOrder);
        var image = UIBuilder.Image(canvas, "Fade", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.FromHex("#120c1c00"));
        image.RectTransform.Stretch();
        return canvas.SceneObject;
    });

    /// <summary>Where the story's words come in from (below the screen) and where they rest, in layout units from the top.</summary>
    public const float TextStartY = 1080f, TextRestY = 300f;

    private const float BackingBottom = 770f;

    /// <summary>
    /// A night-dark screen with the heading, the words rising up onto a backing panel and resting
    /// there, and a Continue button; Space, Enter, the pad's South or Start, or a click also go on.
    /// </summary>
    private static Template Story(string name, string title, string text) => new(name, () =>
    {
        var canvas = UIBuilder.Canvas(name, StorySortOrder);
        var back = UIBuilder.Image(canvas, "Night", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.FromHex("#1b1428"));
        back.RectTransform.Stretch();
        var heading = UIBuilder.Label(canvas, "Heading", title, UIBuilder.TopCenter, new Vector2(0f, 120f), new Vector2(1500f, 120f), 84f, FontFace.Title);
        heading.Color = Color.FromHex("#f2d27a");
        var panel = UIBuilder.Image(canvas, "Backing", UIBuilder.TopCenter, new Vector2(0f, 270f), new Vector2(1400f, BackingBottom - 270f), Color.FromHex("#0d0a12cc"),
            GameContent.Art.GetSprite("ui/panel"));
        panel.Type = ImageType.Sliced;
        var words = UIBuilder.Element(canvas, "Words", UIBuilder.TopCenter, new Vector2(0f, TextStartY), new Vector2(1280f, 460f));
        var body = UIBuilder.Label(words, "Story", text, UIBuilder.TopLeft, Vector2.Zero, new Vector2(1280f, 460f), 38f);
        body.Wrap = true;
        body.Color = Color.FromHex("#f3e9d2");
        body.Alignment = BoxAlignment.UpperLeft;
        // The night below the backing draws over the rising words, so they come up from behind its lower
        // edge instead of running across the Continue button and the hint on their way.
        var curtain = UIBuilder.Image(canvas, "Curtain", UIBuilder.TopLeft, new Vector2(0f, BackingBottom), new Vector2(1920f, 1080f - BackingBottom),
            back.Color);
        curtain.RaycastTarget = false;
        var screen = canvas.SceneObject.AddComponent<StoryScreenV2>();
        screen.textGO = words;
        screen.restY = TextRestY;
        screen.moveSpeed = 520f;
        var next = GalleryUI.Button(canvas, ContinueName, "Continue", new Vector2(960f - 200f, 860f), new Vector2(400f, 80f), screen._Button_SkipStory);
        // A strike still being pressed when the screen comes up must not skip the story unread.
        canvas.SceneObject.AddComponent<SelectAfter>().Target = next;
        UIBuilder.Label(canvas, "Hint", "Space, Enter, the pad or a click to go on", UIBuilder.BottomCenter, new Vector2(0f, -50f),
            new Vector2(1400f, 40f), 28f).Color = Color.FromHex("#f3e9d2aa");
        return canvas.SceneObject;
    });
}
