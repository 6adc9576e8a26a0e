/*
 * Builds the archer's idle, draw and shoot moves as timed whole-body key poses and registers them
 * in a move table. Raised derives from Rest and Drawn from Raised, so a change to Rest carries
 * through wherever they don't override it. Shoot extends the same Draw sequence that the draw move
 * holds on its own.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using N = Sunderfield.Content.Rigs.SoldierNames.Animations.Archer;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>The bow in the far hand: a relaxed idle, a slow draw to the cheek, and the loose.</summary>
internal static class ArcherMoves
{
    public static readonly Body Rest = StanceKit.SwordAndShield.Guard with
    {
        HipY = -6f, Torso = -3f, Head = 2f, FrontShoulder = 12f, FrontElbow = 36f, Blade = -90f,
        BackShoulder = 26f, BackElbow = 18f, Shield = -24f,
    };

    public static void Add(MoveTable table)
    {
        var s = SoldierStance.Archer;
        table.Add(new SoldierMove(N.Idle, R.Idle, s, "bow lowered, breathing") { Loop = true }, m => Cycles.Idle(m, Rest));
        table.Add(new SoldierMove(N.Draw, R.ProjectileAttack, s, "raise the bow, nock and draw to the cheek, hold"), m => Draw(m).Hold(0.75f));
        table.Add(new SoldierMove(N.Shoot, R.Attack, s, "draw, loose and lower the bow (the archer's attack)"), m => Shoot(m));
    }

    /// <summary>
    /// FrontReach places the string hand, so Body.Solve replaces the front shoulder and elbow
    /// angles inherited from Rest. Drawn then pulls that hand from x 64 back to -4.
    /// </summary>
    private static Body Raised => Rest with { Torso = -4f, Head = 6f, BackShoulder = 86f, BackElbow = 4f, Shield = 0f, FrontReach = new Vector2(64f, 216f), Blade = -90f };

    private static Body Drawn => Raised with { Torso = -2f, Head = 4f, HipX = -6f, FrontReach = new Vector2(-4f, 226f), Blade = -89f };

    private static MotionBuilder Draw(MotionBuilder m) =>
        m.Key(0f, Ease.InOut, Rest).Key(0.25f, Ease.InOut, Raised, Lag.Swing).Key(0.62f, Ease.Out, Drawn)
            .Event(0.2f, E.ProjectileDraw);

    private static void Shoot(MotionBuilder m)
    {
        var loosed = Drawn with { FrontReach = new Vector2(-24f, 238f), BackShoulder = 82f, Shield = 5f, Torso = 0f };
        // Draw's last key is at 0.62, so these keys must start later. The release event at 0.72
        // falls inside the snap from 0.70 to 0.74.
        Draw(m).Key(0.7f, Ease.InOut, Drawn with { FrontReach = new Vector2(-6f, 227f) })
            .Key(0.74f, Ease.Snap, loosed)
            .Key(0.95f, Ease.InOut, loosed with { Shield = 0f, BackShoulder = 84f })
            .Key(1.35f, Ease.InOut, Rest, Lag.Swing)
            .Event(0.72f, E.ProjectileRelease).Event(0.72f, E.WeaponMissSound).Event(1.1f, E.ProjectileDraw);
    }
}
