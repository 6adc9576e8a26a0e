using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Items;
using Sunderfield.Content.Player;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Levels;

/// <summary>
/// Makes a level scene from its definition: the camera that follows the player with the spawn manager
/// riding on it, the walls and the finish line, the boss trigger, the ground, spears lying in the
/// field, the player, the corpse counter, the layered backdrop and the music.
/// </summary>
public static class LevelScene
{
    public const string PlayerName = "Player";
    public const string CameraName = "Main Camera";
    public const string SpawnerName = "Spawn Manager";
    public const string BordersName = "Level Borders";
    public const string FinishName = "Finish Line";
    public const string BossTriggerName = "Boss Trigger";
    public const string FlowName = "Level Flow";

    /// <summary>The ground line sits on the lower fifth of the 10-unit-tall view.</summary>
    public const float CameraY = 3f;

    /// <summary>Half the height of a field's view; the big demon's fight widens it.</summary>
    public const float FieldViewSize = 5f;

    public const float TriggerHeight = 6f;
    public const float TriggerWidth = 1f;

    /// <summary>Registers the level as a scene under its name, so it loads like any other.</summary>
    public static void Register(LevelDefinition level) => SceneManager.Register(level.Name, () => Build(level));

    /// <summary>Everything a level needs; returns the player's unit.</summary>
    public static Unit Build(LevelDefinition level)
    {
        var gm = GameHub.Ensure();
        CoinContent.Equip(gm);
        var camera = BuildCamera(level);
        BuildBorders(level);
        if (level.Boss is { } boss) BuildBossTrigger(gm, boss);
        // The big demon's day is the last: its end is the game's ending.
        if (level.Boss?.TriggerTag == GameManager.BIG_DEMON_SPAWN_TAG) EndingContent.Build(camera);
        BuildGround(level);
        // On a boss field the big demon may widen and raise the view (the gallery calls any boss): the sky reaches up for
        // it, with room for the rise overshooting (it shares its smoothing speed with the widening).
        float wideRise = 4f * (SmoothCameraFollow.WideOrthographicSize - FieldViewSize);
        LevelBackdrop.Build(level.Backdrop, camera, CameraY, new Vector2(2.4f, 1.9f), level.Boss is null ? 0f : wideRise);
        new SceneObject("Foreground").AddComponent<Scenes.ForegroundAccents>();
        var dead = new SceneObject("Dead On Screen").AddComponent<DeadOnScreen>();
        BuildSpawner(level, camera, dead);

        foreach (float x in level.SpearPickups) SpearPickupTemplate.Template.Instantiate(new Vector2(x, 0.18f));
        var player = PlacePlayer(level.PlayerStartX);
        if (level.Name == Tutorial.FirstLevel) BuildTutorial(player, level);
        var flow = new SceneObject(FlowName);
        flow.AddComponent<LevelMusic>().Track = GameContent.Sounds.Music(level.Music);
        flow.AddComponent<LevelTally>();
        return player;
    }

    /// <summary>The camera over the ground line; its first child carries the view's edge markers the AI reads.</summary>
    public static SceneObject BuildCamera(LevelDefinition level)
    {
        var camera = new SceneObject(CameraName) { Tag = ParallaxGroup.MainCameraTag };
        camera.Transform.Position = new Vector2(level.PlayerStartX, CameraY);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = FieldViewSize;
        view.BackgroundColor = Color.FromHex("#2a1f3d");
        var borders = new SceneObject("View Borders", camera.Transform);
        _ = new SceneObject("Left Border", borders.Transform);
        _ = new SceneObject("Right Border", borders.Transform);
        // The big demon's wider view rises by what it widens, so its lower edge stays on the ground art.
        camera.AddComponent<SmoothCameraFollow>().offset =
            new Vector3(0f, SmoothCameraFollow.WideOrthographicSize - view.OrthographicSize, 0f);
        camera.AddComponent<CameraShake>();
        return camera;
    }

    /// <summary>The walls (a palisade stands at the left one), the right wall's (closed) way out, and the finish line at the right wall.</summary>
    public static void BuildBorders(LevelDefinition level)
    {
        var borders = new SceneObject(BordersName);
        var left = new SceneObject("Left Wall", borders.Transform);
        left.Transform.Position = new Vector2(level.LeftWallX, 0f);
        left.AddComponent<Palisade>().FieldSide = 1f;
        var right = new SceneObject("Right Wall", borders.Transform);
        right.Transform.Position = new Vector2(level.RightWallX, 0f);
        // The way out a boss's fall opens: a finish line the boss's death places ahead of the player and switches on.
        var wayOut = Trigger("Way Out", GameManager.FINISH_LEVEL_TAG, level.RightWallX);
        wayOut.Transform.SetParent(right.Transform, worldPositionStays: true);
        wayOut.SetActive(false);
        borders.AddComponent<LevelBorderReferencer>();
        if (!level.IsBossLevel && level.HasFinishLine) Trigger(FinishName, GameManager.FINISH_LEVEL_TAG, level.RightWallX);
    }

    private static void BuildBossTrigger(GameManager gm, LevelBoss boss)
    {
        Trigger(BossTriggerName, boss.TriggerTag, boss.TriggerX);
        var template = Templates.Get(boss.Unit);
        if (template is null)
        {
            Log.Error($"no boss template '{boss.Unit}'");
            return;
        }
        switch (boss.TriggerTag)
        {
            case GameManager.SPEARMASTER_SPAWN_TAG: gm.SpearmasterTemplate = template; break;
            case GameManager.SCYTHEMASTER_SPAWN_TAG: gm.ScythemasterTemplate = template; break;
            case GameManager.DUALSWORDBOSS_SPAWN_TAG: gm.DualSwordBossTemplate = template; break;
            case GameManager.DOUBLEAXEDEMON_SPAWN_TAG: gm.DoubleAxeDemon = template; break;
            case GameManager.BIG_DEMON_SPAWN_TAG: gm.DemonSummoner = template; break;
        }
    }

