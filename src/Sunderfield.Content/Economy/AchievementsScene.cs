/*
 * Lays out the achievement screen in code and connects it to the shared AchievementSystem, which
 * receives this scene's labels and tiles. Build creates the tiles from AchievementContent.All,
 * then adds an AchievementsScreen component whose Start asks the system to show the achievements.
 * TitleButton is separate: it is given another scene's canvas and adds buttons and keys there that
 * lead to this screen and to the camp.
 */
using System.Numerics;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The achievement list: a tile per achievement with its medal, locked until done, and the title and
/// description of the tile chosen below. Escape goes back to the title.
/// </summary>
public static class AchievementsScene
{
    public const string Name = "Achievements";
    public const float Tile = 150f, Gap = 30f;

    /// <summary>The way in from the title screen: a button in its corner and the H key.</summary>
    public static void TitleButton(Canvas canvas)
    {
        static void Go() => SceneManager.LoadScene(Name);
        UIBuilder.Button(canvas, "Achievements Button", "Achievements  (H)", UIBuilder.TopRight, new Vector2(-40f, 40f),
            new Vector2(340f, 64f), Go, 28f);
        var key = new SceneObject("Achievements Key").AddComponent<MenuKey>();
        key.Key = Key.H;
        key.Go = Go;
        static void Camp() => SceneManager.LoadScene(CampScene.Name);
        UIBuilder.Button(canvas, "Camp Button", "Camp  (M)", UIBuilder.TopRight, new Vector2(-400f, 40f), new Vector2(240f, 64f), Camp, 28f);
        var campKey = new SceneObject("Camp Key").AddComponent<MenuKey>();
        campKey.Key = Key.M;
        campKey.Go = Camp;
    }

    public static void Build()
    {
        Scenes.Hub.GameHub.Ensure();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1c1424");
        var canvas = UIBuilder.Canvas("Achievements UI");
        UIBuilder.Label(canvas, "Heading", "Achievements", UIBuilder.TopCenter, new Vector2(0f, 80f), new Vector2(800f, 90f), 72f, FontFace.Title);
        // Four columns and two rows with a gap on every side: 4 * 180 + 30 = 750 wide and 2 * 180
        // + 30 = 390 high. A ninth entry would start at y = 390, below the panel, so the row count
        // must grow with the table.
        var panel = UIBuilder.Panel(canvas, "Tiles", UIBuilder.TopCenter, new Vector2(0f, 220f),
            new Vector2(4f * (Tile + Gap) + Gap, 2f * (Tile + Gap) + Gap));
        var system = AchievementSystem.Instance;
        // Without a system the screen stops at the camera, heading and empty panel, as everything
        // below hands objects to it or calls it.
        if (system is null) return;
        system.AchievementTitleText = UIBuilder.Label(canvas, "Achievement Title", "", UIBuilder.TopCenter, new Vector2(0f, 640f),
            new Vector2(1200f, 70f), 52f, FontFace.Title);
        system.AchievementDescriptionText = UIBuilder.Label(canvas, "Achievement Description", "", UIBuilder.TopCenter, new Vector2(0f, 720f),
            new Vector2(1400f, 60f), 34f);
        var art = GameContent.Art;
        var tiles = new List<AchievementItem>();
        for (int i = 0; i < AchievementContent.All.Length; i++)
        {
            // Index 5 is column 1, row 1, which puts it at (210, 210) inside the panel.
            var at = new Vector2(Gap + (i % 4) * (Tile + Gap), Gap + (i / 4) * (Tile + Gap));
            // No click action is passed yet because the handler needs the tile component, which is
            // added to this button's own object on the next line.
            var button = UIBuilder.Button(panel, AchievementContent.All[i].Title, "", UIBuilder.TopLeft, at, new Vector2(Tile), null, 28f);
            var tile = button.SceneObject.AddComponent<AchievementItem>();
            tile.AchievementIcon = UIBuilder.Image(button, "Medal", UIBuilder.Center, Vector2.Zero, new Vector2(120f), Color.White);
            tile.LockIcon = UIBuilder.Image(button, "Lock", UIBuilder.BottomRight, new Vector2(-6f), new Vector2(64f), Color.White,
                art.GetSprite(AchievementContent.LockPicture));
            // tile is declared inside the loop body, so each listener captures its own tile and
            // not the last one made.
            button.OnClick.AddListener(() => system.ShowDescripton(tile));
            tiles.Add(tile);
        }
        // Assigned before AchievementsScreen is added, so the labels and tiles are in place when
        // its Start calls the system.
        system.AchievementItems = tiles;
        UIBuilder.Label(canvas, "Keys", "Arrows: choose    Enter: read    Esc: title", UIBuilder.BottomCenter, new Vector2(0f, -70f),
            new Vector2(1000f, 40f), 28f);
        new SceneObject("Achievements Screen").AddComponent<AchievementsScreen>();
    }
}

/// <summary>Fills the tiles once the scene has started, and takes Escape back to the title.</summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>
    /// The null check matches Build, which also accepts a missing system.
    /// </summary>
    protected override void Start() => AchievementSystem.Instance?._Button_ShowAchievements();

    protected override void Update()
    {
        if (Scenes.BackPress.Pressed) SceneManager.LoadScene(GameContent.OpeningScene);
    }
}
