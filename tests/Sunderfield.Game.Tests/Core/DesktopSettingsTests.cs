/*
 * Checks that desktop settings and key bindings survive a save and load through settings.json, and
 * that bad content falls back to usable values. Load returns the settings but puts the bindings
 * into the static DesktopSettings.Bindings, so the tests look in both places. As both that and
 * DesktopSettings.Current are shared by the process, Restore must run at the end of a test, even a
 * failing one where the bindings change.
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Core;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Choices_and_bindings_survive_a_restart_and_never_reach_the_save()
    {
        using var save = new SaveFileFixture();
        try
        {
            var settings = DesktopSettings.Load();
            settings.CycleWindowMode();
            settings.CycleResolution();
            settings.TogglePauseOnFocusLoss();
            DesktopSettings.Bindings.Rebind(ControlAction.Guard, Key.Down);
            settings.Save();
            // Clears the rebinding from memory, so that finding Guard on Down after the load
            // proves it came from the file.
            DesktopSettings.Bindings.ResetToDefaults();

            var loaded = DesktopSettings.Load();
            Assert.Equal((FullScreenMode.Borderless, 1366, 768, false), (loaded.WindowMode, loaded.Width, loaded.Height, loaded.PauseOnFocusLoss));
            Assert.Equal(Key.Down, DesktopSettings.Bindings.KeyOf(ControlAction.Guard));
            Assert.Contains("\"WindowMode\":\"Borderless\"", File.ReadAllText(Path.Combine(save.Folder, "settings.json")));
            // Settings have their own file: saving them must not create the game's save.
            Assert.False(File.Exists(save.SavePath));
        }
        finally { Restore(); }
    }

    [Theory]
    [InlineData("{\"Width\":", "not valid settings")]
    [InlineData("", "it is empty")]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_apply(string text, string reason)
    {
        using var save = new SaveFileFixture();
        File.WriteAllText(Path.Combine(save.Folder, "settings.json"), text);
        Log.Memory.Clear();
        var loaded = DesktopSettings.Load();
        // Can run before the checks because loaded still refers to the settings that were read;
        // only the shared state is replaced.
        Restore();
        Assert.Equal((1280, 720, true), (loaded.Width, loaded.Height, loaded.PauseOnFocusLoss));
        Assert.Contains(Log.Memory.Entries, e => e.Message.Contains("settings.json' is damaged") && e.Message.Contains(reason));
        Assert.Single(Directory.GetFiles(save.Folder, "settings.json" + SafeFile.DamagedSuffix + "*"));
    }

    [Fact]
    public void Unknown_bindings_and_sizes_out_of_range_fall_back_with_a_log_line()
    {
        using var save = new SaveFileFixture();
        // Sizes move to the nearest limit: 99999 becomes 7680 and 10 becomes 360, while a frame
        // cap of -5 becomes 60. Attack names an unknown key and Jump an unknown action; the valid
        // Guard entry beside them must still apply.
        File.WriteAllText(Path.Combine(save.Folder, "settings.json"),
            "{\"Width\":99999,\"Height\":10,\"FrameCap\":-5,\"Keys\":{\"Attack\":\"NoSuchKey\",\"Jump\":\"J\",\"Guard\":\"G\"}}");
        Log.Memory.Clear();
        try
        {
            var loaded = DesktopSettings.Load();
            Assert.Equal((7680, 360, 60), (loaded.Width, loaded.Height, loaded.FrameCap));
            // Attack stays on its default, Space, since its entry was refused.
            Assert.Equal((Key.Space, Key.G), (DesktopSettings.Bindings.KeyOf(ControlAction.Attack), DesktopSettings.Bindings.KeyOf(ControlAction.Guard)));
            Assert.True(Log.Memory.Contains("key binding 'Attack' = 'NoSuchKey' is unknown"));
            Assert.True(Log.Memory.Contains("key binding 'Jump' = 'J' is unknown"));
        }
        finally { Restore(); }
    }

    /// <summary>The settings are the process's: later tests see the defaults again.</summary>
    private static void Restore()
    {
        DesktopSettings.Current = new DesktopSettings();
        DesktopSettings.Bindings.ResetToDefaults();
    }
}
