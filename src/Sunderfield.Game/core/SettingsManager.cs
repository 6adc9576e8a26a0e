using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The settings menu: pauses the game while open and blocks the on-screen controls under it, steps
/// the music and effects volumes with their bar rows, picks the control scheme and shows the keyboard
/// help. The game runs (time scale 1) only while neither the menu nor a control screen is open.
/// </summary>
public sealed class SettingsManager : Component
{
    private static SettingsManager? _instance;

    /// <summary>The settings of the running game; one left behind by an earlier host in this process does not count.</summary>
    public static SettingsManager? Instance
    {
        get => _instance is { IsAlive: true } s && s.SceneObject.World == EngineHost.Current?.World ? s : null;
        private set => _instance = value;
    }

    public SceneObject? SettingsMenu;

    /// <summary>The key and pad bindings panel, shown in the menu's place; it counts as the menu being open.</summary>
    public SceneObject? BindingsPanel;
    public SceneObject? ChangeControlMenu;
    public SceneObject? KeyboardControlsMenu;
    public SceneObject? NextLevelButton;
    public SceneObject? DaysPanel;
    public SceneObject? PlayerLivesPanel;
    public List<Image> MusicVolumeBars = [];
    public List<Image> SFXVolumeBars = [];
    public Color VolumeBarEmptyColor = Color.White;

    /// <summary>Whether Escape, the pad's Start and a lost window focus open the menu in the current scene.</summary>
    public bool AnswersEscape;

    /// <summary>Set while a key is being rebound, so the key pressed is not also read as Escape.</summary>
    public bool IsRebinding
    {
        get => _isRebinding;
        set
        {
            _isRebinding = value;
            if (!value) _helpClosedFrame = Time.frameCount;
        }
    }

    private bool _isRebinding;

    /// <summary>Raised after the menu opened or closed, so the screens around it can follow.</summary>
    public event Action<bool>? MenuToggled;

    private TaskHandle? _keyboardHelp;
    private int _helpClosedFrame = -1;
    private bool _hadFocus = true;

    public bool IsOpen => SettingsMenu is { IsAlive: true, ActiveSelf: true } || IsBindingsOpen;

    private bool IsBindingsOpen => BindingsPanel is { IsAlive: true, ActiveSelf: true };

    /// <summary>Whether the settings screens take the keys now (open, rebinding, or just closed by a key), so menu shortcuts keep still.</summary>
    public bool TakesKeys => IsOpen || IsControlScreenOpen || IsRebinding || Time.frameCount == _helpClosedFrame;
    private bool IsControlScreenOpen =>
        KeyboardControlsMenu is { IsAlive: true, ActiveSelf: true } || ChangeControlMenu is { IsAlive: true, ActiveSelf: true };

    /// <summary>Found from creation on, so the scene loader can set it up for the first scene.</summary>
    protected override void Awake()
    {
        Instance = this;
        VolumeBarEmptyColor = VolumeBarEmptyColor.WithAlpha(0.18f);
        PlayerController.SettingsMenuToggled += OnToggleRequested;
    }

    protected override void OnDestroy()
    {
        PlayerController.SettingsMenuToggled -= OnToggleRequested;
        if (_instance == this) _instance = null;
    }

    /// <summary>Outside a level no player reads the keys, so the menu listens itself; a lost focus pauses too.</summary>
    protected override void Update()
    {
        bool focus = Input.hasFocus;
        if (_hadFocus && !focus && AnswersEscape && !IsOpen && DesktopSettings.Current.PauseOnFocusLoss) Toggle();
        _hadFocus = focus;
        if (GameManager.Instance?.Player is not null) return;
        var bindings = DesktopSettings.Bindings;
        if (bindings.KeyDown(ControlAction.Settings) || (Input.gamepadConnected && bindings.ButtonDown(ControlAction.Settings)))
            OnToggleRequested();
    }

    private void OnToggleRequested()
    {
        // The key that closed the keyboard help must not open the menu in the same frame.
        if (SceneObject.World != EngineHost.Current?.World || !AnswersEscape || IsRebinding || Time.frameCount == _helpClosedFrame || IsControlScreenOpen) return;
        EventSystem.Of(SceneObject.World.Host).IgnoreSubmitThisFrame();
        Toggle();
    }

    /// <summary>What Escape does: close the open menu, or open it.</summary>
    public void Toggle()
    {
        if (IsBindingsOpen)
        {
            // Escape in the bindings steps back to the menu, as their Back button does.
            BindingsPanel!.SetActive(false);
            SettingsMenu?.SetActive(true);
            return;
        }
        var events = EventSystem.Of(SceneObject.World.Host);
        if (IsOpen)
        {
            CloseSettings();
            SettingsMenu!.SetActive(false);
            // The keys go back where they were, so a pad player is not left with nothing selected.
            if (_keysWereOn is { IsActiveAndEnabled: true } back && back.IsInteractable()) back.Select();
            _keysWereOn = null;
        }
        else
        {
            _keysWereOn = events.SelectedByKeys ? events.Selected : null;
            SettingsMenu?.SetActive(true);
            OpenSettings();
        }
        MenuToggled?.Invoke(IsOpen);
    }

