/*
 * Registers five hit reactions for one stance and keys their poses. Add pairs each move's
 * description with a callback that writes the clip into the MotionBuilder it is handed, working
 * from the kit's guard. The callbacks share one shape: start in guard, snap to a loosened pose
 * within 0.1 s, then recover through slower keys. Hurt comes back to the guard where it began,
 * while the other three end in a guard that stands further back.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>Hits taken: each snaps to its reaction on the first frames, then eases out back to guard.</summary>
internal static class Staggers
{
    public static void Add(MoveTable table, StanceKit kit)
    {
        var g = kit.Guard;
        var s = kit.Stance;
        table.Add(new SoldierMove(kit.Name(M.Hurt1), R.Hurt, s, "hit high: the head snaps back"), m => Hurt(m, g, high: true));
        table.Add(new SoldierMove(kit.Name(M.Hurt2), R.Hurt, s, "hit in the body: doubles over"), m => Hurt(m, g, high: false));
        table.Add(new SoldierMove(kit.Name(M.Kicked), R.Kicked, s, "kicked: thrown back a step, arms wide"), m => Kicked(m, g));
        table.Add(new SoldierMove(kit.Name(M.Slammed), R.Slammed, s, "shield-bashed: reels back two steps"), m => Slammed(m, g));
        table.Add(new SoldierMove(kit.Name(M.KnockedDown), R.KnockedDown, s, "knocked flat by a giant's blow, then up again"), m => KnockedDown(m, g));
    }

    /// <summary>The guard with its arm angles fixed and its grip let go, the feet still planted.</summary>
    private static Body Loose(Body g) => g.Solve() with { FrontFoot = g.FrontFoot, BackFoot = g.BackFoot };

    /// <summary>
    /// With high set, the torso and head tip back (14 and 24). Without it they fold forward (-26
    /// and -16) and the hips drop 14 instead of 4.
    /// </summary>
    private static void Hurt(MotionBuilder m, Body g, bool high)
    {
        // The arm offsets are added to solved angles because a guard such as Spearman places its
        // front hand by FrontReach and sets no shoulder or elbow angle of its own.
        var snap = Loose(g) with
        {
            HipX = g.HipX - 10f, HipY = g.HipY - (high ? 4f : 14f), Torso = high ? 14f : -26f, Head = high ? 24f : -16f,
            FrontShoulder = g.Solve().FrontShoulder - 18f, FrontElbow = g.Solve().FrontElbow + 14f,
            BackShoulder = g.Solve().BackShoulder - 16f, Blade = g.Blade + 22f, Spear = g.Spear + 10f, Shield = g.Shield + 8f,
        };
        // Part-way recovery: after a high hit the torso goes from 14 to 7.7 and the head from 24
        // to 9.6. HipY and the arms keep their snap values, so they come home in the last key.
        var ease = snap with { Torso = snap.Torso * 0.55f, Head = snap.Head * 0.4f, HipX = g.HipX - 6f };
        m.Key(0f, Ease.InOut, g).Key(0.06f, Ease.Snap, snap, Lag.Flop).Key(0.26f, Ease.Out, ease, Lag.Flop).Key(0.55f, Ease.InOut, g, Lag.Flop);
    }

    private static void Kicked(MotionBuilder m, Body g)
    {
        // The guard must have both feet placed; a null foot throws here.
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        var solved = g.Solve();
        var hit = Loose(solved) with
        {
            HipX = g.HipX - 18f, HipY = g.HipY - 10f, Torso = -20f, Head = -10f,
            FrontShoulder = solved.FrontShoulder + 30f, BackShoulder = solved.BackShoulder + 40f, BackElbow = 10f,
            Blade = g.Blade - 20f, Spear = g.Spear + 20f, FrontFoot = front + new Vector2(-14f, 10f),
        };
        var stumble = hit with { HipX = g.HipX - 28f, Torso = 6f, Head = 8f, FrontFoot = front + new Vector2(-40f, 0f), BackFoot = back + new Vector2(-26f, 0f) };
        // The hips move back 28, midway between the feet's 30 and 26, so the guard stays balanced
        // over its new footing.
        var end = g with { FrontFoot = front + new Vector2(-30f, 0f), BackFoot = back + new Vector2(-26f, 0f), HipX = g.HipX - 28f };
        m.Key(0f, Ease.InOut, g).Key(0.06f, Ease.Snap, hit, Lag.Flop).Key(0.34f, Ease.InOut, stumble, Lag.Flop).Key(0.75f, Ease.InOut, end, Lag.Flop);
    }

    private static void Slammed(MotionBuilder m, Body g)
    {
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        // These arm angles are absolute, unlike the offsets in Kicked, so both stances fling their
        // arms out alike.
        var hit = Loose(g) with
        {
            HipX = g.HipX - 20f, HipY = g.HipY - 4f, Torso = 26f, Head = 24f,
            FrontShoulder = 118f, FrontElbow = 30f, BackShoulder = 112f, BackElbow = 20f,
            Blade = 40f, Spear = -30f, Shield = 20f, FrontFoot = front + new Vector2(-10f, 8f),
        };
        var reel = hit with { HipX = g.HipX - 40f, Torso = 14f, Head = 10f, FrontFoot = front + new Vector2(-50f, 0f), BackFoot = back + new Vector2(-40f, 0f) };
        var end = g with { FrontFoot = front + new Vector2(-46f, 0f), BackFoot = back + new Vector2(-40f, 0f), HipX = g.HipX - 44f };
        m.Key(0f, Ease.InOut, g).Key(0.07f, Ease.Snap, hit, Lag.Flop).Key(0.4f, Ease.InOut, reel, Lag.Flop).Key(0.85f, Ease.InOut, end, Lag.Flop);
    }

    private static void KnockedDown(MotionBuilder m, Body g)
    {
        // The feet are cleared so that the legs follow the thigh and knee angles instead of
        // staying planted while the root turns and lifts.
        var thrown = Loose(g) with
        {
            HipX = g.HipX - 10f, Torso = 20f, Head = 26f, FrontFoot = null, BackFoot = null,
            FrontThigh = 30f, FrontKnee = -20f, BackThigh = 10f, BackKnee = -10f,
            FrontShoulder = 130f, FrontElbow = 20f, BackShoulder = 120f, BackElbow = 30f, Blade = 60f, Spear = -20f,
            RootAngle = 30f, RootX = -20f, RootY = 10f,
        };
        // RootX carries the whole displacement from here on: -70 lying and sitting, then -64, -56
        // and finally -40 as he gets up. Changing one value alone makes the body slide between
        // keys.
        var flat = Falls.OnBack with { RootX = -70f };
        var sit = Falls.Sitting(g) with { RootX = -70f };
        var kneel = Falls.Kneeling(g) with { RootX = -56f };
        var end = g with { RootX = -40f };
        // He lands at 0.38, rebounds to RootY 20 at 0.46 and is flat again at 0.54 before the
        // slower climb to his feet.
        m.Key(0f, Ease.InOut, g).Key(0.1f, Ease.Snap, thrown, Lag.Flop).Key(0.38f, Ease.In, flat, Lag.Flop)
            .Key(0.46f, Ease.Out, flat with { Torso = 8f, Head = 16f, RootY = 20f }, Lag.Flop).Key(0.54f, Ease.InOut, flat)
            .Key(0.95f, Ease.InOut, sit, Lag.Swing).Key(1.15f, Ease.InOut, Falls.Tucked(g) with { RootX = -64f }, Lag.Swing)
            .Key(1.35f, Ease.InOut, kneel, Lag.Swing).Key(1.7f, Ease.InOut, end, Lag.Swing);
    }
}
