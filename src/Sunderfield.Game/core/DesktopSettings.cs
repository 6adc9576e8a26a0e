using System.Text.Json;
using System.Text.Json.Serialization;
using Sunderfield.Engine;

/// <summary>
/// The desktop's own settings, kept in "/settings.json" beside the save (never in it): the window,
/// frame pacing, pausing in the background, and the key and pad bindings. Other screen settings
/// join this record as fields of their own; missing fields keep their defaults when an older file loads.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "/settings.json";

    public static readonly (int Width, int Height)[] Resolutions =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    public const int ComfortSteps = 4;

    /// <summary>Frame caps to choose from; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    [JsonConverter(typeof(JsonStringEnumConverter<FullScreenMode>))]
    public FullScreenMode WindowMode = FullScreenMode.Windowed;
    public int Width = 1280;
    public int Height = 720;
    public bool VSync;
    public int FrameCap = 60;
    public bool PauseOnFocusLoss = true;
    public bool ShowFrameRate;

    /// <summary>Screen shake and hit flash, in steps of a quarter from 0 (off) to <see cref="ComfortSteps"/> (full).</summary>
    public int ShakeStrength = ComfortSteps;
    public int FlashStrength = ComfortSteps;
    public Dictionary<string, string> Keys = [];
    public Dictionary<string, string> PadButtons = [];

    /// <summary>The settings of this run; loaded at start-up, written at each change.</summary>
    public static DesktopSettings Current { get; set; } = new();

    /// <summary>The bindings the player uses, in sync with <see cref="Keys"/> and <see cref="PadButtons"/>.</summary>
    public static ControlBindings Bindings { get; private set; } = ControlBindings.Defaults();

    private static SafeFile File => SafeFile.InDataFolder(FileName);

    /// <summary>Reads the file (a damaged one is kept aside and the backup tried); defaults when there is none.</summary>
    public static DesktopSettings Load()
    {
        var loaded = File.Load<DesktopSettings>(Parse) ?? new DesktopSettings();
        loaded.KeepInRange();
        Current = loaded;
        Bindings = loaded.ReadBindings();
        loaded.ApplyComfort();
        return loaded;
    }

    public bool Save()
    {
        WriteBindings(Bindings);
        return File.Save(Json.Serialize(this));
    }

    /// <summary>Hands the window, vsync and frame cap to the platform.</summary>
    public void Apply()
    {
        Application.vSyncCount = VSync ? 1 : 0;
        Application.targetFrameRate = FrameCap > 0 ? FrameCap : -1;
        Screen.SetResolution(Width, Height, WindowMode);
        ApplyComfort();
    }

    /// <summary>Hands the shake and flash strengths to the running host's picture.</summary>
    public void ApplyComfort()
    {
        if (EngineHost.Current is not { } host) return;
        host.Comfort.ShakeStrength = ShakeStrength / (float)ComfortSteps;
        host.Comfort.FlashStrength = FlashStrength / (float)ComfortSteps;
    }

    public void ChangeShakeStrength(int delta)
    {
        ShakeStrength = Math.Clamp(ShakeStrength + delta, 0, ComfortSteps);
        ApplyComfort();
        Save();
    }

    public void ChangeFlashStrength(int delta)
    {
        FlashStrength = Math.Clamp(FlashStrength + delta, 0, ComfortSteps);
        ApplyComfort();
        Save();
    }

    public void CycleWindowMode()
    {
        WindowMode = (FullScreenMode)(((int)WindowMode + 1) % 3);
        Changed();
    }

    public void CycleResolution()
    {
        int next = (Array.IndexOf(Resolutions, (Width, Height)) + 1) % Resolutions.Length;
        (Width, Height) = Resolutions[next];
        Changed();
    }

    public void CycleFrameCap()
    {
        FrameCap = FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];
        Changed();
    }

    public void ToggleVSync()
    {
        VSync = !VSync;
        Changed();
    }

    public void TogglePauseOnFocusLoss()
    {
        PauseOnFocusLoss = !PauseOnFocusLoss;
        Save();
    }

    public void ToggleFrameRate()
    {
        ShowFrameRate = !ShowFrameRate;
        Save();
    }

    private void Changed()
    {
        Apply();
        Save();
    }

    private static (DesktopSettings?, string?) Parse(string text)
    {
        try { return (JsonSerializer.Deserialize<DesktopSettings>(text, Json.Options), null); }
        catch (JsonException e) { return (null, $"not valid settings ({e.Message})"); }
    }

    private void KeepInRange()
    {
        if (!Enum.IsDefined(WindowMode)) WindowMode = FullScreenMode.Windowed;
        Width = Math.Clamp(Width, 640, 7680);
        Height = Math.Clamp(Height, 360, 4320);
        if (FrameCap < 0 || FrameCap > 1000) FrameCap = 60;
        ShakeStrength = Math.Clamp(ShakeStrength, 0, ComfortSteps);
        FlashStrength = Math.Clamp(FlashStrength, 0, ComfortSteps);
        Keys ??= [];
        PadButtons ??= [];
    }

    private ControlBindings ReadBindings()
    {
        var bindings = ControlBindings.Defaults();
        foreach (var (action, name) in Keys)
        {
            if (Enum.TryParse<ControlAction>(action, out var a) && Enum.TryParse<Key>(name, out var key) && key != Key.None)
                bindings.Rebind(a, key);
            else Log.Error($"Settings: key binding '{action}' = '{name}' is unknown; kept the default");
        }
        foreach (var (action, name) in PadButtons)
        {
            if (Enum.TryParse<ControlAction>(action, out var a) && Enum.TryParse<GamepadButton>(name, out var button))
                bindings.Rebind(a, button);
            else Log.Error($"Settings: pad binding '{action}' = '{name}' is unknown; kept the default");
        }
        return bindings;
    }

    private void WriteBindings(ControlBindings bindings)
    {
        Keys = [];
        PadButtons = [];
        foreach (var action in ControlBindings.Actions)
        {
            if (bindings.KeyOf(action) != Key.None) Keys[action.ToString()] = bindings.KeyOf(action).ToString();
            if (bindings.ButtonOf(action) is { } button) PadButtons[action.ToString()] = button.ToString();
        }
    }
}
