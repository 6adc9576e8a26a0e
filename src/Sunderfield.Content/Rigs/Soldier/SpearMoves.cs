/*
 * Builds the spear stance's attacks and registers each with its hit region and timing. Thrust and
 * HighStab cover the standing and the walking attacks, told apart by their height and step
 * arguments, and the kick is written by SwordMoves. Each writer here shapes a windup, contact,
 * follow-through and end pose from the guard and hands them to Strike in that order. The hand is
 * placed by FrontReach, so changing a reach moves the spear without reworking arm angles.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// Spear attacks: thrusts at three heights driven from the rear hand, the lead hand sliding on the
/// shaft, a kick and a butt-first shaft bash.
/// </summary>
internal static class SpearMoves
{
    /// <summary>
    /// Each timing is used twice in Add, on the SoldierMove and in its writer. Pass the same one to
    /// both, or the move's stated timing will no longer match its keys.
    /// </summary>
    public static readonly StrikeTiming High = new(0.20f, 0.09f, 0.32f);
    public static readonly StrikeTiming Mid = new(0.16f, 0.07f, 0.28f);
    public static readonly StrikeTiming Low = new(0.18f, 0.08f, 0.30f);
    /// <summary>
    /// The walking attacks are a little quicker than the standing ones at the same height: no
    /// number here is larger than its counterpart in High or Low.
    /// </summary>
    public static readonly StrikeTiming WalkHigh = new(0.18f, 0.08f, 0.30f);
    public static readonly StrikeTiming WalkLow = new(0.15f, 0.07f, 0.27f);
    public static readonly StrikeTiming Kick = new(0.27f, 0.09f, 0.34f);
    public static readonly StrikeTiming Bash = new(0.24f, 0.08f, 0.32f);

    public static void Add(MoveTable table)
    {
        var kit = StanceKit.Spearman;
        var g = kit.Guard;
        var s = kit.Stance;
        table.Add(new SoldierMove(kit.Name(M.AttackHigh), R.Attack, s, "overhand stab down at the head") { Region = SoldierHitRegion.High, Timing = High },
            m => HighStab(m, g, High, step: 0f));
        table.Add(new SoldierMove(kit.Name(M.AttackMid), R.Attack, s, "lunging thrust at the chest") { Region = SoldierHitRegion.Mid, Timing = Mid },
            m => Thrust(m, g, Mid, height: 0f, step: 20f));
        table.Add(new SoldierMove(kit.Name(M.AttackLow), R.Attack, s, "deep thrust at the legs") { Region = SoldierHitRegion.Low, Timing = Low },
            m => Thrust(m, g, Low, height: -46f, step: 24f));
        table.Add(new SoldierMove(kit.Name(M.WalkAttackHigh), R.WalkAttack, s, "stepping overhand stab") { Region = SoldierHitRegion.High, Timing = WalkHigh },
            m => HighStab(m, g, WalkHigh, step: 28f));
        table.Add(new SoldierMove(kit.Name(M.WalkAttackLow), R.WalkAttack, s, "stepping low thrust") { Region = SoldierHitRegion.Low, Timing = WalkLow },
            m => Thrust(m, g, WalkLow, height: -40f, step: 34f));
        // The kick works from the spear guard g, so its poses keep this stance although the writer
        // belongs to the sword moves.
        table.Add(new SoldierMove(kit.Name(M.Kick), R.BreakStance, s, "front kick behind the shaft") { Region = SoldierHitRegion.Mid, Timing = Kick },
            m => SwordMoves.FrontKick(m, g, Kick));
        table.Add(new SoldierMove(kit.Name(M.Bash), R.BreakStance, s, "shaft shove with both hands") { Region = SoldierHitRegion.Mid, Timing = Bash },
            m => ShaftBash(m, g, Bash));
    }

    /// <summary>
    /// height shifts the contact hand from its base of 158, and a negative value also picks the low
    /// variant's lean and spear angle. step is how far the feet end up ahead of the guard. Both
    /// foot targets must be set, as a null one throws.
    /// </summary>
    private static void Thrust(MotionBuilder m, Body g, StrikeTiming t, float height, float step)
    {
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        bool low = height < 0f;
        var windup = g with
        {
            HipX = g.HipX - 12f, HipY = g.HipY + (low ? -10f : 0f), Torso = -4f, Head = 4f,
            FrontReach = new Vector2(-34f, 150f + height * 0.3f), Spear = low ? -98f : -84f,
        };
        // For the low thrust, height -46 and step 24 put the hand at (88, 112), drop the hips by 8
        // + 23 = 31 and send the front foot 36 forward.
        var contact = g with
        {
            HipX = g.HipX + 14f + step, HipY = g.HipY - 8f + height * 0.5f, Torso = low ? -30f : -20f, Head = low ? 24f : 14f,
            FrontReach = new Vector2(64f + step, 158f + height), Spear = low ? -112f : -89f,
            FrontFoot = front + new Vector2(step + 12f, 0f),
        };
        // The hand goes 8 further but the hips only 3, so the thrust runs on through the target
        // without a second lunge.
        var follow = contact with { FrontReach = new Vector2(72f + step, 158f + height), HipX = contact.HipX + 3f };
        // The front foot lands 12 beyond the step at contact and settles back here to the step
        // itself. Both feet shift by the same amount, which keeps the guard's foot spacing.
        var end = g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step, 0f), BackFoot = back + new Vector2(step, 0f) };
        m.Strike(t, g, windup, contact, follow, end)
            .Event(0.03f, E.HeadSide).Event(t.Total - 0.05f, E.HeadFront);
    }

    /// <summary>
    /// The downward stab comes from the hand falling from 252 to 214 and then 204 while the spear
    /// turns from -66 to -100 and -106.
    /// </summary>
    private static void HighStab(MotionBuilder m, Body g, StrikeTiming t, float step)
    {
        var front = g.FrontFoot!.Value;
        var back = g.BackFoot!.Value;
        var windup = g with
        {
            HipX = g.HipX - 10f, HipY = g.HipY + 4f, Torso = 6f, Head = 0f,
            FrontReach = new Vector2(-26f, 252f), Spear = -66f,
        };
        var contact = g with
        {
            HipX = g.HipX + 12f + step, HipY = g.HipY - 10f, Torso = -20f, Head = 12f,
            FrontReach = new Vector2(56f + step, 214f), Spear = -100f,
            FrontFoot = front + new Vector2(step + 8f, 0f),
        };
        var follow = contact with { FrontReach = new Vector2(64f + step, 204f), Spear = -106f };
        // With step 0 this equals the guard, so the standing stab ends where it began; with 28
        // both feet move by 28 and the hips by 14.
        var end = g with { HipX = g.HipX + step * 0.5f, FrontFoot = front + new Vector2(step, 0f), BackFoot = back + new Vector2(step, 0f) };
        // ShoulderFront is timed from contact, so it still comes after the hit if the timing is
        // changed.
        m.Strike(t, g, windup, contact, follow, end)
            .Event(0.04f, E.ShoulderSide).Event(t.Contact + 0.1f, E.ShoulderFront);
    }

    private static void ShaftBash(MotionBuilder m, Body g, StrikeTiming t)
    {
        var front = g.FrontFoot!.Value;
        var windup = g with { HipX = g.HipX - 12f, Torso = 2f, FrontReach = new Vector2(-30f, 178f), Spear = -58f };
        // The spear angle barely changes, from -58 to -62, while the hand travels 70 forward,
        // which makes this a shove and not a stab.
        var contact = g with
        {
            HipX = g.HipX + 16f, HipY = g.HipY - 6f, Torso = -20f, Head = 14f,
            FrontReach = new Vector2(40f, 184f), Spear = -62f, FrontFoot = front + new Vector2(16f, 0f),
        };
        var follow = contact with { FrontReach = new Vector2(46f, 182f), Torso = -23f };
        // The front foot lunges 16 and keeps 8 of it, while the back foot and hips return to the
        // guard. The knock sound is tied to contact so that it follows the timing.
        m.Strike(t, g, windup, contact, follow, g with { FrontFoot = front + new Vector2(8f, 0f) })
            .Event(t.Contact, E.ShieldKnockSound);
    }
}
