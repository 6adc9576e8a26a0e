using Sunderfield.Engine;

/// <summary>
/// Which key and which pad button does each action. Rebinding a key already in use hands the old
/// action the key it gives up, so no key does two things and no action is left without one.
/// </summary>
public sealed class ControlBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private readonly Key[] _keys = new Key[Actions.Length];
    private readonly GamepadButton?[] _buttons = new GamepadButton?[Actions.Length];

    /// <summary>Bumped by every change, so screens that show the bindings know when to redraw.</summary>
    public int Version { get; private set; }

    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.ResetToDefaults();
        return bindings;
    }

    public static Key DefaultKey(ControlAction action) => action switch
    {
        ControlAction.WalkLeft => Key.A,
        ControlAction.WalkRight => Key.D,
        ControlAction.Attack => Key.Space,
        ControlAction.KickOrBash => Key.R,
        ControlAction.Guard => Key.S,
        ControlAction.SwapWeapon => Key.Q,
        ControlAction.ThrowSpear => Key.E,
        ControlAction.Settings => Key.Escape,
        _ => Key.None,
    };

    /// <summary>Walking on the pad is the stick and the d-pad, so the walk actions have no button.</summary>
    public static GamepadButton? DefaultButton(ControlAction action) => action switch
    {
        ControlAction.Attack => GamepadButton.South,
        ControlAction.KickOrBash => GamepadButton.RightBumper,
        ControlAction.Guard => GamepadButton.East,
        ControlAction.SwapWeapon => GamepadButton.North,
        ControlAction.ThrowSpear => GamepadButton.LeftBumper,
        ControlAction.SwapOrThrow => GamepadButton.West,
        ControlAction.Settings => GamepadButton.Start,
        _ => null,
    };

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            _keys[(int)action] = DefaultKey(action);
            _buttons[(int)action] = DefaultButton(action);
        }
        Version++;
    }

    public Key KeyOf(ControlAction action) => _keys[(int)action];
    public GamepadButton? ButtonOf(ControlAction action) => _buttons[(int)action];

    /// <summary>Binds <paramref name="key"/> to the action; the action that had it takes this one's old key.</summary>
    public void Rebind(ControlAction action, Key key)
    {
        var old = _keys[(int)action];
        foreach (var other in Actions)
            if (other != action && _keys[(int)other] == key && key != Key.None) _keys[(int)other] = old;
        _keys[(int)action] = key;
        Version++;
    }

    /// <summary>Binds a pad button the same way; the walk actions stay on the stick.</summary>
    public void Rebind(ControlAction action, GamepadButton button)
    {
        if (DefaultButton(action) is null) return;
        var old = _buttons[(int)action];
        foreach (var other in Actions)
            if (other != action && _buttons[(int)other] == button) _buttons[(int)other] = old;
        _buttons[(int)action] = button;
        Version++;
    }

    public bool KeyDown(ControlAction action) => Input.GetKeyDown(KeyOf(action));
    public bool KeyUp(ControlAction action) => Input.GetKeyUp(KeyOf(action));
    public bool KeyHeld(ControlAction action) => Input.GetKey(KeyOf(action));
    public bool ButtonDown(ControlAction action) => ButtonOf(action) is { } b && Input.GetButtonDown(b);
    public bool ButtonUp(ControlAction action) => ButtonOf(action) is { } b && Input.GetButtonUp(b);
    public bool ButtonHeld(ControlAction action) => ButtonOf(action) is { } b && Input.GetButton(b);

    /// <summary>The key's name as the help and the prompts show it ("Space", "A", "Left shift", "1").</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => DisplayNames.Words(key.ToString()),
    };

    public static string NameOf(GamepadButton? button) => button is { } b ? DisplayNames.Words(b.ToString()) : "stick";
}
