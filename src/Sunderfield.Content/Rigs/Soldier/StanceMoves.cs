/*
 * Registers the moves that both stances share and keys the ones that are not plain cycles. Add
 * reads the guard, role and name prefix from one StanceKit and takes the other kit as the target
 * for the stance change and the weapon swap. The registered callbacks write poses and timed events
 * into a MotionBuilder; the events switch gear views, play sounds and launch the spear. Full-body
 * moves use Key, while the track 2 overlays use KeyUpper so that the legs are left to the clip
 * beneath. Guard is the raised pose that Block rises into and BlockHold settles back to.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine.Skeleton;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>What every stance has: idle, walks, the stance change, the guard, the swap overlay and the throw.</summary>
internal static class StanceMoves
{
    /// <summary>
    /// The other kit must be the opposite stance: the swap's end pose comes from it, but the
    /// direction of the swap comes from kit.Spear, and the two have to agree.
    /// </summary>
    public static void Add(MoveTable table, StanceKit kit, StanceKit other)
    {
        var g = kit.Guard;
        var s = kit.Stance;
        table.Add(new SoldierMove(kit.Name(M.Idle), R.Idle, s, "breathing in guard") { Loop = true }, m => Cycles.Idle(m, g));
        table.Add(new SoldierMove(kit.Name(M.Walk), R.Movement, s, "guarded walk forward") { Loop = true },
            m => Cycles.Walk(m, g, kit.Spear ? 1f : 0.9f, 36f, backward: false));
        table.Add(new SoldierMove(kit.Name(M.WalkBackward), R.MovementBackward, s, "guarded walk backward") { Loop = true },
            m => Cycles.Walk(m, g, kit.Spear ? 1.05f : 0.95f, 30f, backward: true));
        table.Add(new SoldierMove(kit.Name(M.ChangeStance), R.ChangeStance, s, $"shuffle from {kit.Prefix} into {other.Prefix}"),
            m => ChangeStance(m, g, other.Guard));
        table.Add(new SoldierMove(kit.Name(M.Block), R.BlockAttack, s, "raise the guard and hold it while defending"),
            m => Block(m, g, Guard(kit), kit.Spear));
        // Starts 2 above the raised guard and sinks into it, with no key from the plain guard,
        // because it follows an action and not a rest. The view event at 0 turns the gear at once.
        table.Add(new SoldierMove(kit.Name(M.BlockHold), R.BlockWeaponSwap, s, "settle back into the raised guard after an action"),
            m => m.Key(0f, Ease.InOut, Guard(kit) with { HipY = Guard(kit).HipY + 2f }).Key(0.2f, Ease.Out, Guard(kit))
                .Event(0f, kit.Spear ? E.HeadFront : E.ShieldFront));
        // This clip has no pose keys, just four view events at time 0, so it can run on track 3
        // without moving the body. The short Hold gives it a length.
        table.Add(new SoldierMove(kit.Name(M.ResetSlots), R.ResetSlots, s, "track 3: gear back to its usual views when the guard drops") { Track = 3 },
            m => m.Event(0f, E.ShieldSide).Event(0f, E.WeaponFront).Event(0f, E.ShoulderFront).Event(0f, E.HeadFront).Hold(0.05f));
        table.Add(new SoldierMove(kit.Name(M.SwapWeapon), R.SwapWeapon, s, $"track 2 overlay: put the weapon away and take up the {(kit.Spear ? "sword" : "spear")}") { Track = 2 },
            m => SwapWeapon(m, g, other.Guard, toSpear: !kit.Spear));
        table.Add(new SoldierMove(kit.Name(M.ThrowSpear), R.ProjectileAttack, s,
                kit.Spear ? "javelin throw with the spear in hand (two-handed item)" : "draw the carried spear over the shoulder and throw it"),
            m => { if (kit.Spear) ThrowTwoHanded(m, g); else ThrowCarried(m, g, upperOnly: false); });
    }

    /// <summary>The raised guard: the shield high in front, or the spear shaft slanted across the body.</summary>
    public static Body Guard(StanceKit kit)
    {
        // Both branches lower the hips from the plain guard and set the arms in that stance's own
        // way: the spear by hand position and shaft angle, the sword and shield by joint angles.
        var g = kit.Guard;
        return kit.Spear
            ? g with { HipX = g.HipX - 4f, HipY = g.HipY - 4f, Torso = -8f, Head = 8f, FrontReach = new Vector2(12f, 172f), Spear = -28f }
            : g with
            {
                HipX = g.HipX - 4f, HipY = g.HipY - 6f, Torso = -10f, Head = 8f,
                BackShoulder = 78f, BackElbow = 30f, Shield = 0f,
                FrontShoulder = 6f, FrontElbow = 104f, Blade = -14f,
            };
    }

    private static void Block(MotionBuilder m, Body g, Body guard, bool spear)
    {
        // A small extra sink once the guard is up. With sword and shield HipY runs -8 in guard,
        // -14 raised and -17 braced.
        var brace = guard with { HipY = guard.HipY - 3f, Torso = guard.Torso - 2f };
        // The gear turns at 0.02, early in the raise, so the new view is already showing when the
        // guard arrives at 0.14. The sound comes just before that, at 0.13.
        m.Key(0f, Ease.InOut, g).Key(0.14f, Ease.Out, guard, Lag.Swing).Key(0.3f, Ease.InOut, brace).Hold(0.3f)
            .Event(0.02f, spear ? E.WeaponSide : E.ShieldFront).Event(0.13f, E.ShieldBlockSound);
    }

    private static void ChangeStance(MotionBuilder m, Body start, Body to)
    {
        // The front foot steps first: it is lifted 10 at the midpoint while the back foot stays at
        // its old place until the last key. From Stand_A to Stand_B the front foot passes (37,
        // 10), the hips rise to max(-8, -12) + 4 = -4, and the torso is at -9 + 3 = -6.
        var mid = start with
        {
            HipY = MathF.Max(start.HipY, to.HipY) + 4f,
            FrontFoot = (start.FrontFoot + to.FrontFoot) * 0.5f + new Vector2(0f, 10f),
            Torso = (start.Torso + to.Torso) * 0.5f + 3f,
        };
        // Hold runs 0.03 s past the last key, which leaves the lagging arms and weapon time to
        // arrive.
        m.Key(0f, Ease.InOut, start).Key(0.16f, Ease.Out, mid, Lag.Swing).Key(0.42f, Ease.InOut, to, Lag.Swing).Hold(0.45f);
    }

    /// <summary>Overlay for track 2: the hand goes over the shoulder, trades the weapon, and comes back in the other stance's hold.</summary>
    private static void SwapWeapon(MotionBuilder m, Body start, Body to, bool toSpear)
    {
        // Solving first turns a spear grip into plain arm angles, so the shoulder and elbow values
        // set here can take the hand over the shoulder.
        var reach = start.Solve() with { Torso = start.Torso + 6f, Head = start.Head - 4f, FrontShoulder = 168f, FrontElbow = 96f, Blade = 150f, Spear = 110f };
        m.KeyUpper(0f, Ease.InOut, start).KeyUpper(0.2f, Ease.InOut, reach, Lag.Swing).KeyUpper(0.32f, Ease.InOut, reach with { FrontShoulder = 172f }, Lag.Swing)
            .KeyUpper(0.6f, Ease.Out, to, Lag.Swing).Hold(0.6f);
        // One weapon is hidden before the other appears, while the hand is behind the shoulder
        // between 0.2 and 0.32, so the trade is out of sight. Going back to the sword also raises
        // SecondaryCanThrow, at 0.5, once the spear has been put away.
        if (toSpear) m.Event(0.2f, E.WeaponHideFront).Event(0.3f, E.SecondaryShowFront);
        else m.Event(0.2f, E.SecondaryHideFront).Event(0.32f, E.WeaponShowFront).Event(0.5f, E.SecondaryCanThrow);
    }

    /// <summary>
    /// The carried spear: reach back, cock it over the shoulder with the far arm aiming, whip it
    /// forward off the front foot. Upper-body only as the player's track-2 throw.
    /// </summary>
    public static void ThrowCarried(MotionBuilder m, Body g, bool upperOnly)
    {
        // These poses set joint angles straight on g without solving it, so they suit a guard that
        // holds its arms by angles, as the sword and shield guard does.
        var reach = g with { Torso = g.Torso + 6f, Head = g.Head - 4f, FrontShoulder = 172f, FrontElbow = 96f, Blade = 150f };
        var cocked = g with
        {
            HipX = g.HipX - 14f, HipY = g.HipY - 4f, Torso = 14f, Head = -6f,
            FrontShoulder = 146f, FrontElbow = 36f, Blade = -74f,
            BackShoulder = 92f, BackElbow = 4f, Shield = -8f,
        };
        // From cocked to release the hips travel 26 forward and the torso swings from 14 to -22 in
        // 0.08 s, which gives the throw its snap.
        var release = g with
        {
            HipX = g.HipX + 12f, HipY = g.HipY - 12f, Torso = -22f, Head = 12f,
            FrontShoulder = 100f, FrontElbow = 6f, Blade = -82f,
            BackShoulder = 20f, BackElbow = 40f, Shield = 0f,
        };
        var follow = release with { Torso = -28f, FrontShoulder = 58f, Blade = -120f, HipY = g.HipY - 16f };
        // Both versions go through this one delegate, so the overlay and the full-body throw
        // cannot drift apart in poses or times.
        Action<float, Curve, Body, Lag> key = upperOnly
            ? (t, e, b, l) => m.KeyUpper(t, e, b, l)
            : (t, e, b, l) => m.Key(t, e, b, l);
        key(0f, Ease.InOut, g, Lag.None);
        key(0.18f, Ease.InOut, reach, Lag.Swing);
        key(0.42f, Ease.InOut, cocked, Lag.Swing);
        key(0.5f, Ease.In, release, Lag.Swing);
        key(0.6f, Ease.Out, follow, Lag.Swing);
        key(0.95f, Ease.InOut, g, Lag.Swing);
        // WeaponThrow fires at 0.53, not at the 0.5 release key, because the arm trails the trunk
        // by up to 0.03 s. The hand-held spear is hidden at that same moment so it is not seen
        // twice. The sword comes back at 0.75, on the way home.
        m.Hold(0.98f)
            .Event(0.08f, E.WeaponHideFront).Event(0.2f, E.SecondaryShowFront).Event(0.3f, E.ShoulderBack)
            .Event(0.46f, E.WeaponMissSound).Event(0.53f, E.WeaponThrow).Event(0.53f, E.SecondaryHideFront)
            .Event(0.62f, E.ShoulderFront).Event(0.75f, E.WeaponShowFront);
    }

    private static void ThrowTwoHanded(MotionBuilder m, Body g)
    {
        // BackOnSpear is switched off so the far arm can leave the shaft and aim by its own
        // angles. The front hand meanwhile rises from a reach of 146 to 262.
        var overhand = g with { BackOnSpear = false, Torso = 2f, FrontReach = new Vector2(-6f, 262f), Spear = -80f, BackShoulder = 70f, BackElbow = 20f };
        var cocked = overhand with
        {
            HipX = g.HipX - 14f, HipY = g.HipY + 2f, Torso = 14f, Head = 0f,
            FrontReach = new Vector2(-46f, 252f), Spear = -76f, BackShoulder = 92f, BackElbow = 2f,
        };
        var release = g with
        {
            BackOnSpear = false, HipX = g.HipX + 14f, HipY = g.HipY - 10f, Torso = -24f, Head = 14f,
            FrontShoulder = 104f, FrontElbow = 4f, Spear = -84f, BackShoulder = 24f, BackElbow = 50f,
        };
        var follow = release with { Torso = -29f, FrontShoulder = 62f };
        // After the follow-through the hand goes back over the shoulder at 0.8, and a second
        // ProjectileDraw at 0.82 matches that reach. The first one, at 0.1, belongs to the throw
        // itself.
        m.Key(0f, Ease.InOut, g)
            .Key(0.22f, Ease.InOut, overhand, Lag.Swing).Key(0.44f, Ease.InOut, cocked, Lag.Swing)
            .Key(0.52f, Ease.In, release, Lag.Swing).Key(0.62f, Ease.Out, follow, Lag.Swing)
            .Key(0.8f, Ease.InOut, follow with { FrontShoulder = 150f, FrontElbow = 100f, Torso = -4f, HipY = g.HipY }, Lag.Swing)
            .Key(1.05f, Ease.InOut, g, Lag.Swing)
            .Event(0.1f, E.ProjectileDraw).Event(0.3f, E.ShoulderBack).Event(0.48f, E.WeaponMissSound)
            .Event(0.55f, E.ProjectileRelease).Event(0.62f, E.ShoulderFront).Event(0.82f, E.ProjectileDraw);
    }
}
