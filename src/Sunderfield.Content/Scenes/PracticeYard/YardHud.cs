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

    public static readonly string[] HelpLines =
    [
        "A / D   walk",
        "Space   strike (hold to chain)",
        "R   kick: knocks a foe back",
        "S   hold to guard",
        "F2   controls",
        "Esc   leave the yard",
    ];

    public YardDirector? Director;

    private readonly CachedText _wave = new();
    private readonly CachedText _gold = new();
    private readonly CachedText _kills = new();
    private readonly CachedText _tally = new();
    private PlayerControls _scheme = (PlayerControls)(-1);
    private string _schemeText = "";
    private float _bannerAge;

    protected override void Update() => _bannerAge += Time.deltaTime;

    public void Render(RenderList list)
    {
        var screen = list.Screen;
        var gm = GameManager.Instance;
        DrawLife(screen, Director?.Player);

        int left = Director?.Remaining ?? 0;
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
            float a = MathF.Min(1f, (BannerSeconds - _bannerAge) * 2f);
            Text(screen, "Fight!", 960, 300, 96, Gold.WithAlpha(a), TextAlign.Center, FontFace.Title);
        }
        if (Director is { Over: true } d) DrawEnd(screen, d);
    }

    private static void DrawLife(RenderList.ItemBuffer screen, Unit? player)
    {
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
        float x = 1500, y = 44, h = 40 + 34 * (HelpLines.Length + 1);
        Box(screen, x, y, 380, h, Panel, 0);
        for (int i = 0; i < HelpLines.Length; i++) Text(screen, HelpLines[i], x + 24, y + 36 + 34 * i, 24, Ink, TextAlign.Left);
        Text(screen, _schemeText, x + 24, y + 36 + 34 * HelpLines.Length, 24, Gold, TextAlign.Left);
    }

    private void DrawEnd(RenderList.ItemBuffer screen, YardDirector d)
    {
        Box(screen, 0, 330, 1920, 330, Panel, 10);
        if (d.Won)
        {
            Text(screen, "The yard is yours", 960, 430, 110, Gold, TextAlign.Center, FontFace.Title);
            int seconds = (int)d.FightSeconds;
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
