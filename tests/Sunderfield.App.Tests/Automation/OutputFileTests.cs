/*
 * Checks OutputFile.TryWrite, both directly and through the report of a scripted run. Plant puts
 * an obstacle at the output path and returns a neighbouring file whose text shows whether a write
 * went through a link. A run whose report path is a folder or a link ends with status 2 and no
 * frames, while one whose report cannot be created under its parent ends with status 1.
 */
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

/// <summary>Outputs land only in regular files: whatever else is at the path stays as it was.</summary>
public class OutputFileTests
{
    /// <summary>Makes the thing named <paramref name="kind"/> at <paramref name="path"/>, beside a file it may point at.</summary>
    private static string Plant(string kind, string path)
    {
        var target = Path.Combine(Path.GetDirectoryName(path)!, "target.txt");
        // Written for each kind, even the plain folder, so callers can check the text without
        // asking what was planted. The parent of the path must already exist.
        File.WriteAllText(target, "keep me");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a file": File.CreateSymbolicLink(path, target); break;
            // The link's target is not created here; a write that followed the link would create
            // it and change the entry count checked by the caller.
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nowhere.txt")); break;
            case "link to a folder": File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!); break;
        }
        return target;
    }

    [Theory]
    [InlineData("folder", "a folder is there")]
    [InlineData("link to a file", "a symbolic link is there")]
    [InlineData("dangling link", "a symbolic link is there")]
    [InlineData("link to a folder", "a symbolic link is there")]
    public void Anything_but_a_regular_file_at_the_path_is_refused_and_left_alone(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "out.json");
        var target = Plant(kind, path);
        // Counted after planting, so a temporary file left behind or a link target created by the
        // write shows up as a different number.
        var before = Directory.GetFileSystemEntries(folder.Path).Length;

        Assert.False(OutputFile.TryWrite(path, "new"u8, out var error));

        Assert.Contains(reason, error);
        Assert.Equal("keep me", File.ReadAllText(target));
        // Directory.Exists follows links, so a link to a folder passes the first half; the null
        // LinkTarget is what tells a real folder from it.
        Assert.Equal(kind == "folder", Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null);
        Assert.Equal(kind.Contains("link"), new FileInfo(path).LinkTarget is not null);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_regular_file_or_a_new_one_is_written_whole_with_no_temporary_file_left(bool exists)
    {
        using var folder = new TempFolder();
        // When no older file exists, `sub` is missing too, so the write has to create the parent
        // folder.
        var path = Path.Combine(folder.Path, "sub", "out.json");
        if (exists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Longer than the new text, so writing over it without cutting the rest would leave a
            // tail and fail the comparison.
            File.WriteAllText(path, "an older and longer report");
        }

        Assert.True(OutputFile.TryWrite(path, "new"u8, out var error), error);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("folder", "a folder is there")]
    [InlineData("link to a file", "a symbolic link is there")]
    public void A_report_path_that_is_no_regular_file_stops_the_run_before_it_starts(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "report.json");
        var target = Plant(kind, path);

        var run = ScriptRun.With("frames 1", ScriptRun.Options(folder.Path) with { ReportPath = path });

        Assert.Equal(2, run.Status);
        Assert.Equal(0, run.Report.Frames);
        Assert.Contains($"cannot write the report '{path}': {reason}", run.Error);
        Assert.Equal("keep me", File.ReadAllText(target));
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_a_run_that_went_well()
    {
        using var folder = new TempFolder();
        // A regular file stands where the report's parent folder should be, so neither that folder
        // nor the report can be created.
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");

        var run = ScriptRun.With("frames 1", ScriptRun.Options(folder.Path) with { ReportPath = Path.Combine(blocker, "report.json") });

        Assert.Equal(1, run.Status);
        Assert.Contains("cannot write the report", run.Error);
    }
}
