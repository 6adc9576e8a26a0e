/*
 * Writes the moves of the two giants as timed keys between whole-body poses. Add registers each
 * move's description with a delegate that does the writing, and the poses are copies of Guard with
 * some fields changed, so editing Guard shifts nearly every move. Both giants share Chop and
 * FlatSweep, which differ only by timing, step and haft angle. The deaths share Knee and Toppling:
 * the axe demon's is split into two moves that meet on the knee, the big demon's runs through in
 * one.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Soldier;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Bosses;

/// <summary>
/// The two giants' moves. They are slow and read from afar: every blow starts with a long wind-up
/// (0.5 s and more) with the weapon held high or far back, lands with the whole body and takes a
/// long recovery the player can punish.
/// </summary>
internal static class GiantMoves
{
    private const SoldierStance Boss = SoldierStance.Boss;

    /// <summary>
    /// Each timing is used twice in Add, in the move's description and in the call that writes its
    /// keys. Both must name the same field, or the described blow would no longer match the motion.
    /// </summary>
    public static readonly StrikeTiming Overhead = new(0.62f, 0.11f, 0.52f);
    public static readonly StrikeTiming Sweep = new(0.50f, 0.10f, 0.46f);
    public static readonly StrikeTiming WalkChop = new(0.48f, 0.10f, 0.42f);
    public static readonly StrikeTiming Slam = new(0.72f, 0.12f, 0.62f);
    public static readonly StrikeTiming Swing = new(0.52f, 0.10f, 0.50f);

    /// <summary>Wide and low, the weapon's head up in front, both fists on the haft.</summary>
    public static readonly Body Guard = new()
    {
        HipX = -4f, HipY = -16f, Torso = -10f, Head = 8f,
        FrontFoot = new Vector2(48f, 0f), BackFoot = new Vector2(-48f, 0f),
        FrontReach = new Vector2(16f, 150f), Spear = -24f, BackOnSpear = true,
    };

    public static void Add(MoveTable table, BossRigKind kind)
    {
        var g = Guard;
        if (kind == BossRigKind.DoubleAxe)
        {
            table.Add(new SoldierMove(BossNames.DoubleAxe.Idle, R.Idle, Boss, "heavy breathing over the axe") { Loop = true }, m => Cycles.Idle(m, g, 3f));
            table.Add(new SoldierMove(BossNames.DoubleAxe.Walk, R.Movement, Boss, "stomping walk") { Loop = true }, m => Cycles.Walk(m, g, 1.3f, 30f, backward: false));
            table.Add(new SoldierMove(BossNames.DoubleAxe.Overhead, R.Attack, Boss, "axe raised high over the horns, then chopped down") { Region = SoldierHitRegion.High, Timing = Overhead },
                m => Chop(m, g, Overhead, step: 10f));
            table.Add(new SoldierMove(BossNames.DoubleAxe.Sweep, R.Attack, Boss, "axe drawn far back, then swept flat at the chest") { Region = SoldierHitRegion.Mid, Timing = Sweep },
                m => FlatSweep(m, g, Sweep, step: 16f));
            table.Add(new SoldierMove(BossNames.DoubleAxe.WalkChop, R.WalkAttack, Boss, "striding chop") { Region = SoldierHitRegion.High, Timing = WalkChop },
                m => Chop(m, g, WalkChop, step: 34f));
            // Sinks from guard to the knee and stays there, and the next move picks up from the
            // knee. The pair carries two different roles, BossDeath here and Death for the last
            // blow.
            table.Add(new SoldierMove(BossNames.DoubleAxe.Fall, R.BossDeath, Boss, "beaten: sinks onto a knee and waits for the last blow"), m => SinkToKnee(m, g));
            table.Add(new SoldierMove(BossNames.DoubleAxe.Death, R.Death, Boss, "from the knee: the last blow throws it on its face"), m => FallFromKnee(m, g));
        }
        else
        {
            // Idle, walk, entrance and attacks replace Guard's haft angle of -24 with -10; the
            // other fields stay as in Guard.
            table.Add(new SoldierMove(BossNames.BigDemon.Idle, R.Idle, Boss, "the mace resting, shoulders heaving") { Loop = true }, m => Cycles.Idle(m, g with { Spear = -10f }, 3.2f));
            table.Add(new SoldierMove(BossNames.BigDemon.Walk, R.Movement, Boss, "ground-shaking walk") { Loop = true }, m => Cycles.Walk(m, g with { Spear = -10f }, 1.5f, 28f, backward: false));
            table.Add(new SoldierMove(BossNames.BigDemon.Entrance, R.Cinematic, Boss, "steps out of the portal, raises the mace and brings it down"), m => PortalStep(m, g with { Spear = -10f }));
            table.Add(new SoldierMove(BossNames.BigDemon.Slam, R.Attack, Boss, "mace lifted over the head, held, then slammed into the ground") { Region = SoldierHitRegion.High, Timing = Slam },
                m => Chop(m, g with { Spear = -10f }, Slam, step: 6f));
            table.Add(new SoldierMove(BossNames.BigDemon.Swing, R.Attack, Boss, "mace swung back, then round at the chest") { Region = SoldierHitRegion.Mid, Timing = Swing },
                m => FlatSweep(m, g with { Spear = -10f }, Swing, step: 12f));
            table.Add(new SoldierMove(BossNames.BigDemon.Death, R.BossDeath, Boss, "staggers, drops to a knee, crashes on its face"), m => Collapse(m, g));
        }
    }

    /// <summary>
    /// Poses are offsets from the guard, with step moving the body forward. With Guard and a step
    /// of 10, contact has the hips at -4 + 12 + 10 = 18 and the front foot at 48 + 10 = 58, while
    /// the haft turns from 30 to -120.
    /// </summary>
    private static void Chop(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        var front = g.FrontFoot!.Value;
        var windup = g with { HipX = g.HipX - 14f, HipY = g.HipY + 6f, Torso = 14f, Head = -6f, FrontReach = new Vector2(-20f, 262f), Spear = 30f };
        var contact = g with
        {
            HipX = g.HipX + 12f + step, HipY = g.HipY - 34f, Torso = -36f, Head = 20f,
            FrontReach = new Vector2(66f + step, 110f), Spear = -120f, FrontFoot = front + new Vector2(step, 0f),
        };
        // Carries the blow a little past contact, the haft 12 further round and the hips 4 lower,
        // so the weapon does not stop dead.
        var follow = contact with { Spear = -132f, HipY = contact.HipY - 4f };
        // The last pose keeps half the hip step and 0.6 of the foot step. After a step of 10 the
        // hips end at 1 and the foot at 54, not quite back on guard.
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step * 0.6f, 0f) })
            .Event(t.Contact + 0.01f, E.ShieldKnockSound);
    }

    private static void FlatSweep(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        var front = g.FrontFoot!.Value;
        // The hands stay nearly level, at 170 here and 160 on contact, where Chop drops them from
        // 262 to 110. That is what makes the blow flat, with the haft turning from 100 to -88.
        var windup = g with { HipX = g.HipX - 18f, Torso = 16f, Head = 0f, FrontReach = new Vector2(-56f, 170f), Spear = 100f };
        var contact = g with
        {
            HipX = g.HipX + 14f + step, HipY = g.HipY - 12f, Torso = -24f, Head = 14f,
            FrontReach = new Vector2(80f + step, 160f), Spear = -88f, FrontFoot = front + new Vector2(step, 0f),
        };
        // The haft eases back from -88 to -60 and the hands draw in by 20.
        var follow = contact with { Spear = -60f, FrontReach = new Vector2(60f + step, 170f) };
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step * 0.6f, 0f) });
    }

    private static void PortalStep(MotionBuilder m, Body g)
    {
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        // Keyed at 0.5 and 1.5 s, with the back foot brought up by 30 between them, to make two
        // steps. The feet return to guard at the end, so these keys alone leave the figure where
        // it began.
        var stride = g with { HipX = g.HipX + 20f, FrontFoot = front + new Vector2(40f, 0f) };
        var raised = g with { HipY = g.HipY + 8f, Torso = 10f, Head = -10f, FrontReach = new Vector2(-10f, 270f), Spear = 20f };
        var slam = g with { HipY = g.HipY - 36f, Torso = -38f, Head = 24f, FrontReach = new Vector2(70f, 100f), Spear = -130f };
        m.Key(0f, Ease.InOut, g)
            .Key(0.5f, Ease.InOut, stride, Lag.Swing)
            .Key(1.0f, Ease.InOut, g with { BackFoot = back + new Vector2(30f, 0f) }, Lag.Swing)
            .Key(1.5f, Ease.InOut, stride, Lag.Swing)
            .Key(2.1f, Ease.InOut, raised, Lag.Swing)
            .Key(2.5f, Ease.InOut, raised with { Head = -16f }, Lag.Swing)
            .Key(2.65f, Ease.In, slam, Lag.Swing)
            .Key(3.3f, Ease.InOut, g, Lag.Swing)
            .Event(0.5f, E.ShieldKnockSound).Event(1.5f, E.ShieldKnockSound).Event(2.65f, E.ShieldKnockSound);
    }

    /// <summary>
    /// Shared by all three defeat moves. SinkToKnee arrives at it and FallFromKnee starts from it,
    /// so a change here keeps the two joined.
    /// </summary>
    private static Body Knee(Body g) => Falls.Kneeling(g) with
    {
        Torso = -20f, Head = -16f, FrontReach = new Vector2(50f, 60f), Spear = -150f, BackOnSpear = true,
    };

    private static void SinkToKnee(MotionBuilder m, Body g)
    {
        var hit = Deaths.Snap(g, torso: -20f, head: -8f, hipX: -16f, hipY: -10f);
        m.Key(0f, Ease.InOut, g)
            .Key(0.1f, Ease.Snap, hit, Lag.Flop)
            .Key(0.7f, Ease.In, Knee(g), Lag.Flop)
            .Key(0.9f, Ease.Out, Knee(g) with { HipY = -66f }, Lag.Flop)
            .Hold(1.2f)
            .Event(0.7f, E.ShieldKnockSound);
    }

    private static void Collapse(MotionBuilder m, Body g)
    {
        var hit = Deaths.Snap(g, torso: -20f, head: -8f, hipX: -16f, hipY: -10f);
        var knee = Knee(g);
        var tip = Toppling(knee);
        m.Key(0f, Ease.InOut, g)
            .Key(0.1f, Ease.Snap, hit, Lag.Flop)
            .Key(0.8f, Ease.In, knee, Lag.Flop)
            .Key(1.6f, Ease.InOut, knee with { HipY = -66f, Head = -26f }, Lag.Flop)
            .Key(2.0f, Ease.In, tip, Lag.Flop)
            .Key(2.12f, Ease.Out, Falls.OnFace, Lag.Flop)
            .Key(2.22f, Ease.Out, Falls.OnFace with { RootAngle = -82f, RootY = 22f }, Lag.Flop)
            .Key(2.4f, Ease.InOut, Falls.OnFace, Lag.Flop)
            .Hold(2.7f)
            .Event(0.8f, E.ShieldKnockSound).Event(2.1f, E.ShieldKnockSound).Event(2.6f, E.ShadowHide);
    }

    /// <summary>
    /// The pivot and the front foot are the same point, so the body turns over a planted foot; move
    /// them together. The reach is cleared and the back hand let off the haft because the arms are
    /// now posed by shoulder angles.
    /// </summary>
    private static Body Toppling(Body knee) => knee with
    {
        RootAngle = -40f, TipPivot = new Vector2(36f, 0f), FrontFoot = new Vector2(36f, 0f), Torso = -10f,
        FrontShoulder = 150f, BackShoulder = 150f, FrontReach = null, BackOnSpear = false,
    };

    private static void FallFromKnee(MotionBuilder m, Body g)
    {
        var knee = Knee(g);
        var tip = Toppling(knee);
        // Opens directly on the knee without a guard key, as it continues from SinkToKnee.
        m.Key(0f, Ease.InOut, knee)
            .Key(0.08f, Ease.Snap, knee with { Torso = 6f, Head = 20f }, Lag.Flop)
            .Key(0.5f, Ease.In, tip, Lag.Flop)
            .Key(0.62f, Ease.Out, Falls.OnFace, Lag.Flop)
            .Key(0.72f, Ease.Out, Falls.OnFace with { RootAngle = -82f, RootY = 22f }, Lag.Flop)
            .Key(0.9f, Ease.InOut, Falls.OnFace, Lag.Flop)
            .Hold(1.2f)
            .Event(0.6f, E.ShieldKnockSound).Event(1.1f, E.ShadowHide);
    }
}
