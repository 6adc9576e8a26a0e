using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The level's camera: follows the player with a damped spring between the level's borders, tells the
/// player when the view reaches (and leaves) the level's right end, and frames boss fights.
/// The follow moves the camera's own position; a shake is laid over the drawn view only (the camera's
/// presentation offset), so it never feeds back into the follow.
/// </summary>
public sealed partial class SmoothCameraFollow : Component
{
    public const float LeftBorderMargin = 5f;
    public const float EndWidening = 4f;
    public const float CameraZ = -10f;

    /// <summary>The player and a blade's reach ahead of him stay this far inside the view's edges, also at a wall and fallen.</summary>
    public const float PlayerMargin = 2.6f;

    public Camera? gameCam;
    public Transform? cameraTarget;
    public Vector3 offset;
    public float damping = 0.3f;
    public Vector3 velocity;
    public Transform? LeftWallPosition;
    public Transform? RightWallPosition;
    public bool canMoveCam;
    public bool BossCameraActivated;
    public bool WideBossScreenActivated;
    public float RightWallCheckAtEnd = 5f;

    private Vector2 _followPosition;
    private SpawnManager.OnSpawnBoss? _bossSpawnHandler;
    private SpawnManager? _subscribedSpawner;

    /// <summary>Where the follow has put the camera.</summary>
    public Vector2 FollowPosition => _followPosition;

    protected override void Awake()
    {
        _followPosition = Transform.Position;
        var gm = GameManager.Instance;
        if (gm is not null && Transform.ChildCount > 0) gm.SceneViewBordersParent = Transform.GetChild(0).SceneObject;
    }

    protected override void OnDestroy()
    {
        var gm = GameManager.Instance;
        if (gm is not null && Transform.ChildCount > 0 && gm.SceneViewBordersParent == Transform.GetChild(0).SceneObject)
            gm.SceneViewBordersParent = null;
        if (_subscribedSpawner is not null && _bossSpawnHandler is not null) _subscribedSpawner.SpawnBossEvent -= _bossSpawnHandler;
    }

    protected override void Start()
    {
        gameCam ??= GetComponent<Camera>();
        var borders = GameManager.Instance?.LevelBordersParent;
        if (borders is { IsAlive: true } && borders.Transform.ChildCount >= 2)
        {
            LeftWallPosition = borders.Transform.GetChild(0);
            RightWallPosition = borders.Transform.GetChild(1);
        }
        _followPosition = Transform.Position;
        canMoveCam = true;
        cameraTarget = GameManager.Instance?.Player?.Transform;
        RunTask(WaitUntilPlayerReachesEnd());
        _bossSpawnHandler ??= BossSpawn;
        _subscribedSpawner = SpawnManager.Instance;
        if (_subscribedSpawner is not null) _subscribedSpawner.SpawnBossEvent += _bossSpawnHandler;
    }

    protected override void FixedUpdate()
    {
        if (canMoveCam) CameraMovement();
    }

    protected override void LateUpdate() => PlaceViewBorders();

    /// <summary>One follow step: frame the fight in a boss mode, else follow the player inside the borders.</summary>
    public void CameraMovement()
    {
        var player = Player();
        if (player is null) return;
        float px = player.Transform.Position.X;
        float cx = _followPosition.X;
        float wanted;
        Unit? boss = null;
        if (WideBossScreenActivated || BossCameraActivated)
        {
            boss = player.target;
            if (boss is null || !boss.IsAlive) return;
            wanted = FightCentre(player, boss);
        }
        else
        {
            if (LeftWallPosition is null || RightWallPosition is null) return;
            float left = LeftWallPosition.Position.X + LeftBorderMargin;
            float right = RightWallPosition.Position.X - RightWallCheckAtEnd;
            bool held = (cx <= left && px < left) || (cx > left && cx >= right && px > right);
            if (held)
            {
                MoveTo(new Vector2(KeepInView(cx, px), _followPosition.Y));
                return;
            }
            wanted = px;
        }
        float vx = velocity.X, vy = velocity.Y;
        float x = Mathf.SmoothDamp(cx, wanted, ref vx, damping, float.PositiveInfinity, Time.fixedDeltaTime);
        float y = Mathf.SmoothDamp(_followPosition.Y, _followPosition.Y, ref vy, damping, float.PositiveInfinity, Time.fixedDeltaTime);
        velocity = new Vector3(vx, vy, velocity.Z);
        MoveTo(new Vector2(boss is null ? KeepInView(x, px) : KeepInFightView(x, player, boss), y));
    }

    /// <summary>The camera's x moved just enough that the player stands at least <see cref="PlayerMargin"/> inside the view.</summary>
    private float KeepInView(float x, float px)
    {
        float half = gameCam?.HalfWidth ?? 0f;
        if (half <= PlayerMargin) return x;
        return Math.Clamp(x, px - half + PlayerMargin, px + half - PlayerMargin);
    }

    /// <summary>The player's unit, looked up again while it is missing (it may start after the camera).</summary>
    private Unit? Player()
    {
        var player = GameManager.Instance?.Player;
        if (player is not null) cameraTarget = player.Transform;
        return player;
    }

    private static PlayerController? PlayerControl() => GameManager.Instance?.Player?.unitController as PlayerController;

    private void MoveTo(Vector2 position)
    {
        _followPosition = position;
        Transform.Position = position;
    }

    /// <summary>The view's edges for the AI's screen-border checks: children 0 and 1 of the camera's first child.</summary>
    private void PlaceViewBorders()
    {
        if (gameCam is null || Transform.ChildCount == 0) return;
        var borders = Transform.GetChild(0);
        if (borders.ChildCount < 2) return;
        float half = gameCam.HalfWidth;
        borders.GetChild(0).LocalPosition = new Vector2(-half, 0f);
        borders.GetChild(1).LocalPosition = new Vector2(half, 0f);
    }

    private float EndLine => RightWallPosition is null ? float.PositiveInfinity : RightWallPosition.Position.X - RightWallCheckAtEnd;

    public IEnumerator<Wait> WaitUntilPlayerReachesEnd()
    {
        while (_followPosition.X < EndLine || PlayerControl() is null) yield return Wait.FixedStep;
        Log.Info("Player has reached end");
        RightWallCheckAtEnd += EndWidening;
        var player = PlayerControl();
        if (player is not null) player.hasPlayerReachedEndOfLevel = true;
        RunTask(IsPlayerWaitingAtEnd());
    }

    public IEnumerator<Wait> IsPlayerWaitingAtEnd()
    {
        while (_followPosition.X >= EndLine) yield return Wait.FixedStep;
        Log.Info("Player has left end");
        RightWallCheckAtEnd -= EndWidening;
        var player = PlayerControl();
        if (player is not null) player.hasPlayerReachedEndOfLevel = false;
        RunTask(WaitUntilPlayerReachesEnd());
    }
}
