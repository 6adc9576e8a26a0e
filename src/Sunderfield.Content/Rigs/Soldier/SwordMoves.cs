/*
 * Defines the sword and shield attacks as pose sets played to a weapon timing. Add registers each
 * move with its hit region and timing, and its callback hands the same timing to a builder method.
 * Most builders make windup, contact and follow poses from the guard and pass them to
 * Strikes.Strike, which sets the keys, the swing sound and the MeleeAttack event; they then add
 * their own view changes. FrontKick writes its keys itself because it needs one more pose. Angles
 * and offsets are relative to the guard's position, so an attack with a step ends in a guard that
 * has moved forward.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>Sword and shield attacks: an overhead cut, a thrust, a low sweep, a kick and a shield bash.</summary>
internal static class SwordMoves
{
    /// <summary>
    /// Each timing is used twice: stored on the move as Timing and used to place the keys and
    /// events. Keep both uses on the same field, or the declared contact will no longer match the
    /// animated one.
    /// </summary>
    public static readonly StrikeTiming High = new(0.19f, 0.08f, 0.30f);
    public static readonly StrikeTiming Mid = new(0.15f, 0.07f, 0.26f);
    public static readonly StrikeTiming Low = new(0.17f, 0.09f, 0.32f);
    public static readonly StrikeTiming LowFast = new(0.13f, 0.065f, 0.22f);
    public static readonly StrikeTiming WalkHigh = new(0.17f, 0.08f, 0.28f);
    public static readonly StrikeTiming WalkLow = new(0.14f, 0.07f, 0.26f);
    public static readonly StrikeTiming Kick = new(0.26f, 0.09f, 0.34f);
    public static readonly StrikeTiming Bash = new(0.24f, 0.08f, 0.34f);

    public static void Add(MoveTable table)
    {
        var kit = StanceKit.SwordAndShield;
        var g = kit.Guard;
        var s = kit.Stance;
        // A step of 0 makes the cut on the spot; the walking version reuses the same poses with
        // 26.
        table.Add(new SoldierMove(kit.Name(M.AttackHigh), R.Attack, s, "overhead cut at the head") { Region = SoldierHitRegion.High, Timing = High },
            m => OverheadCut(m, g, High, step: 0f));
        table.Add(new SoldierMove(kit.Name(M.AttackMid), R.Attack, s, "lunging thrust at the chest") { Region = SoldierHitRegion.Mid, Timing = Mid },
            m => Thrust(m, g, Mid, step: 18f));
        table.Add(new SoldierMove(kit.Name(M.AttackLow), R.Attack, s, "rising-to-falling sweep at the legs") { Region = SoldierHitRegion.Low, Timing = Low },
            m => LowSweep(m, g, Low));
        // The name comes from the Completed names and not from the kit prefix. The callback adds
        // DoubleAxeDead at the contact time, on top of the MeleeAttack that Strike already places
        // there.
        table.Add(new SoldierMove(SoldierNames.Animations.Completed.AttackStandA3Fast, R.Attack, s, "the low sweep, quicker (boss cinematic)")
            { Region = SoldierHitRegion.Low, Timing = LowFast }, m =>
            {
                LowSweep(m, g, LowFast);
                m.Event(LowFast.Contact, E.DoubleAxeDead);
            });
        table.Add(new SoldierMove(kit.Name(M.WalkAttackHigh), R.WalkAttack, s, "stepping overhead cut") { Region = SoldierHitRegion.High, Timing = WalkHigh },
            m => OverheadCut(m, g, WalkHigh, step: 26f));
        // The guard is lowered by 12 before it is passed in, so the start and end poses are low as
        // well. At contact HipY is -20 - 8 - 16 = -44, against -8 in the normal guard.
        table.Add(new SoldierMove(kit.Name(M.WalkAttackLow), R.WalkAttack, s, "stepping low thrust at the thighs") { Region = SoldierHitRegion.Low, Timing = WalkLow },
            m => Thrust(m, g with { HipY = g.HipY - 12f }, WalkLow, step: 30f, low: true));
        table.Add(new SoldierMove(kit.Name(M.Kick), R.BreakStance, s, "front kick that breaks a guard") { Region = SoldierHitRegion.Mid, Timing = Kick },
            m => FrontKick(m, g, Kick));
        table.Add(new SoldierMove(kit.Name(M.Bash), R.BreakStance, s, "shield bash that breaks a guard") { Region = SoldierHitRegion.Mid, Timing = Bash },
            m => ShieldBash(m, g, Bash));
    }

    private static void OverheadCut(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        // The guard must have both feet placed; a null foot throws here.
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        // The back foot first slides against the step to push off: with a step of 26 it moves back
        // 5.2.
        var windup = g with
        {
            HipX = g.HipX - 10f, HipY = g.HipY - 4f, Torso = 9f, Head = -2f,
            FrontShoulder = 158f, FrontElbow = 62f, Blade = 118f,
            BackShoulder = 62f, BackElbow = 36f, Shield = -4f,
            BackFoot = back + new Vector2(step * -0.2f, 0f),
        };
        // With a step of 26 the front foot goes from 30 to 56 and the hips from -4 to 34, while
        // the back foot has come just 7.8 forward, which leaves a long lunge at the moment of
        // contact.
        var contact = g with
        {
            HipX = g.HipX + 12f + step, HipY = g.HipY - 14f, Torso = -22f, Head = 10f,
            FrontShoulder = 128f, FrontElbow = 8f, Blade = -80f,
            BackShoulder = 22f, BackElbow = 58f, Shield = 6f,
            FrontFoot = front + new Vector2(step, 0f), BackFoot = back + new Vector2(step * 0.3f, 0f),
        };
        var follow = contact with { Torso = -27f, HipY = g.HipY - 18f, FrontShoulder = 92f, FrontElbow = 4f, Blade = -125f, Head = 12f };
        // Hips and both feet move by the full step, so this is the whole guard shifted forward.
        // For 26 that puts the feet at 56 and -10.
        var end = g with { HipX = g.HipX + step, FrontFoot = front + new Vector2(step, 0f), BackFoot = back + new Vector2(step, 0f) };
        // The sword is drawn behind the body while it is raised and returns to the front at the
        // windup time, as the cut starts down. Shoulder and head turn to side view and are both
        // back in front before the clip ends.
        m.Strike(t, g, windup, contact, follow, end)
            .Event(0.04f, E.WeaponBack).Event(0.05f, E.ShoulderSide).Event(t.Windup, E.WeaponFront)
            .Event(t.Windup + 0.02f, E.HeadSide).Event(t.Contact + 0.1f, E.ShoulderFront).Event(t.Total - 0.05f, E.HeadFront);
    }

    private static void Thrust(MotionBuilder m, Body g, StrikeTiming t, float step, bool low = false)
    {
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        // A low thrust sinks the hips by 16 more; the other low branches lean the trunk further
        // and point the blade further down.
        float drop = low ? -16f : 0f;
        var windup = g with
        {
            HipX = g.HipX - 9f, Torso = -1f, Head = 2f,
            FrontShoulder = -38f, FrontElbow = 108f, Blade = low ? -100f : -86f,
            BackShoulder = 58f, BackElbow = 30f, Shield = 2f,
        };
        // The arm unfolds from an elbow of 108 to 4 while the blade turns just 5 (8 when low), so
        // the point stays on its line and the move reads as a thrust and not a cut. The back foot
        // stays planted until the recovery.
        var contact = g with
        {
            HipX = g.HipX + 14f + step, HipY = g.HipY - 8f + drop, Torso = low ? -30f : -20f, Head = low ? 22f : 12f,
            FrontShoulder = low ? 72f : 84f, FrontElbow = 4f, Blade = low ? -108f : -91f,
            BackShoulder = 8f, BackElbow = 50f, Shield = 0f,
            FrontFoot = front + new Vector2(step, 0f),
        };
        var follow = contact with { FrontShoulder = contact.FrontShoulder + 4f, Torso = contact.Torso - 4f, HipX = contact.HipX + 4f };
        // Both feet take the full step but the hips just half of it. With a step of 18 the feet
        // end at 48 and -18 and the hips at 5.
        var end = g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step, 0f), BackFoot = back + new Vector2(step, 0f) };
        m.Strike(t, g, windup, contact, follow, end)
            .Event(0.03f, E.WeaponSide).Event(0.03f, E.OffhandSide)
            .Event(t.Contact + 0.12f, E.WeaponFront).Event(t.Contact + 0.12f, E.OffhandFront);
    }

    private static void LowSweep(MotionBuilder m, Body g, StrikeTiming t)
    {
        var front = g.FrontFoot!.Value;
        var windup = g with
        {
            HipX = g.HipX - 6f, HipY = g.HipY + 2f, Torso = 6f, Head = 0f,
            FrontShoulder = 132f, FrontElbow = 48f, Blade = 64f,
            BackShoulder = 56f, BackElbow = 40f, Shield = 0f,
        };
        // The hips drop 30 below guard to bring the blade down to leg height. The blade turns from
        // 64 to -150 here and carries on to -172 in the follow-through.
        var contact = g with
        {
            HipX = g.HipX + 16f, HipY = g.HipY - 30f, Torso = -32f, Head = 24f,
            FrontShoulder = 62f, FrontElbow = 2f, Blade = -150f,
            BackShoulder = 14f, BackElbow = 60f, Shield = 10f,
            FrontFoot = front + new Vector2(14f, 0f),
        };
        var follow = contact with { FrontShoulder = 40f, Blade = -172f, Torso = -35f, HipY = g.HipY - 33f };
        // The front foot advances 14 for the contact and then draws back to 6, so the clip ends
        // with the stance slightly longer than in guard.
        m.Strike(t, g, windup, contact, follow, g with { FrontFoot = front + new Vector2(6f, 0f) })
            .Event(0.03f, E.OffhandBack).Event(t.Total - 0.06f, E.OffhandFront).Event(0.03f, E.ShoulderSide).Event(t.Windup + 0.02f, E.HeadSide)
            .Event(t.Contact + 0.1f, E.ShoulderFront).Event(t.Total - 0.05f, E.HeadFront);
    }

    /// <summary>Weight onto the back foot, the knee chambers high, the sole drives out at hip height.</summary>
    public static void FrontKick(MotionBuilder m, Body g, StrikeTiming t)
    {
        // Clearing FrontFoot frees the leg from the ground so the thigh and knee angles pose it.
        // The arms and gear are offsets from the guard's own values, so they stay close to the
        // stance they are given.
        var chamber = g with
        {
            HipX = g.HipX - 14f, HipY = g.HipY + 2f, Torso = g.Torso + 14f, Head = g.Head - 6f,
            FrontFoot = null, FrontThigh = 88f, FrontKnee = -112f,
            BackShoulder = g.BackShoulder + 14f, FrontShoulder = g.FrontShoulder - 16f, Blade = g.Blade + 10f, Spear = g.Spear + 4f,
        };
        // The kick comes from the knee opening from -112 to -4 while the thigh barely moves. The
        // torso leans back 22 to balance the outstretched leg.
        var contact = chamber with { HipX = g.HipX - 8f, Torso = g.Torso + 22f, FrontThigh = 84f, FrontKnee = -4f, Head = g.Head - 10f };
        var follow = contact with { FrontThigh = 88f, FrontKnee = -2f, Torso = g.Torso + 24f };
        var rechamber = chamber with { FrontThigh = 70f, FrontKnee = -95f };
        float lead = Lag.Swing.Weapons;
        // Follows the spacing used by Strike but adds a key that folds the leg again at Contact +
        // 0.18, before the foot is set down. Total must therefore be later than Contact + 0.18 +
        // lead, or the last two keys fall out of order.
        m.Key(0f, Ease.InOut, g)
            .Key(t.Windup - lead, Ease.Out, chamber, Lag.Swing)
            .Key(t.Contact - lead, Ease.In, contact, Lag.Swing)
            .Key(t.Contact - lead + Strikes.FollowThrough, Ease.Out, follow, Lag.Swing)
            .Key(t.Contact + 0.18f, Ease.InOut, rechamber, Lag.Swing)
            .Key(t.Total - lead, Ease.InOut, g, Lag.Swing)
            .Hold(t.Total)
            .Event(t.Windup + 0.01f, E.WeaponMissSound)
            .Event(t.Contact, E.MeleeAttack)
            .Event(t.Contact, E.WeaponHitSound);
    }

    private static void ShieldBash(MotionBuilder m, Body g, StrikeTiming t)
    {
        var front = g.FrontFoot!.Value;
        // The back arm carries the shield: it is folded here with the elbow at 86 and driven
        // almost straight, to 4, at contact. The sword arm stays bent throughout, out of the way.
        var windup = g with
        {
            HipX = g.HipX - 12f, Torso = g.Torso + 8f, Head = g.Head - 2f,
            BackShoulder = 12f, BackElbow = 86f, Shield = -6f,
            FrontShoulder = 8f, FrontElbow = 86f, Blade = -12f,
        };
        var contact = g with
        {
            HipX = g.HipX + 16f, HipY = g.HipY - 10f, Torso = -22f, Head = 14f,
            BackShoulder = 88f, BackElbow = 4f, Shield = -10f,
            FrontShoulder = -6f, FrontElbow = 96f, Blade = -20f,
            FrontFoot = front + new Vector2(16f, 0f),
        };
        var follow = contact with { Torso = -25f, HipX = contact.HipX + 4f };
        // The shield faces front from 0.02 until shortly before the end, so the bash lands with
        // its face forward. The front foot steps 16 and settles at 8.
        m.Strike(t, g, windup, contact, follow, g with { FrontFoot = front + new Vector2(8f, 0f) })
            .Event(0.02f, E.ShieldFront).Event(t.Contact, E.ShieldKnockSound).Event(t.Total - 0.04f, E.ShieldSide);
    }
}
