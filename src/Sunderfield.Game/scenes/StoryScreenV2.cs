using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// A story screen: its text rises up the screen until it rests where it reads best, and the screen
/// waits for the player to go on with a key (Space or Enter), the pad (South or Start) or a click.
/// Going on lets the scene loader's waiting story sequence continue.
/// </summary>
public sealed class StoryScreenV2 : Component
{
    /// <summary>A press in the first moments is taken as a leftover from the fight, not as a skip.</summary>
    public const float SkipGrace = 0.6f;

    public RectTransform? textGO;

    /// <summary>Layout units per second the text rises.</summary>
    public float moveSpeed = 60f;

    /// <summary>The anchored y the text rests at; it rises no further.</summary>
    public float restY;

    private float _shownFor;

    /// <summary>True once the player went on; later presses do nothing.</summary>
    public bool IsSkipped { get; private set; }

    public event Action? Skipped;

    protected override void FixedUpdate()
    {
        if (textGO is null) return;
        var p = textGO.AnchoredPosition;
        // Layout y grows downwards, so rising is a falling y.
        if (p.Y > restY) textGO.AnchoredPosition = new Vector2(p.X, Math.Max(restY, p.Y - moveSpeed * Time.fixedDeltaTime));
    }

    protected override void Update()
    {
        _shownFor += Time.unscaledDeltaTime;
        if (IsSkipped || _shownFor < SkipGrace || PressBelongsToSettings()) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)
            || Input.GetButtonDown(GamepadButton.Start) || Input.GetPointerDown())
            _Button_SkipStory();
    }

    /// <summary>
    /// While the settings menu has the keys, or the press is the one that opens it (the pad's Start), the
    /// press is the menu's: closing the menu with Space or Start must not also leave the story behind it.
    /// </summary>
    private static bool PressBelongsToSettings()
    {
        if (SettingsManager.Instance is not { } settings) return false;
        if (settings.TakesKeys) return true;
        var bindings = DesktopSettings.Bindings;
        return settings.AnswersEscape && (bindings.KeyDown(ControlAction.Settings) || bindings.ButtonDown(ControlAction.Settings));
    }

    /// <summary>Goes on from the story: the loader may continue. Only the first call counts.</summary>
    public void _Button_SkipStory()
    {
        if (IsSkipped) return;
        IsSkipped = true;
        if (SceneLoader.Instance is { } loader) loader.canContinue = true;
        Skipped?.Invoke();
    }
}
