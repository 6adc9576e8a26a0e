/*
 * Tests Storage on a real temporary folder: whole-file writes, cleaning up after earlier runs,
 * names kept within the folder, and a folder that cannot be used. Writes go through a .tmp file
 * that must be gone afterwards, whether the write succeeds or fails. Storage.Open removes
 * leftovers, judging by the process id in the name or, where there is none, by the file's age.
 * Log.Memory is cleared before steps whose messages are checked, since it keeps earlier entries.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sunderfield-storage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Writes_replace_the_whole_file_and_read_back()
    {
        var storage = Storage.Open(_folder);
        Assert.True(storage.WriteAllText("saveJSON.dat", "first"));
        Assert.True(storage.WriteAllText("saveJSON.dat", "second"));
        Assert.Equal("second", storage.ReadAllText("saveJSON.dat"));
        Assert.True(storage.Exists("saveJSON.dat"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Opening_the_folder_removes_the_temporary_files_a_crashed_run_left_and_keeps_the_rest()
    {
        // Supplies the id of a process that has ended, while sleep supplies a live one. Both
        // commands must exist on the machine running the test.
        using var gone = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        using var running = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        int dead = gone.Id, alive = running.Id;
        var cache = Path.Combine(_folder, "cache");
        Directory.CreateDirectory(cache);
        // Two names carry the ended process's id, one of them in a subfolder, and the third has no
        // id and is stale by age.
        string[] stale =
        [
            Path.Combine(_folder, $"saveJSON.dat.{dead}.tmp"),
            Path.Combine(cache, $"art-atlas.bin.{dead}.tmp"),
            Path.Combine(cache, "Soundtrack_War_1.v1.s5.pcm.tmp"),
        ];
        // These stay because the writer is alive, the writer is this process, the file has no id
        // but is recent, or the name is not a temporary one.
        string[] kept =
        [
            Path.Combine(_folder, $"saveJSON.dat.{alive}.tmp"),
            Path.Combine(_folder, $"saveJSON.dat.{Environment.ProcessId}.tmp"),
            Path.Combine(_folder, "AchievementData.dat.tmp"),
            Path.Combine(_folder, "saveJSON.dat"),
            Path.Combine(cache, "art-atlas.bin"),
        ];
        foreach (var file in stale) File.WriteAllText(file, "half");
        foreach (var file in kept) File.WriteAllText(file, "whole");
        // Must come after the writes, which would set the time back to now.
        File.SetLastWriteTimeUtc(stale[2], DateTime.UtcNow.AddHours(-1));
        Log.Memory.Clear();

        Storage.Open(_folder);

        foreach (var file in stale) Assert.False(File.Exists(file), file);
        foreach (var file in kept) Assert.True(File.Exists(file), file);
        Assert.True(Log.Memory.Contains("Removed 3 temporary file(s) an earlier run left"));

        running.Kill();
        // The process has to be gone before the folder is opened again, or its file would still
        // count as in use.
        running.WaitForExit();
        Storage.Open(_folder);
        Assert.False(File.Exists(kept[0]), "the file of a writer that has gone since");
        // Clears the message of the removal just made, so that the last Open is judged alone.
        Log.Memory.Clear();
        Storage.Open(_folder);
        Assert.False(Log.Memory.Contains("temporary file"), "a folder with nothing to remove says nothing");
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_whole()
    {
        var storage = Storage.Open(_folder);
        storage.WriteAllText("AchievementData.dat", "{\"old\":true}");
        // The callback writes part of the content and then throws; Write catches the IOException,
        // logs it, deletes the temporary file and returns false.
        bool ok = storage.Write("AchievementData.dat", stream =>
        {
            stream.Write("{\"new\""u8);
            throw new IOException("disk full");
        });
        Assert.False(ok);
        Assert.Equal("{\"old\":true}", storage.ReadAllText("AchievementData.dat"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.True(Log.Memory.Contains("disk full"));
    }

    /// <summary>
    /// A leading slash means the data folder and not the file system's root. Names that climb out
    /// with .. get a null path.
    /// </summary>
    [Theory]
    [InlineData("/saveJSON.dat", true)]
    [InlineData("saveJSON.dat", true)]
    [InlineData("../escape.dat", false)]
    [InlineData("/../../etc/passwd", false)]
    public void Names_stay_inside_the_data_folder(string name, bool allowed)
    {
        var storage = Storage.Open(_folder);
        var path = storage.PathOf(name);
        Assert.Equal(allowed, path is not null);
        if (path is not null) Assert.StartsWith(Path.GetFullPath(_folder), path);
    }

    [Fact]
    public void An_unusable_folder_is_reported_once_and_saving_is_skipped()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where a parent folder is needed, so the data folder below it cannot
        // be created.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        Log.Memory.Clear();
        var storage = Storage.Open(Path.Combine(blocker, "data"));
        Assert.False(storage.IsAvailable);
        Assert.False(storage.WriteAllText("saveJSON.dat", "{}"));
        Assert.False(storage.WriteAllText("saveJSON.dat", "{}"));
        Assert.Null(storage.ReadAllText("saveJSON.dat"));
        // Opening, two writes and a read leave two errors in total, so the log does not grow with
        // each refused call.
        Assert.Equal(2, Log.Memory.ErrorCount);
    }
}
