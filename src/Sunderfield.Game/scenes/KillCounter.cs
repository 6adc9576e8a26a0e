/*
 * Shows the count on start and again whenever the game manager reports a change. Kill adds nothing
 * itself: it rereads EndlessKillCount and the number carried by the event is ignored, so calling
 * it again is harmless.
 */
using System.Globalization;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>The endless level's kill display; it follows the game manager's endless kill count.</summary>
public sealed class KillCounter : Component
{
    private static KillCounter? _instance;

    public static KillCounter? Instance
    {
        get => _instance is { IsAlive: true } c && c.SceneObject.World == EngineHost.Current?.World ? c : null;
        private set => _instance = value;
    }

    public Text? KillCount_Text;

    /// <summary>
    /// Kept in a field so OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Action<int>? _onChanged;

    protected override void Awake()
    {
        Instance = this;
        _onChanged = _ => Kill();
        if (GameManager.Instance is { } gm) gm.EndlessKillCountChanged += _onChanged;
    }

    protected override void Start() => Kill();

    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } gm && _onChanged is not null) gm.EndlessKillCountChanged -= _onChanged;
        // Clears only its own registration, so a newer counter that has taken the slot stays.
        if (_instance == this) _instance = null;
    }

    public void Kill()
    {
        if (KillCount_Text is null || GameManager.Instance is not { } gm) return;
        KillCount_Text.text = Math.Max(0, gm.EndlessKillCount).ToString(CultureInfo.InvariantCulture);
    }
}
