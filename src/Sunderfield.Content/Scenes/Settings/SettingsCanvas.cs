/*
 * Assembles the whole settings UI on one canvas under the game manager and returns the
 * SettingsManager that drives it. Manager, view and veil sit on the canvas object itself, which
 * stays active while the panels below it are switched on and off. Buttons act on the manager or on
 * DesktopSettings.Current. The view then rewrites the texts, which are mostly blank until its
 * first Refresh. That Refresh comes from RefreshOnEnable when the menu opens.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>
/// The persistent settings canvas under the game manager: the settings menu (volumes, control scheme,
/// window, frame pacing, pausing in the background, keys), the key and pad bindings panel, the keyboard
/// help and the touch scheme choice. All start hidden; Escape, the pad's Start or a button opens them.
/// </summary>
public static class SettingsCanvas
{
    public const string CanvasName = "Settings Canvas";
    public const string MenuName = "Settings Menu";
    /// <summary>Above the story screens (70), which it may open over, and below the fades (80).</summary>
    public const int SortOrder = 75;
    public const int VolumeBars = SoundManager.MaxVolumeStep;

    public static readonly Vector2 MenuSize = new(1120f, 1040f);
    /// <summary>
    /// Button sizes: Narrow for choices in a row, Wide for longer labels, Step for the square minus
    /// and plus.
    /// </summary>
    private static readonly Vector2 Wide = new(300f, 62f), Narrow = new(200f, 62f), Step = new(62f, 62f);
    private const float LabelX = 48f, ControlX = 360f, RowPitch = 72f;

    public static SettingsManager Build(GameManager manager, Action saveAndExit)
    {
        var canvas = UIBuilder.Canvas(CanvasName, SortOrder, manager.Transform);
        var settings = canvas.SceneObject.AddComponent<SettingsManager>();
        var view = canvas.SceneObject.AddComponent<SettingsMenuView>();
        // Built before the panels, since later siblings are drawn over earlier ones and the veil
        // must lie under them all.
        var veil = ModalVeil.Build(canvas);

        var menu = GalleryUI.Panel(canvas, MenuName, "Settings", new Vector2(960f - MenuSize.X / 2f, 540f - MenuSize.Y / 2f), MenuSize);
        settings.SettingsMenu = menu.SceneObject;
        // Running top of the current row, in panel units going down. Each y += RowPitch inside an
        // argument moves to the next row before the controls on it are placed: 110, 182, 254 and
        // so on.
        float y = 110f;
        settings.MusicVolumeBars = VolumeRow(menu, "Music", y, () => settings.MusicVolumeChange(-1), () => settings.MusicVolumeChange(1));
        settings.SFXVolumeBars = VolumeRow(menu, "Effects", y += RowPitch, () => settings.SFXVolumeChange(-1), () => settings.SFXVolumeChange(1));

        Caption(menu, "Controls", y += RowPitch);
        // Each button is stored with the scheme it selects, so the view can mark the one that
        // matches the game manager's.
        view.Schemes =
        [
            (Pick(menu, "Scheme Keyboard", "Keyboard", 0, y, () => { settings.PlayerKeyboardControls(); view.Refresh(); }), PlayerControls.Keyboard),
            (Pick(menu, "Scheme Arrows", "Arrows", 1, y, () => { settings.PlayerArrowControls(); view.Refresh(); }), PlayerControls.ArrowControls),
            (Pick(menu, "Scheme Joystick", "Joystick", 2, y, () => { settings.PlayerJoystickControls(); view.Refresh(); }), PlayerControls.JoystickControls),
        ];

        Caption(menu, "Window", y += RowPitch);
        view.WindowMode = Label(Pick(menu, "Window Mode", "", 0, y, () => Change(view, s => s.CycleWindowMode())));
        view.Resolution = Label(Pick(menu, "Resolution", "", 1, y, () => Change(view, s => s.CycleResolution()), wide: true));

        Caption(menu, "Frames", y += RowPitch);
        view.VSync = Label(Pick(menu, "VSync", "", 0, y, () => Change(view, s => s.ToggleVSync())));
        view.FrameCap = Label(Pick(menu, "Frame Cap", "", 1, y, () => Change(view, s => s.CycleFrameCap()), wide: true));

        Caption(menu, "In the background", y += RowPitch);
        view.PauseOnFocusLoss = Label(Pick(menu, "Pause On Focus Loss", "", 0, y, () => Change(view, s => s.TogglePauseOnFocusLoss())));

        view.ShakeBars = StepRow(menu, "Screen shake", y += RowPitch, DesktopSettings.ComfortSteps,
            () => Change(view, s => s.ChangeShakeStrength(-1)), () => Change(view, s => s.ChangeShakeStrength(1)));
        view.FlashBars = StepRow(menu, "Hit flash", y += RowPitch, DesktopSettings.ComfortSteps,
            () => Change(view, s => s.ChangeFlashStrength(-1)), () => Change(view, s => s.ChangeFlashStrength(1)));

        // Built before the "Keys and pad" button because that button's lambda opens it.
        var bindings = KeyBindingsPanel.Build(canvas, settings, view);
        settings.BindingsPanel = bindings;
        // The flash row sits at 614, so these three buttons land at 702, with 16 units of extra
        // space above them.
        y += RowPitch + 16f;
        var keys = GalleryUI.Button(menu, "Keys And Pad", "Keys and pad", new Vector2(LabelX, y), Wide, () =>
        {
            bindings.SetActive(true);
            menu.SceneObject.SetActive(false);
        });
        GalleryUI.Button(menu, "Keyboard Help", "Keyboard help", new Vector2(LabelX + Wide.X + 24f, y), Wide, settings.OpenChangeControlMenu);
        view.FrameRate = Label(GalleryUI.Button(menu, "Frame Rate", "", new Vector2(LabelX + 2f * (Wide.X + 24f), y), Wide,
            () => Change(view, s => s.ToggleFrameRate())));

        // Measured from the panel's bottom edge instead of following the rows, so added rows do
        // not push Resume and Save And Exit down.
        y = MenuSize.Y - 110f;
        var resume = GalleryUI.Button(menu, "Resume", "Resume", new Vector2(LabelX, y), Wide, settings.Toggle);
        resume.SelectOnEnable = true;
        // The menu is open when this is pressed, so Toggle closes it before the exit callback
        // runs.
        GalleryUI.Button(menu, "Save And Exit", "Save and exit", new Vector2(MenuSize.X - LabelX - Wide.X, y), Wide, () =>
        {
            settings.Toggle();
            saveAndExit();
        });
        view.Settings = settings;
        // View is assigned only after the component is added; an OnEnable that came earlier would
        // find it null and do nothing.
        menu.SceneObject.AddComponent<RefreshOnEnable>().View = view;

        settings.KeyboardControlsMenu = KeyboardHelp.Build(canvas);
        settings.ChangeControlMenu = TouchSchemeChoice.Build(canvas, settings);
        // The veil shows while one of these is active. A new panel must be listed here or the
        // screen will not dim behind it.
        veil.Panels = [menu.SceneObject, bindings, settings.KeyboardControlsMenu, settings.ChangeControlMenu];
        menu.SceneObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Looks up DesktopSettings.Current at click time, applies the change and then redraws, so the
    /// buttons show the values that resulted.
    /// </summary>
    private static void Change(SettingsMenuView view, Action<DesktopSettings> change)
    {
        change(DesktopSettings.Current);
        view.Refresh();
    }

    private static Text Label(Button button) => button.GetComponentInChildren<Text>()!;

    private static void Caption(Image panel, string text, float y) =>
        UIBuilder.Label(panel, text + " Caption", text, UIBuilder.TopLeft, new Vector2(LabelX, y), new Vector2(300f, Step.Y),
            GalleryUI.ButtonFontSize, FontFace.Body, BoxAlignment.MiddleLeft);

    /// <summary>
    /// Columns are 220 apart: x is 360, 580 or 800. A wide button in column 1 reaches 880 and would
    /// cover column 2, so it has to be the last in its row.
    /// </summary>
    private static Button Pick(Image panel, string name, string label, int column, float y, Action onClick, bool wide = false)
    {
        float x = ControlX + column * (Narrow.X + 20f);
        return GalleryUI.Button(panel, name, label, new Vector2(x, y), wide ? Wide : Narrow, onClick);
    }

    private static List<Image> VolumeRow(Image panel, string name, float y, Action lower, Action raise) =>
        StepRow(panel, name, y, VolumeBars, lower, raise);

    /// <summary>A caption, a minus button, one bar per step (rising), a plus button.</summary>
    private static List<Image> StepRow(Image panel, string name, float y, int count, Action lower, Action raise)
    {
        Caption(panel, name, y);
        GalleryUI.Button(panel, name + "Down", "-", new Vector2(ControlX, y), Step, lower);
        var bars = new List<Image>(count);
        const float barWidth = 48f, gap = 10f;
        float x = ControlX + Step.X + 20f;
        for (int i = 0; i < count; i++)
        {
            // Heights rise evenly from 40% to 100% of the button height: with five bars, 24.8 for
            // the first and 62 for the last. The count must be at least 2, because the divisor is
            // count - 1.
            float h = Step.Y * (0.4f + 0.6f * i / (count - 1));
            // Adding Step.Y - h to the top lines up the bottoms of all the bars.
            var bar = UIBuilder.Image(panel, $"{name} Bar {i + 1}", UIBuilder.TopLeft,
                new Vector2(x + i * (barWidth + gap), y + Step.Y - h), new Vector2(barWidth, h), Color.White);
            bar.RaycastTarget = false;
            bars.Add(bar);
        }
        // Placed after the last bar whatever the count: with five bars, 442 + 5 * 58 + 10 = 742.
        GalleryUI.Button(panel, name + "Up", "+", new Vector2(x + count * (barWidth + gap) + 10f, y), Step, raise);
        return bars;
    }
}
