using System.Diagnostics;
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content;
using Sunderfield.Content.Scenes.CombatYard;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Bench;

/// <summary>
/// Soldiers fighting in pairs on the real templates, driven by the yard's scripted fighters: how many
/// times faster than real time the headless host simulates them, and what each frame allocates
/// (blood, deaths and the fights' own bookkeeping included).
/// </summary>
public static class SoldierPairs
{
    public const float Frame = 1f / 60f;

    // A fight a few seconds long settles the JIT on the code every later pair fight runs.
    private static readonly TimeSpan JitWarmup = TimeSpan.FromSeconds(3);

    public static void Measure(int soldiers, float warmupSeconds, float measuredSeconds)
    {
        // Alone, the measured fight would start on code the JIT has not yet optimised (13x instead of 22x):
        // a throwaway fight of the same company warms it, so the figure is the same in a full run and alone.
        using (var warm = Company(soldiers, out _))
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < JitWarmup) warm.Step(Frame);
        }
        using var host = Company(soldiers, out var company);
        int warmup = (int)(warmupSeconds / Frame), measured = (int)(measuredSeconds / Frame);
        for (int i = 0; i < warmup; i++) host.Step(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var timer = Stopwatch.StartNew();
        for (int i = 0; i < measured; i++) host.Step(Frame);
        timer.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int standing = 0;
        foreach (var f in company) if (!f.IsDown) standing++;
        double realTime = measured * Frame / timer.Elapsed.TotalSeconds;
        Console.WriteLine($"{soldiers} soldiers fighting in pairs: {realTime:N1}x real time, {timer.Elapsed.TotalMilliseconds * 1000 / measured:N0} µs/frame, " +
                          $"{(double)allocated / measured:N0} bytes allocated/frame, {standing} still standing after {warmupSeconds + measuredSeconds:N0} s");
    }

    private static EngineHost Company(int soldiers, out List<YardFighter> company)
    {
        var host = new EngineHost(seed: 1);
        GameContent.Register(new ContentOptions(true, 1f, Path.Combine(Path.GetTempPath(), "sunderfield-bench")));
        host.World.Build(GameHub.Build);
        var fighters = new List<YardFighter>();
        string[] left = [UnitCatalog.HumanSwordsman, UnitCatalog.HumanSpearsman];
        string[] right = [UnitCatalog.ElvenSwordsman, UnitCatalog.DemonSwordsman];
        host.World.Build(() =>
        {
            for (int pair = 0; pair < soldiers / 2; pair++)
            {
                float x = pair * 8f;
                fighters.Add(Fighter(left[pair % 2], x - 1.8f, GameManager.ALLY_TAG, fighters));
                fighters.Add(Fighter(right[pair % 2], x + 1.8f, GameManager.ENEMY_TAG, fighters));
            }
            return fighters;
        });
        company = fighters;
        return host;
    }

    private static YardFighter Fighter(string template, float x, string tag, List<YardFighter> company)
    {
        var obj = Templates.Instantiate(template, new Vector2(x, 0f))!;
        obj.Tag = tag;
        var fighter = obj.AddComponent<YardFighter>();
        fighter.unit = obj.GetComponent<Unit>();
        fighter.controller = obj.GetComponent<UnitController>();
        fighter.animator = obj.GetComponent<SkeletonAnimator>();
        fighter.Company = company;
        return fighter;
    }
}
