using Sunderfield.Content.Levels;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using GM = SpineControllerVersion.GameManager;

namespace Sunderfield.Content.Scenes.BossGallery;

/// <summary>
/// "Boss Gallery": an empty boss day under the demon sky. Any boss can be called in through the
/// level's own spawner and camera, as the campaign brings it, to play its entrance and then be
/// fought with the player's soldier; a key fells it at once to see its death and the victory move.
/// </summary>
public static class BossGalleryScene
{
    public const string Name = "Boss Gallery";

    /// <summary>A boss day with no ordinary enemies; its own trigger lies out of reach, the gallery calls the bosses.</summary>
    public static readonly LevelDefinition Field = new()
    {
        Name = Name, LeftWallX = -14f, RightWallX = 90f, PlayerStartX = 0f, MaxSpawn = 0, Backdrop = "demon",
        Music = "Soundtrack_OpeningMenu", Boss = new(GM.SPEARMASTER_SPAWN_TAG, 10000f, GM.SPEARMASTER_TAG),
    };

    public static void Build()
    {
        BossTemplates.Register();
        var player = LevelScene.Build(Field);
        BossProps.Wire(GM.Instance!, GameContent.Sounds);
        // No day to walk through here; its progress bar would only run under the boss's name.
        SceneObject.Find(LevelScene.DistanceBarName)?.SetActive(false);

        var canvas = UIBuilder.Canvas("Gallery UI", 30);
        var gallery = new SceneObject("Gallery").AddComponent<BossGallery>();
        gallery.Player = player;
        gallery.Title = UIBuilder.Label(canvas, "Boss", "", UIBuilder.TopCenter, new System.Numerics.Vector2(0f, 40f),
            new System.Numerics.Vector2(1400f, 80f), 60f, FontFace.Title);
        gallery.Title.Color = Color.FromHex("#f2d27a");
        gallery.Info = UIBuilder.Label(canvas, "Info", "", UIBuilder.TopCenter, new System.Numerics.Vector2(0f, 120f),
            new System.Numerics.Vector2(1600f, 44f), 30f);
        gallery.Info.Color = Color.FromHex("#f3e9d2");
        UIBuilder.Label(canvas, "Hint", "Up/Down: choose    Enter: call it in    K: fell it    N: a fresh field    Escape: title",
            UIBuilder.BottomCenter, new System.Numerics.Vector2(0f, -40f), new System.Numerics.Vector2(1800f, 40f), 28f).Color = Color.FromHex("#f3e9d2cc");
        var back = gallery.SceneObject.AddComponent<SceneKey>();
        back.Key = Key.Escape;
        back.Scene = GameContent.OpeningScene;
    }
}
