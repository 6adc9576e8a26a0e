using System.Diagnostics;
using Sunderfield.Bench;
using Sunderfield.Engine;

// One run reports every figure: the engine's own cost, the headless skirmish at 10 to 400 soldiers,
// bytes per frame in fights, and (when a display or Xvfb is at hand) the window's frame split, start-up
// and peak memory, measured on the game executable.
// "profile N FRAMES" runs only the sturdy skirmish of N soldiers, for a profiler to watch; "headless"
// prints only the skirmish speed table, "bytes" only the fights' allocations, "pairs" only the scripted pairs,
// "window" only the window runs.
PromptTiering.Ensure();
if (args is ["profile", var count, var length])
{
    using var fight = new AiFight(int.Parse(count), sturdy: true);
    fight.Run(int.Parse(length));
    return;
}
if (args is ["headless"]) { SpeedTable(); return; }
if (args is ["bytes"]) { BytesTable(); return; }
if (args is ["pairs"]) { PairsLine(); return; }
if (args is ["window"]) { WindowRuns.Report(); return; }

const int WarmupFrames = 300;
const int MeasuredFrames = 3000;

Measure("empty scene", _ => { });
Measure("1,000 objects with a component and a frame task", host =>
{
    for (int i = 0; i < 1000; i++)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = new System.Numerics.Vector2(i * 0.01f, 0);
        var walker = obj.AddComponent<Walker>();
        walker.StartTask(walker.Pulse());
    }
});

Console.WriteLine();
SpeedTable();

Console.WriteLine();
BytesTable();

Console.WriteLine();
PairsLine();

Console.WriteLine();
WindowRuns.Report();

static void SpeedTable()
{
    Console.WriteLine("| headless skirmish (sturdy AI soldiers, one core) | x real time | µs per frame | µs per soldier |");
    Console.WriteLine("|---|---|---|---|");
    foreach (int soldiers in new[] { 10, 60, 200, 400 }) Skirmishes.Speed(soldiers);
}

static void BytesTable()
{
    Console.WriteLine("| fight | bytes per frame over a minute | in the quietest second |");
    Console.WriteLine("|---|---|---|");
    Skirmishes.Bytes("60 AI soldiers on a floor, falling as they lose", 60, 0f, sturdy: false);
    Skirmishes.Bytes("200 AI soldiers on a floor, falling as they lose", 200, 0f, sturdy: false);
    Skirmishes.Bytes("60 sturdy AI soldiers", 60, 0f, sturdy: true);
    Skirmishes.Bytes("200 sturdy AI soldiers", 200, 0f, sturdy: true);
    Skirmishes.Bytes("60 sturdy AI soldiers 5,000 m from the origin", 60, 5000f, sturdy: true);
}

static void PairsLine() => SoldierPairs.Measure(soldiers: 200, warmupSeconds: 2f, measuredSeconds: 20f);

static void Measure(string name, Action<EngineHost> populate)
{
    using var host = new EngineHost(seed: 1);
    populate(host);
    for (int i = 0; i < WarmupFrames; i++) host.Step(1f / 60f);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < MeasuredFrames; i++) host.Step(1f / 60f);
    clock.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    double fps = MeasuredFrames / clock.Elapsed.TotalSeconds;
    Console.WriteLine($"{name}: {fps:N0} frames/s, {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:N1} µs/frame, " +
                      $"{(double)allocated / MeasuredFrames:N1} bytes allocated/frame");
}