    private Selectable? _keysWereOn;

    /// <summary>Closes the menu and any control screen, resuming the game; a scene change does this.</summary>
    public void CloseAll()
    {
        if (IsBindingsOpen) Toggle();
        if (IsOpen) Toggle();
        KeyboardControlsMenu?.SetActive(false);
        ChangeControlMenu?.SetActive(false);
        StopTask(_keyboardHelp);
        _keyboardHelp = null;
        Time.timeScale = 1f;
    }

    public void OpenSettings()
    {
        Time.timeScale = 0f;
        LoadSoundSettings();
        SetPlayerControlsBlocked(true);
    }

    /// <summary>Resumes unless a control screen is still up, and writes the chosen volumes and scheme into the save.</summary>
    public void CloseSettings()
    {
        if (!IsControlScreenOpen) Time.timeScale = 1f;
        SetPlayerControlsBlocked(false);
        GameManager.Instance?.SaveSettingsIntoFile();
    }

    public void LoadSoundSettings()
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        PaintRow(MusicVolumeBars, sound.MusicVolume);
        PaintRow(SFXVolumeBars, sound.SFXVolume);
    }

    public void MusicVolumeChange(int value)
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        sound.MusicVolume = Math.Clamp(sound.MusicVolume + value, 0, MusicVolumeBars.Count);
        PaintRow(MusicVolumeBars, sound.MusicVolume);
    }

    public void SFXVolumeChange(int value)
    {
        var sound = SoundManager.Instance;
        if (sound is null) return;
        sound.SFXVolume = Math.Clamp(sound.SFXVolume + value, 0, SFXVolumeBars.Count);
        PaintRow(SFXVolumeBars, sound.SFXVolume);
    }

    public void PlayerJoystickControls() => SetScheme(PlayerControls.JoystickControls);
    public void PlayerArrowControls() => SetScheme(PlayerControls.ArrowControls);
    public void PlayerKeyboardControls() => SetScheme(PlayerControls.Keyboard);

    private static void SetScheme(PlayerControls scheme)
    {
        if (GameManager.Instance is not { } gm) return;
        gm.PlayerControls = scheme;
        gm.SaveSettingsIntoFile();
    }

    /// <summary>The keyboard help on desktop, the touch scheme choice elsewhere; both pause.</summary>
    public void OpenChangeControlMenu()
    {
        Time.timeScale = 0f;
        if (Application.platform == RuntimePlatform.Desktop)
        {
            KeyboardControlsMenu?.SetActive(true);
            StopTask(_keyboardHelp);
            _keyboardHelp = StartTask(KeyboardHelpWatcher());
            return;
        }
        if (ChangeControlMenu is null) return;
        ChangeControlMenu.SetActive(true);
        bool inLevel = GameManager.Instance?.Player is not null;
        var menu = ChangeControlMenu.Transform;
        if (menu.ChildCount > 0) menu.GetChild(0).SceneObject.SetActive(inLevel);
        if (menu.ChildCount > 1) menu.GetChild(1).SceneObject.SetActive(!inLevel);
    }

    /// <summary>Leaves the touch scheme choice, as closing the menu would.</summary>
    public void CloseChangeControlMenu()
    {
        ChangeControlMenu?.SetActive(false);
        if (!IsOpen && !IsControlScreenOpen) Time.timeScale = 1f;
    }

    private IEnumerator<Wait> KeyboardHelpWatcher()
    {
        var keys = DesktopSettings.Bindings;
        // The pad's settings button closes it too: a pad player has no keys to press.
        while (!keys.KeyDown(ControlAction.Settings) && !keys.KeyDown(ControlAction.WalkLeft) && !keys.KeyDown(ControlAction.WalkRight)
               && !keys.ButtonDown(ControlAction.Settings))
            yield return Wait.NextFrame;
        KeyboardControlsMenu?.SetActive(false);
        NextLevelButton?.SetActive(true);
        DaysPanel?.SetActive(true);
        PlayerLivesPanel?.SetActive(true);
        _helpClosedFrame = Time.frameCount;
        if (!IsOpen) Time.timeScale = 1f;
        _keyboardHelp = null;
    }

    private void PaintRow(List<Image> bars, int step)
    {
        for (int i = 0; i < bars.Count; i++) bars[i].Color = i < step ? Color.White : VolumeBarEmptyColor;
    }

    private static void SetPlayerControlsBlocked(bool blocked)
    {
        var player = GameManager.Instance?.Player?.GetComponent<PlayerController>();
        if (player is null) return;
        foreach (var button in player.ControlButtons)
        {
            if (!Component.Alive(button)) continue;
            button.Interactable = !blocked;
            if (button.GetComponent<PointerEventTrigger>() is { } trigger) trigger.Enabled = !blocked;
        }
        foreach (var image in player.JoystickImages)
            if (Component.Alive(image)) image.RaycastTarget = !blocked;
    }
}
