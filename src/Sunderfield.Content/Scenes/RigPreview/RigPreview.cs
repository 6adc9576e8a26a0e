using System.Globalization;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.RigPreview;

/// <summary>
/// Plays the chosen move on every figure, mixing from the one before, and lists its events,
/// lighting each as it fires. Body moves play on track 0; overlays play on their own track over
/// the stance's idle. Moves that end are replayed after a pause so they can be watched again.
/// </summary>
public sealed class RigPreview : Component
{
    public const int LogLines = 9;
    public static readonly float[] Speeds = [1f, 0.25f, 0.1f];
    private const float ReplayPause = 1.2f;

    private static readonly Color LineColor = UIStyle.TextColor.WithAlpha(0.55f);
    private static readonly Color FiredColor = UIStyle.TitleColor;

    private readonly List<SoldierMove> _moves = [.. SoldierMoves.All];
    private SoldierFigureParts[] _figures = [];
    private Text _title = null!, _detail = null!;
    private Image _bar = null!;
    private Text[] _lines = [];
    private readonly (float Time, string Name)[] _lineEvents = new (float, string)[LogLines];
    private readonly float[] _glow = new float[LogLines];
    private int _lineCount;
    private SoldierLook?[] _looks = [];
    private Camera _camera = null!;
    private SceneObject _panel = null!;
    private int _zoom;
    private int _speed;
    private bool _paused;
    private float _ended;

    public int Index { get; private set; }
    public SoldierMove Current => _moves[Index];
    public float Speed => _paused ? 0f : Speeds[_speed];

    /// <summary>How many events of the current move have fired since it was chosen (for tests and the log).</summary>
    public int EventsFired { get; private set; }

    public void Setup(SoldierFigureParts[] figures, Camera camera, Text title, Text detail, Image bar, Text[] lines)
    {
        _panel = title.RectTransform.Parent!.SceneObject;
        _camera = camera;
        _figures = figures;
        _looks = new SoldierLook?[figures.Length];
        _title = title;
        _detail = detail;
        _bar = bar;
        _lines = lines;
        figures[0].Skeleton.Event += OnEvent;
        foreach (var f in figures) f.Skeleton.Event += (_, e) => ShadowEvent(f, e);
    }

    protected override void Start() => Select(0);

