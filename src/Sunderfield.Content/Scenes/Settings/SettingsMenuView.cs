/*
 * Turns the current settings into button texts and bar colours. Refresh reads everything anew from
 * GameManager and DesktopSettings.Current, so callers change a setting first and then call it.
 * RefreshOnEnable sits on the menu panel and calls it at each opening, while the view itself lives
 * on the canvas.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>Writes the current choices into the settings menu's buttons; called when it opens and after each change.</summary>
public sealed class SettingsMenuView : Component
{
    public static readonly Color Chosen = Color.FromHex("#f2d27a");

    public SettingsManager? Settings;
    public (Button Button, PlayerControls Scheme)[] Schemes = [];
    public Text? WindowMode, Resolution, VSync, FrameCap, PauseOnFocusLoss, FrameRate;
    public List<Image> ShakeBars = [], FlashBars = [];

    /// <summary>Raised after a redraw, so the bindings panel can follow a change made elsewhere.</summary>
    public event Action? Refreshed;

    public void Refresh()
    {
        // Without a GameManager this is null, which matches no scheme, so none gets the brackets.
        var scheme = GameManager.Instance?.PlayerControls;
        foreach (var (button, value) in Schemes)
            if (button.GetComponentInChildren<Text>() is { } label) label.text = value == scheme ? $"[ {SchemeName(value)} ]" : SchemeName(value);
        var s = DesktopSettings.Current;
        Write(WindowMode, s.WindowMode switch
        {
            FullScreenMode.Borderless => "Borderless",
            FullScreenMode.FullScreen => "Full screen",
            _ => "Windowed",
        });
        Write(Resolution, $"{s.Width} x {s.Height}");
        Write(VSync, s.VSync ? "VSync on" : "VSync off");
        // A cap of zero or less means unlimited.
        Write(FrameCap, s.FrameCap > 0 ? $"Cap {s.FrameCap} fps" : "No cap");
        Write(PauseOnFocusLoss, s.PauseOnFocusLoss ? "Pause" : "Keep running");
        // Names what a press will do, unlike the lines above, which name the present state.
        Write(FrameRate, s.ShowFrameRate ? "Hide FPS" : "Show FPS");
        Paint(ShakeBars, s.ShakeStrength);
        Paint(FlashBars, s.FlashStrength);
        Settings?.LoadSoundSettings();
        // Raised last, once this menu's own texts are written.
        Refreshed?.Invoke();
    }

    public static string SchemeName(PlayerControls scheme) => scheme switch
    {
        PlayerControls.Keyboard => "Keyboard",
        PlayerControls.ArrowControls => "Arrows",
        _ => "Joystick",
    };

    /// <summary>
    /// Lights the first step bars: step 3 of 5 paints bars 0 to 2 white and the other two in the
    /// empty colour; step 0 lights none.
    /// </summary>
    private void Paint(List<Image> bars, int step)
    {
        var empty = Settings?.VolumeBarEmptyColor ?? Color.White.WithAlpha(0.18f);
        for (int i = 0; i < bars.Count; i++) bars[i].Color = i < step ? Color.White : empty;
    }

    private static void Write(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}

/// <summary>Redraws a view each time its panel is shown.</summary>
public sealed class RefreshOnEnable : Component
{
    public SettingsMenuView? View;

    protected override void OnEnable() => View?.Refresh();
}
