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

    public static readonly Template Opening = Story("Opening Story", "The road to Sunderfield",
        "Twenty-eight days of steel lie between you and the demon gate. Walk east, fight what comes, and bank the gold of every day won.");
    public static readonly Template Spearmaster = Story("Spearmaster Story", "The Spearmaster falls",
        "His spear is yours now. The elves will not forgive it.");
    public static readonly Template Scythemaster = Story("Scythemaster Story", "The Scythemaster falls",
        "The reaper's blade lies still. Beyond the forest, the sky turns red.");
    public static readonly Template DoubleAxe = Story("Double Axe Story", "The double-axe demon falls",
        "The first of the demon lords is dead. The gate waits at the end of the road.");
    public static readonly Template Ending = Story("Ending Story", "Sunderfield stands",
        "The gate is shut and the field is quiet. Your days of steel are over.");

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

    private static Template Story(string name, string title, string text) => new(name, () =>
    {
        var canvas = UIBuilder.Canvas(name, StorySortOrder);
        var back = UIBuilder.Image(canvas, "Night", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.FromHex("#1b1428"));
        back.RectTransform.Stretch();
        var heading = UIBuilder.Label(canvas, "Heading", title, UIBuilder.TopCenter, new Vector2(0f, 260f), new Vector2(1500f, 120f), 84f, FontFace.Title);
        heading.Color = Color.FromHex("#f2d27a");
        var body = UIBuilder.Label(canvas, "Story", text, UIBuilder.TopCenter, new Vector2(0f, 430f), new Vector2(1300f, 260f), 40f);
        body.Wrap = true;
        var next = GalleryUI.Button(canvas, ContinueName, "Continue", new Vector2(960f - 200f, 820f), new Vector2(400f, 80f), () =>
        {
            if (SceneLoader.Instance is { } loader) loader.canContinue = true;
        });
        // A strike still being pressed when the screen comes up must not skip the story unread.
        canvas.SceneObject.AddComponent<SelectAfter>().Target = next;
        return canvas.SceneObject;
    });
}