    protected override void Update()
    {
        if (BackPress.Pressed) { SceneManager.LoadScene(GameContent.OpeningScene); return; }
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right)) Select((Index + 1) % _moves.Count);
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left)) Select((Index + _moves.Count - 1) % _moves.Count);
        if (Input.GetKeyDown(Key.S)) { _speed = (_speed + 1) % Speeds.Length; ShowDetail(); }
        if (Input.GetKeyDown(Key.Space)) { _paused = !_paused; ShowDetail(); }
        if (Input.GetKeyDown(Key.Z)) Zoom((_zoom + 1) % (_figures.Length + 1));
        if (Input.GetKeyDown(Key.H)) _panel.SetActive(!_panel.ActiveSelf);
        if (Input.GetKeyDown(Key.R)) Play(mix: false);
        bool stepping = _paused && (Input.GetKeyDown(Key.N) || Input.GetKeyDown(Key.Period));
        // A step lets one frame through at the chosen speed.
        float scale = stepping ? Speeds[_speed] : Speed;
        foreach (var f in _figures)
        {
            f.Skeleton.TimeScale = scale;
            f.Shadow.Speed = scale;
            f.BloodPool.Speed = scale;
        }
        Track();
        for (int i = 0; i < _lineCount; i++)
        {
            _glow[i] = MathF.Max(0f, _glow[i] - Time.deltaTime * 1.5f);
            _lines[i].Color = Color.Lerp(LineColor, FiredColor, _glow[i]);
        }
    }

    /// <summary>0 shows every figure; 1.. frames one figure closely, to check its joints.</summary>
    private void Zoom(int zoom)
    {
        _zoom = zoom;
        bool all = zoom == 0;
        _camera.OrthographicSize = all ? RigPreviewScene.ViewSize : 1.9f;
        _camera.Transform.Position = all ? System.Numerics.Vector2.Zero
            : new System.Numerics.Vector2(RigPreviewScene.FigureX[zoom - 1] + 0.2f, RigPreviewScene.GroundY + 1.45f);
    }

    /// <summary>Shows progress, starts the blood after a death, and replays a finished move after a pause.</summary>
    private void Track()
    {
        var entry = _figures[0].Skeleton.GetCurrent(PreviewTrack(Current));
        if (entry is null) return;
        float duration = entry.Animation.Duration;
        _bar.FillAmount = duration <= 0f ? 1f : entry.AnimationTime / duration;
        if (Current.Loop || !entry.IsComplete) return;
        if (_ended == 0f && Current.BloodClip is { } blood)
            foreach (var f in _figures) f.BloodPool.Play(blood, 0f);
        _ended += Time.deltaTime * Speed;
        if (_ended >= ReplayPause) Play();
    }

    public void Select(int index)
    {
        Index = index;
        var move = Current;
        _lineCount = 0;
        foreach (var timeline in SoldierRig.Get(GameContent.Art).FindAnimation(move.Name)!.Timelines)
            if (timeline is EventTimeline events)
                foreach (var e in events.Events)
                    if (_lineCount < LogLines) _lineEvents[_lineCount++] = (e.Time, e.Name);
        for (int i = 0; i < _lines.Length; i++)
        {
            _lines[i].text = i < _lineCount
                ? string.Create(CultureInfo.InvariantCulture, $"{_lineEvents[i].Time,5:0.000} s   {_lineEvents[i].Name}")
                : i == 0 ? "(no events)" : "";
            _glow[i] = 0f;
        }
        ShowDetail();
        Play();
    }

    private void ShowDetail()
    {
        var move = Current;
        var duration = SoldierRig.Get(GameContent.Art).FindAnimation(move.Name)!.Duration;
        _title.text = $"{Index + 1}/{_moves.Count}   {move.Name}";
        var speed = _paused ? "paused" : $"{Speeds[_speed].ToString(CultureInfo.InvariantCulture)}x";
        var region = move.Region == SoldierHitRegion.None ? "" : $" {move.Region}";
        var track = move.Track == 1 ? "" : $", track {move.Track}";
        _detail.text = string.Create(CultureInfo.InvariantCulture, $"{duration:0.00} s   {move.Role}{region}{track}   {speed}   {move.Purpose}");
    }

    /// <summary>Body moves on track 0 (its keyed slots return to setup when it fades); overlays on their own track.</summary>
    private static int PreviewTrack(SoldierMove move) => move.Track == 1 ? 0 : move.Track;

    /// <summary>Starts the current move on every figure, mixing from what plays unless <paramref name="mix"/> is false.</summary>
    private void Play(bool mix = true)
    {
        _ended = 0f;
        EventsFired = 0;
        var move = Current;
        bool overlay = move.Track != 1;
        var stance = move.Stance == SoldierStance.Any ? SoldierStance.Stand_A : move.Stance;
        for (int i = 0; i < _figures.Length; i++)
        {
            var f = _figures[i];
            var look = PreviewLooks.For(RigPreviewScene.Races[i], stance, overlay);
            var skeleton = f.Skeleton;
            if (look != _looks[i])
            {
                f.Gear.Wear(skeleton, SoldierGear.For(RigPreviewScene.Races[i], look));
                _looks[i] = look;
            }
            // Overlays leave their tints behind when replaced (higher tracks keep what they keyed), so start clean.
            skeleton.ClearTrack(2);
            skeleton.ClearTrack(3);
            skeleton.Skeleton.SetSlotsToSetupPose();
            f.Gear.ShowEquipped();
            if (overlay && stance == SoldierStance.Stand_B) f.Gear.HoldCarriedSpear();
            f.Shadow.SceneObject.SetActive(true);
            f.Shadow.Play(move.ShadowClip ?? UnitShadow.States.Idle, 0f);
            f.BloodPool.Play(BloodPool.States.None, 0f);
            if (overlay)
            {
                var idle = Rigs.SoldierFigure.IdleOf(look.Kit == SoldierKit.Bow ? SoldierKit.Bow : stance == SoldierStance.Stand_B ? SoldierKit.Spear : SoldierKit.SwordAndShield);
                if (skeleton.GetCurrent(0)?.Animation.Name != idle) skeleton.SetAnimation(0, idle, true);
                var entry = skeleton.SetAnimation(move.Track, move.Name, false);
                if (!mix) entry.MixDuration = 0f;
            }
            else
            {
                var entry = skeleton.SetAnimation(0, move.Name, move.Loop);
                if (!mix) entry.MixDuration = 0f;
            }
        }
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.Animation.Name != Current.Name) return;
        EventsFired++;
        for (int i = 0; i < _lineCount; i++)
            if (_lineEvents[i].Name == e.Name && _lineEvents[i].Time == e.Time) _glow[i] = 1f;
    }

    /// <summary>As the game's units do: the shadow object goes away and comes back on the shadow events.</summary>
    private static void ShadowEvent(SoldierFigureParts figure, SkeletonEvent e)
    {
        if (e.Name == SoldierNames.Events.ShadowShow) figure.Shadow.SceneObject.SetActive(true);
        else if (e.Name == SoldierNames.Events.ShadowHide) figure.Shadow.SceneObject.SetActive(false);
    }
}
