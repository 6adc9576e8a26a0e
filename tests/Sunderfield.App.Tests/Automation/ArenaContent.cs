using System.Numerics;
using Sunderfield.App.Automation;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests.Automation;

/// <summary>The scenes and template the automation tests run scripts against.</summary>
internal static class ArenaContent
{
    public const string Scene = "Automation Arena";
    public const string OtherScene = "Automation Arena B";
    public const string Dummy = "Arena Dummy";
    public const float DummyOwnY = 2.5f;

    public static readonly RunContent Content = new(_ => Register(), Scene);

    public static void Register()
    {
        SceneManager.Register(Scene, Build);
        SceneManager.Register(OtherScene, () => new SceneObject("Marker B"));
        Templates.Register(Dummy, () =>
        {
            var root = new SceneObject("Dummy");
            root.Transform.Position = new Vector2(-7f, DummyOwnY);
            root.AddComponent<ArenaDummy>();
            return root;
        });
    }

    private static void Build()
    {
        ArenaState.Reset();
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<ArenaKeeper>();
        keeper.AddComponent<KeeperBadge>();
        new SceneObject("Recorder").AddComponent<InputRecorder>();
        new SceneObject("Ticker").AddComponent<ArenaTicker>();
        new SceneObject("Sleeper").SetActive(false);
    }
}

public enum ArenaMode { Idle, Fighting }

/// <summary>Static state scripts read and write; per thread, because test classes run in parallel.</summary>
public static class ArenaState
{
    [ThreadStatic] public static int Counter;
    [ThreadStatic] public static int Ticks;
    [ThreadStatic] public static bool FaultArmed;
    [ThreadStatic] public static ArenaMode Mode;
    [ThreadStatic] private static string? _secret;

    public static string Secret => _secret ?? "";
    public static int Fixed => 5;

    public static void Reset()
    {
        Counter = 0;
        Ticks = 0;
        FaultArmed = false;
        Mode = ArenaMode.Idle;
        _secret = "hidden";
    }
}

/// <summary>Counts frames, throws while a fault is armed, and spawns a late dummy at tick 10.</summary>
public sealed class ArenaTicker : Component
{
    public const int LateSpawnTick = 10;

    protected override void Update()
    {
        if (ArenaState.FaultArmed) throw new InvalidOperationException("armed fault");
        if (++ArenaState.Ticks == LateSpawnTick) Templates.Get(ArenaContent.Dummy)!.Instantiate().Name = "Late";
    }
}

public sealed class ArenaKeeper : Component
{
    private int _hidden = 1;

    public List<int> Values { get; } = [1, 2, 3];
    public Dictionary<string, int> Counts { get; } = new() { ["wolves"] = 2 };
    public int[] Slots = [4, 5];
    public int Gold { get; private set; } = 7;
    public float Speed;

    public int HiddenTwice => _hidden * 2;

    public int Add(int amount) => Gold += amount;
    public int Add(int amount, int times) => Gold += amount * times;
    public void SetSpeed(float speed) => Speed = speed;
    public void Say(string text) => Log.Info(text);
    public void Boom() => throw new InvalidOperationException("keeper exploded");
}

/// <summary>A second component on the keeper, to reach a sibling from a component.</summary>
public sealed class KeeperBadge : Component;

/// <summary>What the dummy saw when it woke: a spawn must place and rename it before Awake.</summary>
public sealed class ArenaDummy : Component
{
    public string NameAtAwake = "";
    public float XAtAwake;

    protected override void Awake()
    {
        NameAtAwake = Name;
        XAtAwake = Transform.Position.X;
    }
}

/// <summary>The frames on which Space, A and the pointer were held, pressed and released.</summary>
public sealed class InputRecorder : Component
{
    public List<int> SpaceHeld = [], SpaceDown = [], SpaceUp = [];
    public List<int> AHeld = [];
    public List<int> PointerDown = [], PointerUp = [];
    public Vector2 PointerAtDown;

    protected override void Update()
    {
        int frame = Time.frameCount;
        if (Input.GetKey(Key.Space)) SpaceHeld.Add(frame);
        if (Input.GetKeyDown(Key.Space)) SpaceDown.Add(frame);
        if (Input.GetKeyUp(Key.Space)) SpaceUp.Add(frame);
        if (Input.GetKey(Key.A)) AHeld.Add(frame);
        if (Input.GetPointerDown())
        {
            PointerDown.Add(frame);
            PointerAtDown = Input.pointerPosition;
        }
        if (Input.GetPointerUp()) PointerUp.Add(frame);
    }
}
