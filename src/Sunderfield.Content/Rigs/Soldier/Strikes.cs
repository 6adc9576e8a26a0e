using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// Writes a hit as anticipation, strike and recovery. The times are the weapon's: the trunk keys
/// 30 ms earlier and the arms in between, so the body leads and the blade follows. The strike
/// accelerates into the contact ("MeleeAttack"), overshoots in a follow-through, then eases home.
/// </summary>
internal static class Strikes
{
    public const float FollowThrough = 0.08f;

    public static MotionBuilder Strike(this MotionBuilder m, StrikeTiming t, Body from, Body windup, Body contact, Body follow,
        Body? to = null)
    {
        float lead = Lag.Swing.Weapons;
        return m.Key(0f, Ease.InOut, from)
            .Key(t.Windup - lead, Ease.InOut, windup, Lag.Swing)
            .Key(t.Contact - lead, Ease.In, contact, Lag.Swing)
            .Key(t.Contact - lead + FollowThrough, Ease.Out, follow, Lag.Swing)
            .Key(t.Total - lead, Ease.InOut, to ?? from, Lag.Swing)
            .Hold(t.Total)
            .Event(t.Windup + 0.01f, E.WeaponMissSound)
            .Event(t.Contact, E.MeleeAttack);
    }
}
