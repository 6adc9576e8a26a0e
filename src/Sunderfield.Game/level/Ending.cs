using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The last scene of the game, after the big demon falls: high above the field the summoner says its
/// last words beside its portal and leaves through it, the portal closes, the player walks off while
/// the view rises to the thanks, and the button back to the opening fades in. The controls stay off
/// throughout; the opening scene's load opens them again.
/// </summary>
public sealed class Ending : Component
{
    public const float Lift = 50f, SummonerX = 10f, ViewSize = 5f, ViewAbovePlayer = 1.77f;
    public const float RiseSeconds = 7f, RiseSpeed = 0.8f;
    public const int LinesSaid = 4;

    public static Ending? Instance { get; private set; }

    public Image? BlackScreen;
    public Template? DemonSummonerEnd;
    public SceneObject? ThanksForPlayingCanvas;
    public SceneObject? ReturnToGameOpeningButton;

    private Action? _hook;
    private bool _started;

    /// <summary>True from the ending's first moment on.</summary>
    public bool HasStarted => _started;

    /// <summary>True once the return button shows.</summary>
    public bool IsOver { get; private set; }

    protected override void Start()
    {
        // The thanks rides just above the view until the ending's rise: hidden, or its words would show
        // at the top of the last day's field (more so under the big demon's wide view).
        ThanksForPlayingCanvas?.SetActive(false);
        Instance = this;
        _hook ??= GameEnd;
        SceneLoader.EndingHook = _hook;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (SceneLoader.EndingHook == _hook) SceneLoader.EndingHook = null;
    }

    /// <summary>Plays the ending once; a second call does nothing.</summary>
    public void GameEnd()
    {
        if (_started) return;
        _started = true;
        StartTask(End2());
    }

    /// <summary>The return button: back to the opening scene through the loader (which acts once).</summary>
    public void _Button_FinishGame() => SceneLoader.Instance?.FinishGame();

    public IEnumerator<Wait> End2()
    {
        var gm = GameManager.Instance;
        if (gm is not null && !gm.DisableControls) gm.DisableControls = true;
        SoundManager.Instance?.PlayEffect(SoundManager.Instance.EndPortalClose);
        var player = gm?.Player;
        if (player is null)
        {
            Log.Error("Ending: no player; the game finishes at once");
            _Button_FinishGame();
            yield break;
        }
        var pp = player.Transform.Position;
        player.Transform.Position = new Vector2(0f, pp.Y + Lift);

        var summoner = DemonSummonerEnd?.Instantiate();
        if (summoner is not null)
        {
            var sp = summoner.Transform.Position;
            summoner.Transform.Position = new Vector2(SummonerX, sp.Y + Lift);
            // The template faces right; turned about, the summoner faces the player, its portal at its back.
            summoner.GetComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>()?.SetAnimation(UnitController.BodyTrack, BossAnimations.MagicianIdle, true);
            var s = summoner.Transform.LocalScale;
            summoner.Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
        else Log.Error("Ending: no summoner template; its lines are skipped");

        SceneObject? portal = null;
        if (gm?.Portal is { } portalTemplate && summoner is not null)
        {
            portal = portalTemplate.Instantiate();
            var at = summoner.Transform.Position;
            // Our portal stands upright as drawn; it needs no turn to face the field.
            portal.Transform.Position = new Vector2(at.X + 0.93f, at.Y + 0.55f);
        }

        var camera = Camera.main;
        if (camera is not null)
        {
            camera.OrthographicSize = ViewSize;
            if (camera.SceneObject.GetComponent<SmoothCameraFollow>() is { } follow) follow.Enabled = false;
            float summonerX = summoner?.Transform.Position.X ?? player.Transform.Position.X;
            camera.Transform.Position = new Vector2((player.Transform.Position.X + summonerX) * 0.5f, player.Transform.Position.Y + ViewAbovePlayer);
        }

        float countdown = 2f;
        while (countdown > 0f)
        {
            countdown -= Time.fixedDeltaTime;
            yield return Wait.FixedStep;
        }

        var dialogues = summoner?.GetComponent<UnitDialogues>();
        for (int i = 0; i < LinesSaid && summoner is not null; i++)
        {
            var line = dialogues?.Line(i);
            var box = line is null ? null : AIController.ShowSpeech(summoner, line, gm?.TextBox);
            while (box is not null && box.IsAlive && !box.IsEnded) yield return Wait.NextFrame;
            yield return Wait.ForSeconds(0.1f);
        }

        if (summoner is not null)
        {
            summoner.GetComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>()?.SetAnimation(UnitController.BodyTrack, BossAnimations.MagicianExit2, false);
            StartTask(MoveSummonerBeforeEnd(summoner));
        }
        yield return Wait.ForSeconds(1.7f);

        float c = 1f;
        while (c > 0f && portal is not null && portal.IsAlive)
        {
            c -= Time.fixedDeltaTime;
            portal.Transform.LocalScale = new Vector2(Math.Max(c, 0f), Math.Max(c, 0f));
            yield return Wait.FixedStep;
        }
        Destroy(summoner);
        Destroy(portal);
        var walk = player.activeAnimations?.Movement;
        if (walk is not null) player.unitController?.spineSkeletonAnimation?.SetAnimation(UnitController.BodyTrack, walk.Name, true);
        player.Transform.LocalScale = Vector2.One;
        StartTask(MovePlayerBeforeEnd(player));
        ThanksForPlayingCanvas?.Transform.SetParent(null, true);
        ThanksForPlayingCanvas?.SetActive(true);

        float rise = RiseSeconds;
        while (rise > 0f)
        {
            rise -= Time.fixedDeltaTime;
            if (camera is not null)
            {
                var cp = camera.Transform.Position;
                camera.Transform.Position = new Vector2(cp.X, cp.Y + Time.fixedDeltaTime * RiseSpeed);
            }
            yield return Wait.FixedStep;
        }
        yield return Wait.ForSeconds(3f);

        ReturnToGameOpeningButton?.SetActive(true);
        IsOver = true;
        var label = ReturnToGameOpeningButton is { } button && button.Transform.ChildCount > 0
            ? button.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
        float alpha = rise;
        while (alpha < 0.75f)
        {
            alpha += Time.fixedDeltaTime;
            if (label is not null) label.Color = label.Color with { A = alpha / 1.5f };
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator<Wait> MoveSummonerBeforeEnd(SceneObject summoner)
    {
        while (summoner.IsAlive)
        {
            var p = summoner.Transform.Position;
            summoner.Transform.Position = new Vector2(p.X + Time.fixedDeltaTime, p.Y);
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator<Wait> MovePlayerBeforeEnd(Unit player)
    {
        while (player.IsAlive)
        {
            var p = player.Transform.Position;
            player.Transform.Position = new Vector2(p.X + 2f * Time.fixedDeltaTime, p.Y);
            yield return Wait.FixedStep;
        }
    }
}
