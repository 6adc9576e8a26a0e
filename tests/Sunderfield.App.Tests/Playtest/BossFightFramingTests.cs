using System.Globalization;
using System.Text;
using Sunderfield.App.Automation;
using Sunderfield.App.Tests.Automation;
using Sunderfield.Content.Levels;

namespace Sunderfield.App.Tests.Playtest;

/// <summary>
/// When a boss's entrance ends and the controls open, the player and the whole boss, its weapon's sweep
/// included, stand inside the camera's view, and the view's lower edge is no lower than the field's
/// (below it the ground art ends): on every boss day and in the Boss Gallery.
/// </summary>
[Collection(GameScriptCollection.Name)]
public class BossFightFramingTests
{
    /// <summary>A figure's reach either side of its middle, as a share of its body box's height.</summary>
    private const float ReachPerHeight = 0.45f;

    public static TheoryData<string, int> Fights() => new()
    {
        { "Level 7", -1 }, { "Level 10", -1 }, { "Level 18", -1 }, { "Level 22", -1 }, { "Level 28", -1 },
        { "Boss Gallery", 0 }, { "Boss Gallery", 1 }, { "Boss Gallery", 2 }, { "Boss Gallery", 3 }, { "Boss Gallery", 4 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void The_fight_opens_with_the_player_and_the_boss_in_view_over_the_ground(string scene, int galleryChoice)
    {
        using var data = new TempFolder();
        var options = new RunOptions { Headless = true, Seed = 7, DataDir = data.Path };
        string script = (galleryChoice < 0 ? ToTheBossDay(scene) : ToTheGalleryBoss(galleryChoice)) + Measures;
        var run = GameRun.Run(options, new ScriptSource("framing", script), RunContent.Game, TextWriter.Null, TextWriter.Null);
        Assert.True(run.ExitStatus == ExitStatus.Done, string.Join("\n", run.Report.Errors));
        var at = run.Report.Printed.ToDictionary(p => p.Expression, p => p.Value);
        float camera = Number(at, "Camera.main.Transform.Position.X"), half = Number(at, "Camera.main.HalfWidth");
        AssertInView("the player", Number(at, "GameManager.Instance.Player.Transform.Position.X"),
            Number(at, "GameManager.Instance.Player.unitController.boxCollider2.Size.Y"), camera, half);
        AssertInView(at["GameManager.Instance.Player.target.Tag"]?.ToString() ?? "the boss",
            Number(at, "GameManager.Instance.Player.target.Transform.Position.X"),
            Number(at, "GameManager.Instance.Player.target.unitController.boxCollider2.Size.Y"), camera, half);
        float bottom = Number(at, "Camera.main.Transform.Position.Y") - Number(at, "Camera.main.OrthographicSize");
        Assert.True(bottom >= LevelScene.CameraY - FieldViewSize - 0.05f, $"the view's lower edge at {bottom} is below the ground art");
    }

    /// <summary>Half the height of a field's view before any boss widens it.</summary>
    private const float FieldViewSize = 5f;

    private static void AssertInView(string who, float x, float height, float camera, float half)
    {
        float reach = height * ReachPerHeight;
        Assert.True(x - reach >= camera - half && x + reach <= camera + half,
            $"{who} at {x} (reach {reach}) is not inside the view {camera - half} .. {camera + half}");
    }

    private const string Measures = """
        print Camera.main.Transform.Position.X
        print Camera.main.HalfWidth
        print Camera.main.Transform.Position.Y
        print Camera.main.OrthographicSize
        print GameManager.Instance.Player.Transform.Position.X
        print GameManager.Instance.Player.unitController.boxCollider2.Size.Y
        print GameManager.Instance.Player.target.Tag
        print GameManager.Instance.Player.target.Transform.Position.X
        print GameManager.Instance.Player.target.unitController.boxCollider2.Size.Y
        quit

        """;

    /// <summary>The day without its ordinary enemies but the one the boss trigger still sends: walk, cut it down, wait out the entrance.</summary>
    private static string ToTheBossDay(string level) => $"""
        load "{level}"
        until SceneManager.ActiveSceneName == "{level}" timeout 2
        set GameManager.Instance.PlayerLives = 3
        set SpawnManager.Instance.maxSpawn = 0
        key down D
        until SpawnManager.Instance.preparingForBossSpawn == true timeout 300
        key up D
        key down Space
        until SpawnManager.Instance.isBossSpawned == true timeout 60
        key up Space
        until GameManager.Instance.DisableControls == true timeout 6
        until GameManager.Instance.DisableControls == false timeout 60

        """;

    private static string ToTheGalleryBoss(int choice)
    {
        var script = new StringBuilder();
        script.AppendLine("load \"Boss Gallery\"").AppendLine("until SceneManager.ActiveSceneName == \"Boss Gallery\" timeout 3").AppendLine("wait 0.5");
        for (int i = 0; i < choice; i++) script.AppendLine("key tap Down");
        script.AppendLine("frames 2").AppendLine("key tap Enter").AppendLine("frames 3")
            .AppendLine("until SceneManager.ActiveSceneName == \"Boss Gallery\" timeout 3")
            .AppendLine("until GameManager.Instance.DisableControls == true timeout 6")
            .AppendLine("until GameManager.Instance.DisableControls == false timeout 60");
        return script.ToString();
    }

    private static float Number(Dictionary<string, object?> printed, string expression) =>
        Convert.ToSingle(printed[expression], CultureInfo.InvariantCulture);
}
