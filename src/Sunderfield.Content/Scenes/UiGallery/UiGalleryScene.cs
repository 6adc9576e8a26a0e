using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// "UI Gallery": the platform on one screen. Iron panels with buttons in every state and the volume
/// rows, both typefaces and the shipped languages, a button for every sound; in the middle, a soldier
/// walking under a speech box and a crate stack with a trigger zone, over the dawn backdrop.
/// Escape goes back to the title.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UI Gallery";
    public const float StackX = -1.45f;
    public const float ZoneX = 1.55f;

    /// <summary>The camera sits so the ground line (world y 0) falls on the lower fifth of the view.</summary>
    public static readonly Vector2 CameraHome = new(0f, 3f);

    public static readonly string[] SpeechLines =
    [
        "Hold the line, lads!",
        "Für Sunderfield!",
        "Tenez bon, mes frères !",
        "¡Adelante, compañeros!",
    ];

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraHome;
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#2e2350");
        camera.AddComponent<CameraDrift>().Center = CameraHome;

        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = "dawn";
        backdrop.SunOffset = new Vector2(0.7f, 1.3f);

        var back = new SceneObject("Back Key").AddComponent<SceneKey>();
        back.Key = Key.Escape;
        back.Scene = GameContent.OpeningScene;

        var yard = CrateYard.Build(StackX, ZoneX);
        BuildWalker();

        var canvas = UIBuilder.Canvas("Gallery Canvas");
        ControlsPanel.Build(canvas, new Vector2(40f, 40f));
        LetteringPanel.Build(canvas, new Vector2(40f, 540f));
        SoundPanel.Build(canvas, new Vector2(1280f, 40f), GameContent.Sounds);
        CratePanel.Build(canvas, new Vector2(1280f, 856f), yard);
        UIBuilder.Label(canvas, "Heading", "UI Gallery", UIBuilder.TopCenter, new Vector2(0f, 44f), new Vector2(600f, 80f),
            68f, FontFace.Title);
        UIBuilder.Label(canvas, "Hint", "Arrows or pad: move  ·  Enter: press  ·  Esc: back", UIBuilder.TopCenter,
            new Vector2(0f, 128f), new Vector2(600f, 36f), 28f);
    }

    private static void BuildWalker()
    {
        var walker = new SceneObject("Walker");
        var body = new SceneObject(walker.World, "Body", walker.Transform);
        var walk = walker.AddComponent<GalleryWalker>();
        walk.Body = body.Transform;
        walk.Figure = StandInSoldier.Build(body.Transform, GameContent.Art);

        var speech = UIBuilder.WorldCanvas("Speech", new Vector2(0f, 2.95f), new Vector2(300f, SpeechBox.Height));
        speech.Transform.SetParent(walker.Transform, false);
        speech.Transform.LocalPosition = new Vector2(0f, 2.95f);
        speech.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var face = UIBuilder.Image(speech, "Speech Panel", UIBuilder.Center, Vector2.Zero, Vector2.Zero, Color.White,
            GameContent.Art.GetSprite("ui/panel"));
        face.Type = ImageType.Sliced;
        face.RectTransform.Stretch();
        var label = UIBuilder.Label(speech, "Speech Text", "", UIBuilder.Center, Vector2.Zero, Vector2.Zero, 28f);
        label.RectTransform.Stretch();
        var box = speech.SceneObject.AddComponent<SpeechBox>();
        box.Lines = SpeechLines;
        box.Label = label;
        box.Box = speech.RectTransform;
    }
}
