/*
 * Builds the rebinding panel and runs the wait for a new key or pad button. Build makes one row
 * per entry of ControlBindings.Actions and stores the button texts in KeyCapture, whose label
 * arrays follow that same order. A click calls BeginKey or BeginButton, which only records what to
 * wait for; Update then polls input from the next frame on, rebinds, ends the wait, saves and
 * redraws. Settings.IsRebinding is true for as long as a wait is pending.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>
/// Rebinding: each action with a key button and a pad button; pressing one waits for the next key
/// or pad button (Backspace cancels) and binds it. Changes are saved with the desktop settings at once.
/// </summary>
public static class KeyBindingsPanel
{
    public const string Name = "Key Bindings";
    private static readonly Vector2 Size = new(1000f, 900f);
    /// <summary>
    /// Rows are 60 high and start at 100, while the prompt starts at 730. Nine rows fit, the last
    /// from 644 to 704; a tenth would run into the prompt.
    /// </summary>
    private const float RowPitch = 68f;

    public static SceneObject Build(Canvas canvas, SettingsManager settings, SettingsMenuView view)
    {
        var panel = GalleryUI.Panel(canvas, Name, "Keys and pad", new Vector2(960f - Size.X / 2f, 540f - Size.Y / 2f), Size);
        var capture = panel.SceneObject.AddComponent<KeyCapture>();
        capture.Settings = settings;
        var actions = ControlBindings.Actions;
        capture.KeyLabels = new Text[actions.Length];
        capture.PadLabels = new Text?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop so each button's lambda keeps its own action; a lambda
            // reading actions[i] would see i after the loop had ended.
            var action = actions[i];
            float y = 100f + i * RowPitch;
            UIBuilder.Label(panel, "Action " + action, ActionNames.Of(action), UIBuilder.TopLeft, new Vector2(48f, y),
                new Vector2(340f, 60f), GalleryUI.ButtonFontSize, FontFace.Body, BoxAlignment.MiddleLeft);
            var key = GalleryUI.Button(panel, "Bind Key " + action, "", new Vector2(400f, y), new Vector2(240f, 60f), () => capture.BeginKey(action));
            capture.KeyLabels[i] = key.GetComponentInChildren<Text>()!;
            if (i == 0) key.SelectOnEnable = true;
            // An action with no default pad button gets no pad button here either. Its PadLabels
            // entry stays null, which Redraw checks for.
            if (ControlBindings.DefaultButton(action) is null) continue;
            var pad = GalleryUI.Button(panel, "Bind Pad " + action, "", new Vector2(670f, y), new Vector2(280f, 60f), () => capture.BeginButton(action));
            capture.PadLabels[i] = pad.GetComponentInChildren<Text>()!;
        }
        capture.Prompt = UIBuilder.Label(panel, "Prompt", "", UIBuilder.TopLeft, new Vector2(48f, Size.Y - 170f), new Vector2(Size.X - 96f, 50f),
            28f, FontFace.Body, BoxAlignment.MiddleCenter);
        capture.Prompt.Color = SettingsMenuView.Chosen;
        GalleryUI.Button(panel, "Reset Bindings", "Defaults", new Vector2(48f, Size.Y - 100f), new Vector2(260f, 62f), capture.ResetDefaults);
        // Ends any pending wait before swapping panels, so IsRebinding is not left set once the
        // settings menu is back.
        GalleryUI.Button(panel, "Bindings Back", "Back", new Vector2(Size.X - 308f, Size.Y - 100f), new Vector2(260f, 62f), () =>
        {
            capture.Cancel();
            panel.SceneObject.SetActive(false);
            settings.SettingsMenu?.SetActive(true);
        });
        // Redraws the key names after every refresh of the settings menu, even while this panel is
        // hidden.
        view.Refreshed += capture.Redraw;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}

/// <summary>Waits for the key or pad button to bind while the game is paused (it reads input every frame).</summary>
public sealed class KeyCapture : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    public SettingsManager? Settings;
    public Text[] KeyLabels = [];
    public Text?[] PadLabels = [];
    public Text? Prompt;

    /// <summary>
    /// Null means no wait is pending; Update and Cancel both return at once in that case.
    /// </summary>
    private ControlAction? _action;
    private bool _forPad;
    private int _startedFrame;

    protected override void OnEnable() => Redraw();

    protected override void OnDisable() => Cancel();

    public void BeginKey(ControlAction action) => Begin(action, false, $"Press the key for {ActionNames.Of(action)} (Backspace cancels)");

    public void BeginButton(ControlAction action) => Begin(action, true, $"Press the pad button for {ActionNames.Of(action)} (Backspace cancels)");

    /// <summary>
    /// Ends the wait without touching the bindings, so it serves both giving up and tidying after a
    /// successful bind. Calling it with nothing pending does nothing, which lets OnDisable, Back
    /// and ResetDefaults call it freely.
    /// </summary>
    public void Cancel()
    {
        if (_action is null) return;
        _action = null;
        if (Settings is not null) Settings.IsRebinding = false;
        if (Prompt is not null) Prompt.text = "";
    }

    public void ResetDefaults()
    {
        Cancel();
        DesktopSettings.Bindings.ResetToDefaults();
        DesktopSettings.Current.Save();
        Redraw();
    }

    /// <summary>
    /// Starting a second wait while one is pending just replaces the action, the device and the
    /// prompt.
    /// </summary>
    private void Begin(ControlAction action, bool forPad, string prompt)
    {
        _action = action;
        _forPad = forPad;
        _startedFrame = Time.frameCount;
        if (Settings is not null) Settings.IsRebinding = true;
        if (Prompt is not null) Prompt.text = prompt;
    }

    protected override void Update()
    {
        // Skips the frame the wait began in, because the key or pad press that activated the
        // button still counts as down and would be bound at once.
        if (_action is not { } action || Time.frameCount == _startedFrame) return;
        // Tested before either device, so Backspace also cancels a wait for a pad button.
        if (Input.GetKeyDown(Key.Backspace))
        {
            Cancel();
            return;
        }
        // Nothing suitable was pressed this frame: keep waiting.
        if (_forPad ? !TryBindButton(action) : !TryBindKey(action)) return;
        Cancel();
        DesktopSettings.Current.Save();
        Redraw();
    }

    /// <summary>
    /// Binds the first key in enum order that went down this frame, so two keys pressed together
    /// give one binding. Returns false when there was none.
    /// </summary>
    private static bool TryBindKey(ControlAction action)
    {
        foreach (var key in Keys)
        {
            if (key == Key.None || key == Key.Backspace || !Input.GetKeyDown(key)) continue;
            DesktopSettings.Bindings.Rebind(action, key);
            return true;
        }
        return false;
    }

    private static bool TryBindButton(ControlAction action)
    {
        foreach (var button in Buttons)
        {
            if (!Input.GetButtonDown(button)) continue;
            DesktopSettings.Bindings.Rebind(action, button);
            return true;
        }
        return false;
    }

    public void Redraw()
    {
        var bindings = DesktopSettings.Bindings;
        var actions = ControlBindings.Actions;
        // The KeyLabels bound makes a redraw before Build has filled the arrays write nothing.
        for (int i = 0; i < actions.Length && i < KeyLabels.Length; i++)
        {
            KeyLabels[i].text = ControlBindings.NameOf(bindings.KeyOf(actions[i]));
            if (PadLabels[i] is { } pad) pad.text = "pad " + ControlBindings.NameOf(bindings.ButtonOf(actions[i]));
        }
    }
}
