/*
 * Writes the summoner's moves, none of which is an attack. Add derives the open-book and
 * raised-arms poses from Stand and registers each move with a delegate that keys them, so a change
 * to Stand's hips, for instance, carries into both. The moves are cut to follow one another: the
 * book opens, is read, the summons ends back on Stand, and both exits begin there. Fade is the
 * only one that also keys slot colours.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Content.Rigs.Soldier;
using Sunderfield.Engine;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using N = Sunderfield.Content.Rigs.Bosses.BossNames.Magician;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs.Bosses;

/// <summary>
/// The summoner never fights: it stands, opens its book, calls the demon up with both hands, and
/// leaves, either sinking into the ground (fading) or walking away into its portal.
/// </summary>
internal static class MagicianMoves
{
    private const SoldierStance Boss = SoldierStance.Boss;

    /// <summary>Upright under the robe, the book held at the chest in the far hand.</summary>
    public static readonly Body Stand = new()
    {
        HipY = -2f, Torso = -2f, Head = 6f,
        FrontShoulder = 14f, FrontElbow = 30f, BackShoulder = 30f, BackElbow = 90f, Shield = -90f,
    };

    /// <summary>
    /// Must list the same slots as BossRigs.MagicianSlots; a slot left out would stay opaque while
    /// the rest fades.
    /// </summary>
    private static readonly string[] Visible = [S.BackUpperArm, S.BackForearm, S.Offhand, S.Torso, S.Pelvis, S.Head, S.Helm, S.FrontUpperArm, S.FrontForearm];

    public static void Add(MoveTable table)
    {
        var g = Stand;
        var open = g with { Torso = 2f, Head = -4f, BackShoulder = 70f, BackElbow = 40f, Shield = -60f, FrontShoulder = 40f, FrontElbow = 60f };
        // Built on the open pose, so fields not named here, such as the hips at -2, come through
        // from Stand.
        var raised = open with { Torso = 10f, Head = -14f, FrontShoulder = 160f, FrontElbow = 10f, BackShoulder = 140f, BackElbow = 20f, Shield = 10f };
        table.Add(new SoldierMove(N.Idle, R.Idle, Boss, "still, the hood turning a little") { Loop = true }, m => Cycles.Idle(m, g, 3.4f));
        table.Add(new SoldierMove(N.Glide, R.Movement, Boss, "drifts along under the robe") { Loop = true },
            m => m.Key(0f, Ease.InOut, g).Key(0.6f, Ease.InOut, g with { HipY = 4f, Torso = -6f }).Key(1.2f, Ease.InOut, g));
        table.Add(new SoldierMove(N.OpenBook1, R.Cinematic, Boss, "lifts the book and opens it"),
            m => m.Key(0f, Ease.InOut, g).Key(0.5f, Ease.Out, open, Lag.Swing).Hold(0.7f));
        table.Add(new SoldierMove(N.OpenBook2, R.Cinematic, Boss, "reads, the free hand rising over the page"),
            m => m.Key(0f, Ease.InOut, open).Key(0.6f, Ease.InOut, open with { FrontShoulder = 90f, FrontElbow = 20f, Head = -8f }, Lag.Swing)
                .Key(1.2f, Ease.InOut, open with { FrontShoulder = 110f, FrontElbow = 10f, Head = -10f }, Lag.Swing).Hold(1.4f));
        table.Add(new SoldierMove(N.Summon, R.Cinematic, Boss, "both arms flung up to call the demon through"),
            m => m.Key(0f, Ease.InOut, open with { FrontShoulder = 110f })
                .Key(0.4f, Ease.Out, raised, Lag.Swing)
                .Key(1.4f, Ease.InOut, raised with { Head = -20f, Torso = 14f }, Lag.Swing)
                .Key(2.0f, Ease.InOut, g, Lag.Swing));
        table.Add(new SoldierMove(N.Exit, R.Cinematic, Boss, "bows into the ground and fades"), m => Fade(m, g));
        table.Add(new SoldierMove(N.Exit2, R.Cinematic, Boss, "turns to the portal and glides into it"),
            m => m.Key(0f, Ease.InOut, g).Key(0.5f, Ease.InOut, g with { Torso = -10f, Head = -4f, FrontShoulder = 40f }, Lag.Swing).Hold(1.2f));
    }

    private static void Fade(MotionBuilder m, Body g)
    {
        var bow = g with { HipY = -40f, Torso = -30f, Head = -20f };
        // Bows by 0.6 s, then sinks the whole figure by 120 until 1.4 s, the moment the tint
        // reaches zero alpha.
        m.Key(0f, Ease.InOut, g).Key(0.6f, Ease.InOut, bow, Lag.Swing).Key(1.4f, Ease.In, bow with { RootY = -120f }, Lag.Swing).Hold(1.5f);
        foreach (var slot in Visible)
        {
            // The first key pins the setup colour at 0.4 s, so the fade starts during the bow and
            // takes one second. The second changes only alpha, which keeps each slot's own colour
            // as it vanishes.
            m.Tint(0.4f, slot, SoldierRig.SetupColor(slot));
            m.Tint(1.4f, slot, SoldierRig.SetupColor(slot) with { A = 0 });
        }
    }
}
