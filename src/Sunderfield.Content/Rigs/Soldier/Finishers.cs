/*
 * Registers two moves for a stance, rising from the ground and the victory salute, and writes
 * their keys when the stored delegates run. GetUp climbs through the ground poses in Falls until
 * it reaches the guard. Victory starts and ends in the guard, so the stance can carry on from it.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>Getting up from the back, and the victory salute.</summary>
internal static class Finishers
{
    public static void Add(MoveTable table, StanceKit kit)
    {
        table.Add(new SoldierMove(kit.Name(M.GetUp), R.Resurrect, kit.Stance, "from flat on the back: sit up, kneel, rise into guard"),
            m => GetUp(m, kit.Guard));
        table.Add(new SoldierMove(kit.Name(M.Victory), R.Victory, kit.Stance, "weapon raised to the sky, pumped twice"),
            m => Victory(m, kit.Guard, kit.Spear));
    }

    /// <summary>
    /// Starting in OnBack, the pose FallBack settles in, lets this follow a backward death without
    /// a jump. ShadowShow at time 0 undoes the ShadowHide sent by the deaths.
    /// </summary>
    private static void GetUp(MotionBuilder m, Body g)
    {
        var sit = Falls.Sitting(g);
        var kneel = Falls.Kneeling(g);
        // The back foot comes in from -88 to -30, under the hips, before they rise, so the last
        // push to the guard is made from both feet.
        var push = kneel with { HipY = -30f, HipX = -2f, Torso = -20f, BackFoot = new Vector2(-30f, 0f) };
        m.Key(0f, Ease.InOut, Falls.OnBack)
            .Key(0.35f, Ease.InOut, sit, Lag.Swing)
            .Key(0.55f, Ease.InOut, Falls.Tucked(g), Lag.Swing)
            .Key(0.75f, Ease.InOut, kneel, Lag.Swing)
            .Key(0.98f, Ease.InOut, push, Lag.Swing)
            .Key(1.22f, Ease.Out, g, Lag.Swing)
            .Event(0f, E.ShadowShow).Event(0.05f, E.HeadFront);
    }

    internal static MotionBuilder Victory(MotionBuilder m, Body g, bool spear)
    {
        var solved = g.Solve();
        // The guard's foot targets are set again after Solve, and raised and pump inherit them, so
        // the feet stay put while the hips move from 16 below the guard to 5 above it.
        var dip = solved with
        {
            FrontFoot = g.FrontFoot, BackFoot = g.BackFoot, HipY = g.HipY - 16f, Torso = -14f, Head = -6f,
            FrontShoulder = 16f, FrontElbow = 20f, Blade = -130f, Spear = -110f,
        };
        // With a spear the off arm stays lower, at 30 and 20 degrees instead of 60 and 60.
        var raised = dip with
        {
            HipY = g.HipY + 5f, Torso = 8f, Head = 18f,
            FrontShoulder = 172f, FrontElbow = 6f, Blade = 2f, Spear = 4f,
            BackShoulder = spear ? 30f : 60f, BackElbow = spear ? 20f : 60f, Shield = 0f,
        };
        var pump = raised with { FrontShoulder = 150f, FrontElbow = 34f, Blade = -6f, Spear = -4f, HipY = g.HipY, Torso = 4f };
        // The gear turns to the camera at 0.4, just before the arm is up at 0.46, and back to
        // front at 1.6, while the arm is coming down.
        m.Key(0f, Ease.InOut, g)
            .Key(0.24f, Ease.InOut, dip, Lag.Swing)
            .Key(0.46f, Ease.Overshoot, raised, Lag.Swing)
            .Key(0.75f, Ease.InOut, pump, Lag.Swing)
            .Key(0.95f, Ease.Overshoot, raised, Lag.Swing)
            .Key(1.5f, Ease.InOut, raised with { Head = 12f }, Lag.Swing)
            .Key(1.9f, Ease.InOut, g, Lag.Swing)
            .Event(0.4f, E.WeaponFacingCam).Event(0.4f, E.OffhandFacingCam)
            .Event(1.6f, E.WeaponFront).Event(1.6f, E.OffhandFront);
        return m;
    }
}
