using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Levels;
using Sunderfield.Content.Player;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// "Practice Yard": a short field between two palisades where the player fights waves of enemies that
/// grow fiercer, one after another, under a painted sky. The camera follows the player between the
/// walls. Won when every wave has fallen, lost at the player's first fall; R or Enter fights again.
/// </summary>
public static class PracticeYardScene
{
    public const string Name = "Practice Yard";
    public const string DirectorName = "Yard";
    public const string PlayerName = "Player";

    public static void Build()
    {
        var gm = GameHub.Ensure();
        CoinContent.Equip(gm);

        var camera = BuildCamera(gm);
        BuildWalls(gm);
        BuildGround();
        var backdrop = new SceneObject("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Act = "dusk";
        backdrop.SunOffset = new Vector2(2.4f, 1.9f);
        backdrop.SceneObject.AddComponent<ForegroundAccents>();
        new SceneObject("Dead On Screen").AddComponent<DeadOnScreen>();

        var player = YardRoster.Player(YardLayout.PlayerStartX);
        player.SceneObject.Name = PlayerName;
        var controller = (PlayerController)player.unitController!;
        PlayerControlsBuilder.Build(controller, GameContent.Art);
        controller.HitScreenEffectImage = LevelScene.HitFlash();

        var yard = new SceneObject(DirectorName);
        var waves = yard.AddComponent<YardWaves>();
        YardRoster.FillWaves(waves);
        waves.ViewRightEdge = camera.RightBorder;
        var director = yard.AddComponent<YardDirector>();
        director.Waves = waves;
        director.Player = player;
        var hud = yard.AddComponent<YardHud>();
        hud.Director = director;
        hud.Waves = waves;
        yard.AddComponent<SchemeKey>();
        var back = yard.AddComponent<SceneKey>();
        back.Key = Key.Escape;
        back.Scene = GameContent.OpeningScene;
    }

    /// <summary>The camera over the ground line; its first child carries the view's edge markers the AI reads.</summary>
    private static YardCamera BuildCamera(GameManager gm)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector2(0f, YardLayout.CameraY);
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = Color.FromHex("#2a1f3d");
        camera.AddComponent<CameraShake>();
        var borders = new SceneObject("View Borders", camera.Transform);
        var left = new SceneObject("Left Border", borders.Transform);
        var right = new SceneObject("Right Border", borders.Transform);
        var follow = camera.AddComponent<YardCamera>();
        follow.View = view;
        follow.LeftBorder = left.Transform;
        follow.RightBorder = right.Transform;
        gm.SceneViewBordersParent = borders;
        return follow;
    }

    /// <summary>The level's borders: left wall, right wall, and the right wall's first child, the (unused) way out.</summary>
    private static void BuildWalls(GameManager gm)
    {
        var borders = new SceneObject("Level Borders");
        var left = new SceneObject("Left Wall", borders.Transform);
        left.Transform.Position = new Vector2(YardLayout.LeftWall, 0f);
        left.AddComponent<Palisade>().FieldSide = 1f;
        // The player may walk this far past the right border before it is held (the way out of a day), so the border stands short of the stakes.
        var right = new SceneObject("Right Wall", borders.Transform);
        right.Transform.Position = new Vector2(YardLayout.RightWall - PlayerController.RightWallOvershoot, 0f);
        var stakes = new SceneObject("Right Palisade");
        stakes.Transform.Position = new Vector2(YardLayout.RightWall, 0f);
        stakes.AddComponent<Palisade>().FieldSide = -1f;
        new SceneObject("Way Out", right.Transform).SetActive(false);
        gm.LevelBordersParent = borders;
    }

    /// <summary>The ground coins and limbs land on: a wide static box whose top is the ground line.</summary>
    private static void BuildGround()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 1f);
    }
}
