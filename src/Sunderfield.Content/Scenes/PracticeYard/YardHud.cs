/*
 * Draws the state of the bout into the screen buffer on every Render call, pulling numbers from
 * Director and the GameManager singleton instead of being told of changes. Update does nothing but
 * age the opening banner; Render draws the life bar, counters and help, then the banner or the end
 * message depending on Director.Over. Strings live on between calls: counters through CachedText,
 * help rows by binding object and version, the scheme label by the last scheme seen. With no
 * Director or GameManager it still draws, falling back to zeros and the keyboard scheme. Drawing
 * goes through Box and Text, whose Order values keep text above panels.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// The yard's screen text in reference pixels: the player's health, the foes left, gold and kills, the
/// keys, a banner as the bout opens, and the end-of-bout message. Texts are rebuilt only when their
/// numbers change.
/// </summary>
public sealed class YardHud : Component, IRenderable
{
    public const float BannerSeconds = 1.8f;

    private static readonly Color Ink = Color.FromHex("#f3e9d2");
    private static readonly Color Gold = Color.FromHex("#f2d27a");
    private static readonly Color Blood = Color.FromHex("#e0433a");
    private static readonly Color Panel = Color.FromHex("#140c12b0");
    private static readonly Color LifeBack = Color.FromHex("#3a2024");
    private static readonly Color Life = Color.FromHex("#7ed36b");

    /// <summary>Every action of the yard in the help's order, with what it does here.</summary>
    public static readonly (ControlAction Action, string Does)[] HelpActions =
    [
        (ControlAction.Attack, "strike (hold to chain)"),
        (ControlAction.KickOrBash, "kick or bash"),
        (ControlAction.Guard, "guard (hold)"),
        (ControlAction.SwapWeapon, "swap sword and spear"),
        (ControlAction.ThrowSpear, "throw the spear"),
    ];

    public const float HelpTextSize = 28f, HelpPitch = 38f;
    /// <summary>
    /// Columns are offsets from HelpX. The action text has 300 pixels before the pad column and the
    /// pad text 110 before the panel's edge; nothing here wraps or clips, so longer wording needs
    /// these moved.
    /// </summary>
    public const float HelpX = 1316f, HelpWidth = 560f, KeyColumn = 24f, ActionColumn = 150f, PadColumn = 450f;

    /// <summary>The help's rows (key, action, pad button), made again when a binding changes.</summary>
    public readonly List<(string Key, string Does, string Pad)> HelpRows = [];

    public YardDirector? Director;

    private readonly CachedText _wave = new();
    private readonly CachedText _gold = new();
    private readonly CachedText _kills = new();
    private readonly CachedText _tally = new();
    /// <summary>
    /// Together with the null _bindings, this makes the first DrawHelp fill HelpRows; until then
    /// the list is empty.
    /// </summary>
    private int _bindingsVersion = -1;
    private ControlBindings? _bindings;
    private PlayerControls _scheme = (PlayerControls)(-1);
    private string _schemeText = "";
    /// <summary>
    /// Nothing here resets this, so the banner plays once in the component's life.
    /// </summary>
    private float _bannerAge;

    protected override void Update() => _bannerAge += Time.deltaTime;

    public void Render(RenderList list)
    {
        var screen = list.Screen;
        var gm = GameManager.Instance;
        DrawLife(screen, Director?.Player);

        int left = Director?.Remaining ?? 0;
        // Stale stores the new key as it answers, so the text must be rebuilt right after a true
        // result or the old wording stays.
        if (_wave.Stale(left)) _wave.Text = $"{left} {(left == 1 ? "foe" : "foes")} left";
        Text(screen, _wave.Text, 48, 118, 30, Ink, TextAlign.Left);
        int gold = gm?.GoldGained ?? 0;
        if (_gold.Stale(gold)) _gold.Text = $"Gold  {gold}";
        Text(screen, _gold.Text, 48, 160, 30, Gold, TextAlign.Left);
        int kills = gm?.KillCount ?? 0;
        if (_kills.Stale(kills)) _kills.Text = $"Kills  {kills}";
        Text(screen, _kills.Text, 220, 160, 30, Ink, TextAlign.Left);

        DrawHelp(screen, gm);
        if (_bannerAge < BannerSeconds && Director is { Over: false })
        {
            // Full strength until 1.3 s, then a fade over the last half second: at 1.55 s, (1.8 -
            // 1.55) * 2 gives 0.5.
            float a = MathF.Min(1f, (BannerSeconds - _bannerAge) * 2f);
            Text(screen, "Fight!", 960, 300, 96, Gold.WithAlpha(a), TextAlign.Center, FontFace.Title);
        }
        if (Director is { Over: true } d) DrawEnd(screen, d);
    }

    private static void DrawLife(RenderList.ItemBuffer screen, Unit? player)
    {
        // A missing player or a maximum of zero or less gives an empty bar and avoids the
        // division. At 80 of 320 health the share is 0.25, so the fill is 103 wide and, not being
        // above 0.3, drawn in Blood.
        float share = player is null || player.HealthMax <= 0 ? 0f : Math.Clamp(player.Health / (float)player.HealthMax, 0f, 1f);
        Box(screen, 44, 44, 428, 48, Panel, 0);
        Box(screen, 52, 52, 412, 32, LifeBack, 1);
        if (share > 0f) Box(screen, 52, 52, 412 * share, 32, share > 0.3f ? Life : Blood, 2);
    }

    private void DrawHelp(RenderList.ItemBuffer screen, GameManager? gm)
    {
        var scheme = gm?.PlayerControls ?? PlayerControls.Keyboard;
        if (scheme != _scheme)
        {
            _scheme = scheme;
            _schemeText = "controls: " + SchemeKey.Label(scheme);
        }
        var bindings = DesktopSettings.Bindings;
        // The version alone is not enough: a different bindings object could carry the same
        // number, so identity is compared too.
        if (bindings != _bindings || bindings.Version != _bindingsVersion) FillHelp(bindings);
        // The extra row is for the scheme line under the list. Eight rows give 36 + 38 * 9 = 378.
        float y = 44, h = 36 + HelpPitch * (HelpRows.Count + 1);
        Box(screen, HelpX, y, HelpWidth, h, Panel, 0);
        for (int i = 0; i < HelpRows.Count; i++)
        {
            float rowY = y + 36 + HelpPitch * i;
            var (key, does, pad) = HelpRows[i];
            Text(screen, key, HelpX + KeyColumn, rowY, HelpTextSize, Gold, TextAlign.Left);
            Text(screen, does, HelpX + ActionColumn, rowY, HelpTextSize, Ink, TextAlign.Left);
            Text(screen, pad, HelpX + PadColumn, rowY, HelpTextSize, Ink.WithAlpha(0.7f), TextAlign.Left);
        }
        Text(screen, _schemeText, HelpX + KeyColumn, y + 36 + HelpPitch * HelpRows.Count, HelpTextSize, Gold, TextAlign.Left);
    }

    /// <summary>Keys and pad buttons as bound now: walking first, then each action, then the yard's own keys.</summary>
    private void FillHelp(ControlBindings bindings)
    {
        _bindings = bindings;
        _bindingsVersion = bindings.Version;
        HelpRows.Clear();
        HelpRows.Add(($"{ControlBindings.NameOf(bindings.KeyOf(ControlAction.WalkLeft))} / {ControlBindings.NameOf(bindings.KeyOf(ControlAction.WalkRight))}",
            "walk", "stick"));
        foreach (var (action, does) in HelpActions)
            HelpRows.Add((ControlBindings.NameOf(bindings.KeyOf(action)), does, PadGlyph(bindings.ButtonOf(action))));
        // These two keys are fixed text, not read from the bindings, so they must be kept in step
        // with the code that handles them.
        HelpRows.Add(("F2", "next control scheme", ""));
        HelpRows.Add(("Esc", "leave the yard", ""));
    }

    /// <summary>The button as printed on a common pad's face: A, B, X, Y, bumpers and triggers.</summary>
    public static string PadGlyph(GamepadButton? button) => button switch
    {
        GamepadButton.South => "pad A",
        GamepadButton.East => "pad B",
        GamepadButton.West => "pad X",
        GamepadButton.North => "pad Y",
        GamepadButton.LeftBumper => "pad LB",
        GamepadButton.RightBumper => "pad RB",
        GamepadButton.LeftTrigger => "pad LT",
        GamepadButton.RightTrigger => "pad RT",
        null => "",
        { } other => "pad " + other,
    };

    private void DrawEnd(RenderList.ItemBuffer screen, YardDirector d)
    {
        // Order 10 puts this band above the life bar's boxes and the help panel, yet still below
        // all text.
        Box(screen, 0, 330, 1920, 330, Panel, 10);
        if (d.Won)
        {
            Text(screen, "The yard is yours", 960, 430, 110, Gold, TextAlign.Center, FontFace.Title);
            int seconds = (int)d.FightSeconds;
            // Packs two numbers into one key: 75 s with 12 blows becomes 750012. The cast above
            // drops fractions, so the key changes at most once a second unless another blow lands.
            if (_tally.Stale(seconds * 10000 + d.HitsLanded))
                _tally.Text = $"{seconds} s  ·  {d.HitsLanded} blows landed  ·  {d.HitsTaken} taken";
            Text(screen, _tally.Text, 960, 530, 36, Ink, TextAlign.Center);
        }
        else
        {
            Text(screen, "You fell", 960, 430, 120, Blood, TextAlign.Center, FontFace.Title);
        }
        Text(screen, "R or Enter: fight again   ·   Esc: leave", 960, 600, 34, Ink, TextAlign.Center);
    }

    /// <summary>
    /// The zero pivot makes x and y the box's corner, so a narrower life fill keeps its left edge
    /// and shrinks from the right. Keep order below 20, or a box reaches the text's 120.
    /// </summary>
    private static void Box(RenderList.ItemBuffer screen, float x, float y, float w, float h, Color color, int order) =>
        screen.Add(new DrawItem
        {
            Kind = DrawKind.Quad, Transform = Matrix3x2.CreateTranslation(x, y), Size = new Vector2(w, h), Pivot = Vector2.Zero,
            Color = color, Order = 100 + order,
        });

    private static void Text(RenderList.ItemBuffer screen, string text, float x, float y, float size, Color color, TextAlign align,
        FontFace font = FontFace.Body) =>
        screen.Add(new DrawItem
        {
            Kind = DrawKind.Text, Text = text, Font = font, FontSize = size, Align = align, Color = color,
            Transform = Matrix3x2.CreateTranslation(x, y), Order = 120,
        });

    /// <summary>A text made again only when its key number changes.</summary>
    private sealed class CachedText
    {
        /// <summary>
        /// Starts at a value no real count reaches, so a first key of 0 still counts as stale and
        /// the text gets built.
        /// </summary>
        private int _key = int.MinValue;

        public string Text = "";

        public bool Stale(int key)
        {
            if (key == _key) return false;
            _key = key;
            return true;
        }
    }
}
