using System.Diagnostics;
using Sunderfield.Bench;
using Sunderfield.Engine;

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

if (args.Length > 0 && args[0] == "ai")
{
    int n = args.Length > 1 ? int.Parse(args[1]) : 60; int frames = args.Length > 3 ? int.Parse(args[3]) : 3600;
    float origin = args.Length > 2 ? float.Parse(args[2]) : 0f;
    using var fight = new AiFight(n, origin, sturdy: args.Length > 4);
    fight.Run(600);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    fight.Run(frames);
    clock.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{n} AI: {frames / 60.0 / clock.Elapsed.TotalSeconds:N0}x real time, {clock.Elapsed.TotalMilliseconds * 1000 / frames:N1} µs/frame, {bytes / (double)frames:N0} B/frame, {fight.Standing} standing");
    return;
}
SoldierPairs.Measure(soldiers: 200, warmupSeconds: 2f, measuredSeconds: 20f);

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
