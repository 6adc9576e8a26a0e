using System.Numerics;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>
/// A short walled field at dusk where scripted soldiers of two sides fight round after round: the
/// place to watch blows, guards, kicks, staggers, blood and deaths on the real units. Escape goes
/// back to the title.
/// </summary>
public static class CombatYardScene
{
    public const string Name = "Combat Yard";
    public const string DirectorName = "Combat Yard";
    public const float WallX = 7.6f;

    /// <summary>The camera looks 3 units above the ground line, which so sits on the lower fifth of the view.</summary>
    public const float CameraHeight = 3f;

    public static void Build()
    {
        var gm = GameHub.Ensure();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector2(0f, CameraHeight);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.FromHex("#22183f");
        camera.AddComponent<CameraShake>();
        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = "dusk";
        backdrop.GroundY = 0f;
        backdrop.SceneObject.AddComponent<ForegroundAccents>();

        var borders = new SceneObject("Level Borders");
        Wall(borders, "Left Wall", -WallX, 1f);
        Wall(borders, "Right Wall", WallX, -1f);
        gm.LevelBordersParent = borders;
        Ground();

        var canvas = UIBuilder.Canvas("Yard UI");
        var panel = UIBuilder.Panel(canvas, "Round Panel", UIBuilder.TopLeft, new Vector2(32f, 32f), new Vector2(620f, 122f));
        var round = UIBuilder.Label(panel, "Round", "", UIBuilder.TopLeft, new Vector2(24f, 12f), new Vector2(580f, 56f), 40f, FontFace.Title,
            BoxAlignment.MiddleLeft);
        var score = UIBuilder.Label(panel, "Score", "", UIBuilder.TopLeft, new Vector2(24f, 70f), new Vector2(580f, 40f), 28f, FontFace.Body,
            BoxAlignment.MiddleLeft);
        UIBuilder.Label(canvas, "Keys", "Escape: title", UIBuilder.BottomCenter, new Vector2(0f, -24f), new Vector2(800f, 40f), 28f);

        var director = new SceneObject(DirectorName).AddComponent<YardDirector>();
        director.RoundText = round;
        director.ScoreText = score;
        new SceneObject("Back Key").AddComponent<SceneKey>();
    }

    /// <summary>The ground the severed limbs land on.</summary>
    private static void Ground()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
    }

    private static void Wall(SceneObject borders, string name, float x, float facesYard)
    {
        var wall = new SceneObject(name, borders.Transform);
        wall.Transform.Position = new Vector2(x, 0f);
        wall.AddComponent<YardWall>().FacesYard = facesYard;
    }
}
