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