    /// <summary>A tall static trigger the player walks into.</summary>
    private static SceneObject Trigger(string name, string tag, float x)
    {
        var trigger = new SceneObject(name) { Tag = tag, Layer = GameLayers.Player_Interactible_Trigger };
        trigger.Transform.Position = new Vector2(x, TriggerHeight / 2f);
        var box = trigger.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(TriggerWidth, TriggerHeight);
        box.IsTrigger = true;
        return trigger;
    }

    /// <summary>The ground coins and limbs land on: a static box along the whole level whose top is the ground line.</summary>
    public static void BuildGround(LevelDefinition level)
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        float middle = (level.LeftWallX + level.RightWallX) / 2f;
        ground.Transform.Position = new Vector2(middle, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(level.Length + 60f, 1f);
    }

    /// <summary>The spawner and its two points, ahead of the player and behind it, under the camera.</summary>
    private static void BuildSpawner(LevelDefinition level, SceneObject camera, DeadOnScreen dead)
    {
        var spawnerObject = new SceneObject(SpawnerName);
        var right = new SceneObject("Right Spawn", spawnerObject.Transform);
        right.Transform.LocalPosition = new Vector2(level.RightSpawnX, 0f);
        var left = new SceneObject("Left Spawn", spawnerObject.Transform);
        left.Transform.LocalPosition = new Vector2(level.LeftSpawnX, 0f);
        var spawner = spawnerObject.AddComponent<SpawnManager>();
        spawner.mainCamera = camera.GetComponent<Camera>();
        spawner.OnValidate();
        spawner.deadOnScreen = dead;
        spawner.spawnTimer = level.SpawnTimer;
        spawner.maxSpawn = level.MaxSpawn;
        spawner.maxEnemyOnScreen = level.MaxEnemyOnScreen;
        spawner.maxDeadEnemyOnScreen = level.MaxDeadEnemyOnScreen;
        spawner.GroupSpawnCount = level.GroupSpawnCount;
        spawner.nextGroupCountDown = level.NextGroupCountDown;
        spawner._nextGroupCountDown = level.NextGroupCountDown;
        spawner.isBossLevel = level.IsBossLevel;
        foreach (var row in level.SpawnTable)
        {
            var template = Templates.Get(row.Unit);
            if (template is null) Log.Error($"{level.Name}: no enemy template '{row.Unit}'");
            spawner.spawnUnitList.Add(new SpawnManager.SpawnUnit { unit = template, spawnChance = row.SpawnChance, AIAgressiveness = row.Aggressiveness });
        }
    }

    /// <summary>How far the first level's soldier walks in before the control choice opens.</summary>
    public const float TutorialWalk = 4f;

    /// <summary>The first day opens with the soldier walking in to its start, then the control choice.</summary>
    private static void BuildTutorial(Unit player, LevelDefinition level)
    {
        var tutorial = new SceneObject(TutorialName).AddComponent<Tutorial>();
        tutorial.unit = player;
        tutorial.skelAnim = player.unitController?.spineSkeletonAnimation;
        tutorial.OpeningMovement = new Tutorial.MoveInGame { startingPoint = level.PlayerStartX - TutorialWalk, distance = TutorialWalk };
    }

    public const string TutorialName = "Tutorial";

    /// <summary>The player's soldier with its on-screen controls and the red veil its wounds flash.</summary>
    public static Unit PlacePlayer(float x)
    {
        var obj = PlayerTemplate.Template.Instantiate();
        obj.Transform.Position = new Vector2(x, obj.Transform.Position.Y);
        obj.Name = PlayerName;
        var player = obj.GetComponent<Unit>()!;
        var controller = (PlayerController)player.unitController!;
        PlayerControlsBuilder.Build(controller, GameContent.Art);
        controller.HitScreenEffectImage = HitFlash();
        controller.DistanceBar = DistanceBar();
        return player;
    }

    public const string DistanceBarName = "Distance Bar";

    /// <summary>The day's progress along the top of the screen: a gold fill that the player's walk stretches.</summary>
    private static SceneObject DistanceBar()
    {
        var canvas = UIBuilder.Canvas(DistanceBarName, PlayerControlsBuilder.CanvasSortOrder - 2);
        var frame = UIBuilder.Panel(canvas, "Frame", UIBuilder.TopCenter, new Vector2(0f, 36f), new Vector2(640f, 22f));
        var fill = UIBuilder.Image(frame, "Fill", UIBuilder.TopLeft, new Vector2(4f, 4f), new Vector2(632f, 14f), UIStyle.TitleColor);
        fill.RaycastTarget = false;
        fill.Transform.LocalScale = new Vector2(0f, 1f);
        var progress = UIBuilder.Element(frame, "Progress", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
        var view = canvas.SceneObject.AddComponent<ProgressFill>();
        (view.Progress, view.Fill) = (progress.Transform, fill.Transform);
        return progress.SceneObject;
    }

    /// <summary>A red veil over the screen that the player's wounds flash.</summary>
    public static Image HitFlash()
    {
        var canvas = UIBuilder.Canvas("Hit Flash", PlayerControlsBuilder.CanvasSortOrder - 1);
        // The flash starts fully opaque; the group keeps it a tint the fight shows through.
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        group.BlocksRaycasts = false;
        var image = UIBuilder.Image(canvas, "Flash", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.FromHex("#b0101800"));
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return image;
    }
}
