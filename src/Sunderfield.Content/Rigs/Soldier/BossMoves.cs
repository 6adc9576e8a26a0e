/*
 * Registers the bosses' idles, walks, attacks, entrances and deaths, plus two player victory
 * scenes, all on the soldier skeleton. Add pairs each move's metadata with a callback that keys
 * poses on a MotionBuilder. Nearly every pose is a copy of a guard with a few values changed, so
 * editing a guard shifts the moves built on it. Attack helpers shape a wind-up, contact,
 * follow-through and recovery and pass them to Strike with a StrikeTiming, while scenes and the
 * throw place their keys at explicit times.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Bosses;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using N = Sunderfield.Content.Rigs.Bosses.BossNames.Soldier;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// The moves of the bosses that fight on the soldier rig: the Spearmaster's leap-in and heavy lunge,
/// the Scythemaster's double scythe, the blademaster's two swords, and their death scenes. Heavy
/// blows hold a long, open wind-up (at least 0.48 s) so the player can read them and step away.
/// </summary>
internal static class BossMoves
{
    /// <summary>Boss moves stay out of the soldiers' stance sets.</summary>
    private const SoldierStance Boss = SoldierStance.Boss;

    /// <summary>
    /// The first number is the wind-up in seconds: 0.50 to 0.56 for the heavy blows, 0.17 to 0.20
    /// for the quick and walking ones. Add gives the same value to the move's Timing and to its
    /// pose helper, so an edit here keeps the metadata and the motion in step.
    /// </summary>
    public static readonly StrikeTiming SpearHeavy = new(0.52f, 0.09f, 0.42f);
    public static readonly StrikeTiming ScytheHeavy = new(0.56f, 0.10f, 0.44f);
    public static readonly StrikeTiming ScytheQuick = new(0.20f, 0.08f, 0.30f);
    /// <summary>
    /// Times the stepping reap, not the walk cycle, which takes its length from the call to
    /// Cycles.Walk.
    /// </summary>
    public static readonly StrikeTiming ScytheWalk = new(0.20f, 0.08f, 0.30f);
    public static readonly StrikeTiming DualCross = new(0.50f, 0.09f, 0.38f);
    public static readonly StrikeTiming DualTwin = new(0.17f, 0.07f, 0.27f);
    /// <summary>
    /// Times the stepping twin cut; the walk cycle of the same name has its own length.
    /// </summary>
    public static readonly StrikeTiming DualWalk = new(0.19f, 0.08f, 0.28f);

    /// <summary>The double scythe held upright across the body, both hands on the shaft.</summary>
    public static readonly Body ScytheGuard = new()
    {
        HipX = -4f, HipY = -10f, Torso = -8f, Head = 6f,
        FrontFoot = new Vector2(40f, 0f), BackFoot = new Vector2(-40f, 0f),
        FrontReach = new Vector2(8f, 150f), Spear = -50f, BackOnSpear = true,
    };

    /// <summary>Two swords: the near one high and forward, the far one low and ready.</summary>
    public static readonly Body DualGuard = new()
    {
        HipX = -4f, HipY = -10f, Torso = -8f, Head = 5f,
        FrontFoot = new Vector2(32f, 0f), BackFoot = new Vector2(-38f, 0f),
        FrontShoulder = 30f, FrontElbow = 60f, Blade = -30f,
        BackShoulder = 50f, BackElbow = 40f, Shield = -60f,
    };

    public static void Add(MoveTable table)
    {
        var spear = StanceKit.Spearman.Guard;
        table.Add(new SoldierMove(N.SpearmasterEntrance1, R.Cinematic, Boss, "drops from a leap, lands in a crouch, rises with the spear"), m => SpearLanding(m, spear));
        table.Add(new SoldierMove(N.SpearmasterEntrance2, R.Cinematic, Boss, "whirls the spear overhead and levels it at the foe"), m => SpearFlourish(m, spear));
        // The lunge helper reads both foot targets of this guard, so the spearman's guard must
        // keep FrontFoot and BackFoot set.
        table.Add(new SoldierMove(N.SpearmasterHeavy, R.Attack, Boss, "long crouched draw, then a leaping lunge") { Region = SoldierHitRegion.Mid, Timing = SpearHeavy },
            m => HeavyLunge(m, spear, SpearHeavy));
        table.Add(new SoldierMove(N.SpearmasterDead, R.BossDeath, Boss, "reels, sinks to a knee on the spear, falls on the face"), m => DeathOnKnee(m, spear, 1.2f));

        var sg = ScytheGuard;
        // The breath peaks at 45 % of the loop, here 1.26 s into 2.8 s.
        table.Add(new SoldierMove(N.ScytheIdle, R.Idle, Boss, "breathing behind the upright scythe") { Loop = true }, m => Cycles.Idle(m, sg, 2.8f));
        // A foot slides back by the whole stride during 60 % of the cycle, so planted feet match a
        // ground speed of 32 / (0.6 * 1.15), about 46 reference pixels a second. Change the length
        // or stride and that speed changes too.
        table.Add(new SoldierMove(N.ScytheWalk, R.Movement, Boss, "slow stalking walk") { Loop = true }, m => Cycles.Walk(m, sg, 1.15f, 32f, backward: false));
        table.Add(new SoldierMove(N.ScytheHeavy, R.Attack, Boss, "scythe drawn high behind the head, then a falling sweep") { Region = SoldierHitRegion.Mid, Timing = ScytheHeavy },
            m => ScytheSweep(m, sg, ScytheHeavy, step: 30f, high: true));
        // The quick cut and the walking reap share one low sweep and equal timings; the step, 12
        // against 30 pixels, and the hit region set them apart.
        table.Add(new SoldierMove(N.ScytheQuick, R.Attack, Boss, "short spinning cut at the legs") { Region = SoldierHitRegion.Low, Timing = ScytheQuick },
            m => ScytheSweep(m, sg, ScytheQuick, step: 12f, high: false));
        table.Add(new SoldierMove(N.ScytheWalkAttack, R.WalkAttack, Boss, "stepping reap") { Region = SoldierHitRegion.Mid, Timing = ScytheWalk },
            m => ScytheSweep(m, sg, ScytheWalk, step: 30f, high: false));
        table.Add(new SoldierMove(N.ScytheThrow, R.ProjectileAttack, Boss, "a sickle from the belt drawn back and hurled flat at a foe who keeps away"),
            m => SickleThrow(m, sg));
        table.Add(new SoldierMove(N.ScythemasterEntrance1, R.Cinematic, Boss, "rises from a kneel out of the dark, scythe turning"), m => ScytheRise(m, sg));
        table.Add(new SoldierMove(N.ScythemasterEntrance2, R.Cinematic, Boss, "spins the scythe before the body and settles into guard"), m => ScytheSpin(m, sg));
        table.Add(new SoldierMove(N.ScythemasterDead, R.BossDeath, Boss, "the scythe slips, a knee gives, falls on the back"), m => DeathOnKnee(m, sg, 1.4f));

        // The two victory scenes are played by the player's figure, so they start from the
        // sword-and-shield guard rather than a boss's.
        var sword = StanceKit.SwordAndShield.Guard;
        // Both victories use the same motion; this one also raises SpearmasterDead at 1.7 s.
        table.Add(new SoldierMove(N.PlayerSpearmasterVictory, R.Cinematic, Boss, "the player's salute over the Spearmaster, taking up its spear"),
            m => Finishers.Victory(m, sword, spear: false).Event(1.7f, E.SpearmasterDead));
        table.Add(new SoldierMove(N.PlayerSycthemasterVictory, R.Cinematic, Boss, "the player's salute over the fallen king"),
            m => Finishers.Victory(m, sword, spear: false));

        var dg = DualGuard;
        table.Add(new SoldierMove(N.DualIdle, R.Idle, Boss, "breathing with both blades ready") { Loop = true }, m => Cycles.Idle(m, dg, 2f));
        // By the same sum as the scythe walk, 38 / (0.6 * 0.8) gives about 79 reference pixels a
        // second.
        table.Add(new SoldierMove(N.DualWalk, R.Movement, Boss, "quick guarded walk") { Loop = true }, m => Cycles.Walk(m, dg, 0.8f, 38f, backward: false));
        table.Add(new SoldierMove(N.DualCross, R.Attack, Boss, "both blades raised behind, then crossed down through the foe") { Region = SoldierHitRegion.High, Timing = DualCross },
            m => CrossSlash(m, dg, DualCross, step: 24f));
        table.Add(new SoldierMove(N.DualTwinCut, R.Attack, Boss, "near blade then far blade across the chest") { Region = SoldierHitRegion.Mid, Timing = DualTwin },
            m => TwinCut(m, dg, DualTwin, step: 10f));
        table.Add(new SoldierMove(N.DualWalkSlash, R.WalkAttack, Boss, "stepping twin cut") { Region = SoldierHitRegion.Mid, Timing = DualWalk },
            m => TwinCut(m, dg, DualWalk, step: 28f));
    }

    /// <summary>
    /// Foot targets are measured from the root, so RootY lifts the feet along with the body. In the
    /// air pose the front foot is at 40 + 120 = 160 pixels above the ground.
    /// </summary>
    private static void SpearLanding(MotionBuilder m, Body g)
    {
        var air = g with
        {
            RootY = 120f, HipY = g.HipY + 10f, Torso = -20f, Head = 16f,
            FrontFoot = new Vector2(30f, 40f), BackFoot = new Vector2(-20f, 60f),
            FrontReach = new Vector2(-10f, 230f), Spear = -30f,
        };
        // The hips drop 56 pixels while the feet are pinned to the ground, so Solve has to bend
        // the knees to fit.
        var crouch = g with
        {
            HipY = g.HipY - 56f, Torso = -34f, Head = 24f,
            FrontFoot = new Vector2(52f, 0f), BackFoot = new Vector2(-56f, 0f),
            FrontReach = new Vector2(40f, 90f), Spear = -100f,
        };
        var rise = g with { HipY = g.HipY + 4f, Torso = 2f, Head = 0f, FrontReach = new Vector2(-6f, 200f), Spear = 10f };
        // The root falls to 20 at 0.3 s and reaches the guard's own height at 0.4 s; the knock
        // sounds at 0.38 s, just ahead of touchdown. The crouch then settles before the rise,
        // which overshoots into the guard.
        m.Key(0f, Ease.In, air, Lag.Swing)
            .Key(0.3f, Ease.In, crouch with { RootY = 20f }, Lag.Flop)
            .Key(0.4f, Ease.Out, crouch, Lag.Flop)
            .Key(0.75f, Ease.InOut, crouch with { HipY = crouch.HipY + 6f }, Lag.Swing)
            .Key(1.05f, Ease.InOut, rise, Lag.Swing)
            .Key(1.4f, Ease.Overshoot, g, Lag.Swing)
            .Event(0.38f, E.ShieldKnockSound);
    }

    private static void SpearFlourish(MotionBuilder m, Body g)
    {
        // The raised front hand stays at one point while only the spear angle changes, so the
        // shaft turns about that grip. Angles run counter-clockwise from up: 90 points backward
        // and 180 points down.
        var up = g with { Torso = 4f, Head = -4f, FrontReach = new Vector2(10f, 230f), Spear = 0f };
        // The middle keys are linear and 0.2 s apart, with 90 degrees between them, which keeps
        // the whirl at an even speed. Easing each one would make it stutter at every quarter.
        m.Key(0f, Ease.InOut, g)
            .Key(0.25f, Ease.InOut, up, Lag.Swing)
            .Key(0.45f, Ease.Linear, up with { Spear = 90f }, Lag.Swing)
            .Key(0.65f, Ease.Linear, up with { Spear = 180f }, Lag.Swing)
            .Key(0.85f, Ease.Linear, up with { Spear = 90f }, Lag.Swing)
            .Key(1.05f, Ease.Out, g with { HipX = g.HipX + 10f, Torso = -20f, Head = 14f, FrontReach = new Vector2(60f, 156f), Spear = -90f }, Lag.Swing)
            .Key(1.4f, Ease.InOut, g, Lag.Swing)
            .Event(0.5f, E.WeaponMissSound).Event(1.02f, E.ShieldKnockSound);
    }

    private static void HeavyLunge(MotionBuilder m, Body g, StrikeTiming t)
    {
        // Throws if the guard has no front foot target; the wind-up below needs the back foot
        // target as well.
        var front = g.FrontFoot!.Value;
        var windup = g with
        {
            HipX = g.HipX - 30f, HipY = g.HipY - 22f, Torso = 10f, Head = -2f,
            BackFoot = g.BackFoot!.Value + new Vector2(-10f, 0f), FrontReach = new Vector2(-70f, 150f), Spear = -84f,
        };
        // From wind-up to contact the hips travel 74 pixels and the front hand 170, while the
        // front foot steps 50. Spear barely turns, from -84 to -92, so the blow reads as a thrust
        // and not a swing.
        var contact = g with
        {
            HipX = g.HipX + 44f, HipY = g.HipY - 16f, Torso = -30f, Head = 20f,
            FrontReach = new Vector2(100f, 150f), Spear = -92f, FrontFoot = front + new Vector2(50f, 0f),
        };
        var follow = contact with { FrontReach = new Vector2(110f, 148f), HipX = contact.HipX + 4f };
        // Recovery stops short of the guard, with the front foot still 30 pixels ahead. The head
        // events are placed from the strike's total length, so HeadFront stays 0.05 s before the
        // end if the timing changes.
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + 20f, FrontFoot = front + new Vector2(30f, 0f) })
            .Event(0.05f, E.HeadSide).Event(t.Total - 0.05f, E.HeadFront);
    }

    /// <summary>
    /// Serves the three scythe attacks. The step carries the hips, front hand and front foot
    /// forward together, and high picks the overhead poses. The back hand needs no target here
    /// because BackOnSpear, inherited from the guard, makes Solve place it along the shaft.
    /// </summary>
    private static void ScytheSweep(MotionBuilder m, Body g, StrikeTiming t, float step, bool high)
    {
        var front = g.FrontFoot!.Value;
        // The high sweep turns the shaft from 40 to -140, half a circle; the low one goes from 70
        // to -120, 190 degrees, starting with the hands lower.
        var windup = high
            ? g with { HipX = g.HipX - 16f, Torso = 16f, Head = -6f, FrontReach = new Vector2(-24f, 250f), Spear = 40f }
            : g with { HipX = g.HipX - 10f, Torso = 8f, FrontReach = new Vector2(-30f, 160f), Spear = 70f };
        var contact = high
            ? g with
            {
                HipX = g.HipX + 16f + step, HipY = g.HipY - 20f, Torso = -30f, Head = 18f,
                FrontReach = new Vector2(70f + step, 120f), Spear = -140f, FrontFoot = front + new Vector2(step, 0f),
            }
            : g with
            {
                HipX = g.HipX + 12f + step, HipY = g.HipY - 14f, Torso = -22f, Head = 14f,
                FrontReach = new Vector2(64f + step, 110f), Spear = -120f, FrontFoot = front + new Vector2(step, 0f),
            };
        // The follow-through carries the shaft 20 degrees past contact, to -160 or -140. Both
        // contact poses set FrontReach, so reading its value can't fail here.
        var follow = contact with { Spear = contact.Spear - 20f, FrontReach = contact.FrontReach!.Value + new Vector2(6f, -8f) };
        // The recovery keeps 60 % of the step: with a step of 30 the scythe guard's front foot
        // goes from 40 to 70 and ends at 58. The sound follows the wind-up, at 0.28 s for the
        // heavy sweep and 0.10 s for the quick one.
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step * 0.6f, 0f) })
            .Event(t.Windup * 0.5f, E.ScytheSpinSound);
    }

    /// <summary>When the thrown sickle leaves the hand; the throw holds its follow-through until the sickle is back.</summary>
    public const float ThrowRelease = 0.62f, ThrowLength = 1.9f;

    private static void SickleThrow(MotionBuilder m, Body g)
    {
        // The back hand must be freed from the shaft first. With BackOnSpear or BackReach set,
        // Solve would overwrite the shoulder and elbow angles given here. The front hand keeps
        // hold of the scythe through the guard's FrontReach.
        var drawn = g with { HipX = g.HipX - 14f, Torso = 14f, Head = -4f, BackReach = null, BackOnSpear = false, BackShoulder = 150f, BackElbow = 40f };
        var hurled = g with { HipX = g.HipX + 12f, HipY = g.HipY - 10f, Torso = -22f, Head = 12f, BackOnSpear = false, BackShoulder = 80f, BackElbow = 0f };
        // The arm is fully extended on the same key that raises WeaponThrow, so the hand and the
        // launched sickle agree; move them together through ThrowRelease. The swing sound leads by
        // 0.06 s, and the back hand returns to the shaft by the last key.
        m.Key(0f, Ease.InOut, g)
            .Key(0.5f, Ease.InOut, drawn, Lag.Swing)
            .Key(ThrowRelease, Ease.In, hurled, Lag.Swing)
            .Key(1.2f, Ease.InOut, hurled with { BackShoulder = 60f, BackElbow = 20f }, Lag.Swing)
            .Key(ThrowLength, Ease.InOut, g, Lag.Swing)
            .Event(ThrowRelease - 0.06f, E.WeaponMissSound).Event(ThrowRelease, E.WeaponThrow);
    }

    private static void ScytheRise(MotionBuilder m, Body g)
    {
        // BackOnSpear is set so that the back hand follows the shaft through the turn, whatever
        // angles the kneel gives that arm.
        var kneel = Falls.Kneeling(g) with { Torso = -30f, Head = 20f, FrontReach = new Vector2(30f, 90f), Spear = -10f, BackOnSpear = true };
        // The shaft goes from -10 to 80 to 170, a quarter turn in each 0.3 s. The HipY of -50 is
        // absolute; the next key is relative to the guard, giving -30 for the scythe guard before
        // it ends at -10.
        m.Key(0f, Ease.InOut, kneel, Lag.Swing)
            .Key(0.6f, Ease.InOut, kneel with { Torso = -20f, Head = 10f }, Lag.Swing)
            .Key(0.9f, Ease.Linear, kneel with { Spear = 80f, HipY = -50f }, Lag.Swing)
            .Key(1.2f, Ease.Linear, g with { HipY = g.HipY - 20f, Spear = 170f }, Lag.Swing)
            .Key(1.6f, Ease.Out, g, Lag.Swing)
            .Event(0.1f, E.ScythemasterEntranceSound).Event(0.85f, E.WeaponMissSound);
    }

    private static void ScytheSpin(MotionBuilder m, Body g)
    {
        var out_ = g with { FrontReach = new Vector2(40f, 170f), Torso = -2f };
        // The shaft swings 90 degrees one way, from 40 to 130, then reverses through 270 degrees
        // to -140. Each linear key adds a quarter turn in 0.2 s, so the speed stays even apart
        // from the reversal. The sounds mark the start of the spin and its second half.
        m.Key(0f, Ease.InOut, g)
            .Key(0.2f, Ease.Linear, out_ with { Spear = 40f }, Lag.Swing)
            .Key(0.4f, Ease.Linear, out_ with { Spear = 130f }, Lag.Swing)
            .Key(0.6f, Ease.Linear, out_ with { Spear = 40f }, Lag.Swing)
            .Key(0.8f, Ease.Linear, out_ with { Spear = -50f }, Lag.Swing)
            .Key(1.0f, Ease.Linear, out_ with { Spear = -140f }, Lag.Swing)
            .Key(1.4f, Ease.Overshoot, g, Lag.Swing)
            .Event(0.2f, E.ScytheSpinSound).Event(0.8f, E.ScytheSpinSound);
    }

    private static void CrossSlash(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        var front = g.FrontFoot!.Value;
        // Shield is the far sword's direction here, since that blade uses the off-hand bone.
        var windup = g with
        {
            HipX = g.HipX - 12f, HipY = g.HipY + 4f, Torso = 12f, Head = -4f,
            FrontShoulder = 160f, FrontElbow = 30f, Blade = 60f, BackShoulder = 150f, BackElbow = 30f, Shield = 80f,
        };
        // The near blade and its forearm both turn 200 degrees: 160 to 20 at the shoulder, 30 to
        // 10 at the elbow and 12 to -28 at the torso add up to the blade's 60 to -140. The wrist
        // therefore stays locked and the arm drives the cut. Changing one of these angles alone
        // makes the sword twist in the hand.
        var contact = g with
        {
            HipX = g.HipX + 14f + step, HipY = g.HipY - 18f, Torso = -28f, Head = 16f,
            FrontShoulder = 20f, FrontElbow = 10f, Blade = -140f, BackShoulder = 30f, BackElbow = 0f, Shield = -150f,
            FrontFoot = front + new Vector2(step, 0f),
        };
        var follow = contact with { Blade = -160f, Shield = -170f, FrontShoulder = 4f };
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step * 0.6f, 0f) });
    }

    /// <summary>
    /// Used for the standing twin cut with a step of 10 and the walking one with 28; the guard must
    /// have a front foot target.
    /// </summary>
    private static void TwinCut(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        var front = g.FrontFoot!.Value;
        var windup = g with { HipX = g.HipX - 8f, Torso = 6f, FrontShoulder = 110f, FrontElbow = 50f, Blade = 30f, BackShoulder = 80f, Shield = 10f };
        // At contact the near blade has swept 130 degrees, from 30 to -100, but the far one only
        // 50, from 10 to -40.
        var contact = g with
        {
            HipX = g.HipX + 10f + step, HipY = g.HipY - 10f, Torso = -20f, Head = 12f,
            FrontShoulder = 60f, FrontElbow = 0f, Blade = -100f, BackShoulder = 90f, BackElbow = 20f, Shield = -40f,
            FrontFoot = front + new Vector2(step, 0f),
        };
        // The far blade makes its main cut here, turning another 70 degrees to -110 while the near
        // one adds just 30. This stagger is what makes two cuts out of one strike.
        var follow = contact with { FrontShoulder = 30f, Blade = -130f, BackShoulder = 50f, Shield = -110f };
        m.Strike(t, g, windup, contact, follow, g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step * 0.6f, 0f) });
    }

    /// <summary>A boss's last scene: the blow lands, it sags to one knee, holds there a breath, then topples forward.</summary>
    private static void DeathOnKnee(MotionBuilder m, Body g, float hold)
    {
        // The recoil is reached in 0.06 s, so the blow reads as sudden before the slower sag to
        // the knee.
        var hit = Deaths.Snap(g, torso: -24f, head: -10f, hipX: -10f, hipY: -10f);
        // It leans on its weapon, planted upright before the knee, until the fall.
        var kneel = Falls.Kneeling(g) with { Torso = -34f, Head = -6f, FrontShoulder = 60f, FrontElbow = 30f, BackShoulder = 30f, BackElbow = 10f, Blade = -160f, Spear = -12f };
        // One point serves as both tip pivot and front foot target. BodyKeys shifts the root to
        // keep the pivot still as the figure turns, so the foot stays planted at x 36 during the
        // fall. Different values would make it slide.
        var down = new Vector2(36f, 0f);
        var tip = kneel with { RootAngle = -44f, TipPivot = down, FrontFoot = down, Torso = -20f, FrontShoulder = 150f, BackShoulder = 150f, Spear = -150f };
        // The landing is a fixed pose, not built from the guard, so both bosses come to rest
        // alike.
        var land = Falls.OnFace;
        // The kneel is reached at 0.4 s and kept for the given hold, so f is when the fall begins:
        // 1.6 s for a hold of 1.2 and 1.8 s for 1.4. Later times are offsets from f, which lets
        // the hold change without altering the fall.
        float f = 0.4f + hold;
        // Negative root angles tip the figure forward, -44 and then -72, before it lands. A short
        // bounce lifts the root to 22 and drops it back. The final pose is held until f + 1, which
        // leaves 0.1 s after the shadow is hidden.
        m.Key(0f, Ease.InOut, g)
            .Key(0.06f, Ease.Snap, hit, Lag.Flop)
            .Key(0.4f, Ease.In, kneel, Lag.Flop)
            .Key(f, Ease.InOut, kneel with { Head = -16f }, Lag.Flop)
            .Key(f + 0.28f, Ease.In, tip, Lag.Flop)
            .Key(f + 0.38f, Ease.In, tip with { RootAngle = -72f, Torso = -8f }, Lag.Flop)
            .Key(f + 0.46f, Ease.Out, land, Lag.Flop)
            .Key(f + 0.55f, Ease.Out, land with { RootAngle = -82f, RootY = 22f, Head = -6f }, Lag.Flop)
            .Key(f + 0.72f, Ease.InOut, land, Lag.Flop)
            .Hold(f + 1f)
            .Event(f + 0.9f, E.ShadowHide);
    }
}
