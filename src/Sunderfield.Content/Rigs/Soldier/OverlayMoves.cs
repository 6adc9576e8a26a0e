/*
 * Registers the moves that play on track 2 over the body's own animation, and writes them when
 * their delegates run. ResetSkeleton and ResEffect key only slot tints, taken from SoldierRig's
 * draw order and setup colours. ThrowAndDraw keys the upper body from the spear guard to the sword
 * guard, leaving the legs to the animation beneath.
 */
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine;
using C = Sunderfield.Content.Rigs.SoldierNames.Animations.Completed;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// The track-2 moves the game plays by name. They key no bone the body keeps (the reset) or only the
/// upper body (the throw), and never a gear slot: equipment shows gear through the events.
/// </summary>
internal static class OverlayMoves
{
    public static void Add(MoveTable table)
    {
        table.Add(new SoldierMove(C.ResetSkeleton, R.SkeletonReset, SoldierStance.Any, "track 2: replaces an overlay so its bones ease back to the body; tints to normal") { Track = 2 },
            ResetSkeleton);
        table.Add(new SoldierMove(C.ResEffect, R.ResurrectEffect, SoldierStance.Any, "track 2 while getting up: the figure flickers back") { Track = 2 },
            ResEffect);
        table.Add(new SoldierMove(C.AttackThrowSpearSwapSword, R.ProjectileAttack, SoldierStance.Stand_B,
                "track 2 over the stance change: throw the spear in hand, draw the sword, end in the sword guard") { Track = 2 },
            ThrowAndDraw);
    }

    /// <summary>
    /// Tinting each slot to its setup colour clears a fade left by another overlay. The short hold
    /// gives the clip a length, since its keys all sit at time 0.
    /// </summary>
    private static void ResetSkeleton(MotionBuilder m)
    {
        foreach (var slot in SoldierRig.DrawOrder) m.Tint(0f, slot, SoldierRig.SetupColor(slot));
        m.Hold(0.05f);
    }

    private static void ResEffect(MotionBuilder m)
    {
        foreach (var slot in SoldierRig.DrawOrder)
        {
            var setup = SoldierRig.SetupColor(slot);
            var faded = setup.WithAlpha(0.25f);
            // Six flickers of 0.1 s: setup at 0, 0.1 up to 0.5, and faded halfway between, the
            // last at 0.55. Step makes the colour switch at once instead of blending.
            for (int i = 0; i < 6; i++)
            {
                m.Tint(i * 0.1f, slot, setup, Ease.Step);
                m.Tint(i * 0.1f + 0.05f, slot, faded, Ease.Step);
            }
            // The loop ends on a faded key, so this one is needed to leave the figure at its
            // normal colour.
            m.Tint(0.6f, slot, setup, Ease.Step);
        }
        m.Hold(0.6f);
    }

    private static void ThrowAndDraw(MotionBuilder m)
    {
        var start = StanceKit.Spearman.Guard.Solve();
        var to = StanceKit.SwordAndShield.Guard;
        // BladeOnSpear is switched off from here until the sword guard, and Blade gets an angle of
        // its own in each of these poses.
        var cocked = start with { BladeOnSpear = false, Torso = 14f, Head = -4f, FrontShoulder = 146f, FrontElbow = 36f, Blade = -74f, BackShoulder = 92f, BackElbow = 4f };
        var release = start with { BladeOnSpear = false, Torso = -22f, Head = 12f, FrontShoulder = 100f, FrontElbow = 6f, Blade = -82f, BackShoulder = 20f, BackElbow = 40f };
        var reach = release with { Torso = -6f, FrontShoulder = -20f, FrontElbow = 40f, Blade = 160f };
        // Events follow the lag, not the bare keys: under Swing the weapon trails by 0.03 s, so
        // the release at 0.34 reaches it at 0.37, when the spear leaves the hand. The sword
        // appears at 0.64, as the forearm, 0.02 late, completes the reach. The hold to 0.95
        // likewise covers the last key at 0.92.
        m.KeyUpper(0f, Ease.InOut, start)
            .KeyUpper(0.26f, Ease.InOut, cocked, Lag.Swing)
            .KeyUpper(0.34f, Ease.In, release, Lag.Swing)
            .KeyUpper(0.44f, Ease.Out, release with { Torso = -27f, FrontShoulder = 60f }, Lag.Swing)
            .KeyUpper(0.62f, Ease.InOut, reach, Lag.Swing)
            .KeyUpper(0.92f, Ease.Out, to, Lag.Swing)
            .Hold(0.95f)
            .Event(0.1f, E.ShoulderBack).Event(0.3f, E.WeaponMissSound)
            .Event(0.37f, E.WeaponThrow).Event(0.37f, E.SecondaryHideFront).Event(0.44f, E.ShoulderFront)
            .Event(0.64f, E.WeaponShowFront);
    }
}
