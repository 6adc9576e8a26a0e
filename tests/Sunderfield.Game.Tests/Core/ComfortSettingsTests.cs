/*
 * Checks how the shake and flash strengths travel between settings.json, DesktopSettings and the
 * host's Comfort values. Strengths are stored as whole steps from 0 to 4, and the picture gets the
 * step divided by 4. Both tests create a SaveFileFixture before loading, because it points storage
 * at a temporary folder. DesktopSettings.Current outlives a test, so both end by putting a default
 * one there.
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Core;

public sealed class ComfortSettingsTests
{
    private static string SettingsPath(SaveFileFixture save) => Path.Combine(save.Folder, "settings.json");

    [Theory]
    [InlineData(-1, 3, 0.75f)]
    [InlineData(-9, 0, 0f)] // all the way down is off
    [InlineData(3, 4, 1f)]
    public void A_strength_step_moves_within_its_bars_reaches_the_picture_and_is_saved(int delta, int step, float strength)
    {
        using var save = new SaveFileFixture();
        var host = save.Game.Host;
        var settings = DesktopSettings.Load();
        // One step at a time from full strength, 4: a delta of -9 reaches 0 after four calls and
        // the other five must change nothing.
        for (int i = 0; i < Math.Abs(delta); i++) settings.ChangeShakeStrength(Math.Sign(delta));
        settings.ChangeFlashStrength(-2);
        Assert.Equal(step, settings.ShakeStrength);
        Assert.Equal(strength, host.Comfort.ShakeStrength);
        Assert.Equal(0.5f, host.Comfort.FlashStrength);

        // Knocked out of step on purpose, so the last check shows that Load itself hands the
        // stored strength to the picture.
        host.Comfort.ShakeStrength = 1f;
        var loaded = DesktopSettings.Load();
        Assert.Equal(step, loaded.ShakeStrength);
        Assert.Equal(2, loaded.FlashStrength);
        Assert.Equal(strength, host.Comfort.ShakeStrength);
        DesktopSettings.Current = new DesktopSettings();
    }

    [Theory]
    [InlineData("{\"ShakeStrength\":9,\"FlashStrength\":-2}", 4, 0)]
    [InlineData("{\"Width\":1920}", 4, 4)] // an older file without them: full strength
    public void Stored_strengths_are_kept_in_range_and_missing_ones_are_full(string json, int shake, int flash)
    {
        using var save = new SaveFileFixture();
        File.WriteAllText(SettingsPath(save), json);
        var loaded = DesktopSettings.Load();
        Assert.Equal(shake, loaded.ShakeStrength);
        Assert.Equal(flash, loaded.FlashStrength);
        Assert.Equal(shake / 4f, save.Game.Host.Comfort.ShakeStrength);
        DesktopSettings.Current = new DesktopSettings();
    }
}
