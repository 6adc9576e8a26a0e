using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScriptCollection
{
    // The game's single instances are static, so runs of the real game go one at a time.
    public const string Name = "Game scripts";
}

/// <summary>Every script in tests/scripts runs headless against the real game and finishes with status 0.</summary>
[Collection(GameScriptCollection.Name)]
public class GameScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptFolder(), "*.txt").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_passes_headless(string name)
    {
        using var data = new TempFolder();
        var path = Path.Combine(ScriptFolder(), name);
        var options = new RunOptions { Headless = true, Seed = 7, DataDir = data.Path };
        var result = GameRun.Run(options, new ScriptSource(path, File.ReadAllText(path)), RunContent.Game, TextWriter.Null, TextWriter.Null);
        Assert.True(result.ExitStatus == 0, string.Join("\n", result.Report.Errors));
        Assert.Empty(result.Report.Exceptions);
    }

    private static string ScriptFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sunderfield.slnx"))) return Path.Combine(dir.FullName, "tests", "scripts");
        throw new DirectoryNotFoundException("tests/scripts not found above " + AppContext.BaseDirectory);
    }
}
