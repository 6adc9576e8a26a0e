namespace Sunderfield.App.Tests;

/// <summary>Without a display raylib would crash the process, so the check must refuse first, with advice.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "no display found")]
    [InlineData("", "wayland-0", "needs X11 or XWayland")]
    [InlineData(":4711", null, "cannot open display :4711")]
    public void Missing_or_dead_display_is_reported_before_any_window_is_made(string? display, string? wayland, string reason)
    {
        var connection = DisplayCheck.X11Connect(display, wayland, out var problem);
        Assert.Null(connection);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain('\n', problem);
    }
}
