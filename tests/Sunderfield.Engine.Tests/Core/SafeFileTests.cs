/*
 * Exercises SafeFile, which saves text through a Storage, keeps the previous save as a backup and
 * checks content on loading. Each test gets a folder of its own, removed in Dispose, and several
 * write to it directly to imitate damage or loss behind SafeFile's back. Load passes the text to
 * Accept, and a reported problem sends the file aside and turns Load to the backup. A missing main
 * file, in contrast, loads as nothing.
 */
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Core;

public sealed class SafeFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sunderfield-safe-" + Guid.NewGuid().ToString("N"));
    private readonly Storage _storage;
    private readonly SafeFile _file;

    public SafeFileTests()
    {
        _storage = Storage.Open(_folder);
        // The leading slash still resolves inside the storage folder, as the tests find the file
        // there as progress.dat.
        _file = new SafeFile(_storage, "/progress.dat");
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Accepts text that starts with "ok:".</summary>
    private static (string? Value, string? Problem) Accept(string text) =>
        text.StartsWith("ok:", StringComparison.Ordinal) ? (text, null) : (null, "no ok mark");

    /// <summary>
    /// The pattern leaves out a damaged backup, whose name continues with .bak before the suffix.
    /// </summary>
    private string[] Damaged() => Directory.GetFiles(_folder, "progress.dat" + SafeFile.DamagedSuffix + "*");

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        Assert.True(_file.Save("ok:1"));
        Assert.False(_storage.Exists(_file.BackupName));
        Assert.True(_file.Save("ok:2"));
        Assert.Equal("ok:2", _storage.ReadAllText("progress.dat"));
        Assert.Equal("ok:1", _storage.ReadAllText("progress.dat.bak"));
        Assert.Equal("ok:2", _file.Load<string>(Accept));
    }

    /// <summary>
    /// Blank text is reported as empty and not with Accept's own message, so that check comes
    /// before the caller's.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("   \n", "it is empty")]
    [InlineData("garbage", "no ok mark")]
    public void A_damaged_file_is_moved_aside_and_the_backup_restored(string damaged, string reason)
    {
        // Two saves are needed: the first creates the file, and the second turns it into the
        // backup that is restored below.
        _file.Save("ok:old");
        _file.Save("ok:new");
        File.WriteAllText(Path.Combine(_folder, "progress.dat"), damaged);
        Log.Memory.Clear();

        Assert.Equal("ok:old", _file.Load<string>(Accept));

        var aside = Assert.Single(Damaged());
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(Log.Memory.Contains($"Save file 'progress.dat' is damaged ({reason}); kept it as '{Path.GetFileName(aside)}'"));
        // The backup is written back as the main file, so a later Load finds a good file without
        // another repair.
        Assert.Equal("ok:old", _storage.ReadAllText("progress.dat"));
    }

    [Fact]
    public void With_both_files_damaged_nothing_is_loaded_and_both_are_kept_aside()
    {
        File.WriteAllText(Path.Combine(_folder, "progress.dat"), "bad main");
        File.WriteAllText(Path.Combine(_folder, "progress.dat.bak"), "bad backup");
        Assert.Null(_file.Load<string>(Accept));
        Assert.False(_storage.Exists("progress.dat"));
        Assert.Single(Damaged());
        Assert.Single(Directory.GetFiles(_folder, "progress.dat.bak" + SafeFile.DamagedSuffix + "*"));
    }

    /// <summary>
    /// The backup stands in for a damaged file, not for an absent one. A save must therefore never
    /// leave a moment without a main file, or an interruption there would lose the progress.
    /// </summary>
    [Fact]
    public void A_missing_file_is_no_progress_even_with_a_backup_left()
    {
        _file.Save("ok:1");
        _file.Save("ok:2");
        File.Delete(Path.Combine(_folder, "progress.dat"));
        Assert.Null(_file.Load<string>(Accept));
        Assert.Empty(Damaged());
    }

    [Theory]
    [InlineData(SaveStage.BackupWritten)]
    [InlineData(SaveStage.NewFileHalfWritten)]
    [InlineData(SaveStage.Replaced)]
    public void A_save_interrupted_at_any_stage_leaves_the_old_or_the_new_file_whole(SaveStage stage)
    {
        _file.Save("ok:old");
        // Throwing from the stage callback abandons Save at that exact point, as a loss of power
        // would.
        _file.StageReached = reached => { if (reached == stage) throw new InvalidOperationException("power cut"); };
        try { _file.Save("ok:new"); }
        catch (InvalidOperationException) { }
        _file.StageReached = null;

        var loaded = _file.Load<string>(Accept);
        Assert.Contains(loaded, new[] { "ok:old", "ok:new" });
        // The replacement is the turning point: after the first two stages the old text loads, and
        // after Replaced the new one does.
        Assert.Equal(stage == SaveStage.Replaced ? "ok:new" : "ok:old", loaded);
        // The half-written text never sits under the main name, so Load finds no damage to put
        // aside.
        Assert.Empty(Damaged());
    }
}
