/*
 * Writes the soldier's death animations for one stance and registers them in a move table, each
 * with the shadow and blood clips that suit its fall. Add only stores delegates, so no key is
 * written until an entry is run against a MotionBuilder. Snap turns the guard into a struck pose,
 * which FallBack and FallForward play before the body goes over; HeadOff and LegOff write falls of
 * their own for a body with a part missing. The falls start from the guard, land in a pose from
 * Falls and send ShadowHide shortly before they end.
 */
using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using M = Sunderfield.Content.Rigs.SoldierNames.Animations.Move;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// Deaths for every hit region: the hit snaps, the legs give, the body falls with gravity (easing
/// in to the ground), bounces once and settles; the arms flop after the trunk.
/// </summary>
internal static class Deaths
{
    /// <summary>
    /// The shadow must match the side the body falls to: moves written by FallBack take Back, and
    /// the other three writers end on the face and take Forward.
    /// </summary>
    private const string Back = UnitShadow.States.FallBack, Forward = UnitShadow.States.FallForward;
    /// <summary>
    /// Gush goes with the two moves that cut a part off; the uncut bodies get the pool for their
    /// side.
    /// </summary>
    private const string PoolBack = BloodPool.States.PoolBack, PoolForward = BloodPool.States.PoolForward, Gush = BloodPool.States.GushForward;

    /// <summary>Where the knee that goes down rests on the ground, and the planted front foot a kneeling body topples over.</summary>
    private static readonly Vector2 Knee = new(-14f, 4f), FrontFootDown = new(36f, 0f);

    /// <summary>
    /// The delegates capture g, so they pose from this kit's guard even when run long after Add
    /// returns. Name, stance and guard come from the same kit, which keeps them in step.
    /// </summary>
    public static void Add(MoveTable table, StanceKit kit)
    {
        var g = kit.Guard;
        var s = kit.Stance;
        table.Add(new SoldierMove(kit.Name(M.DeathHigh), R.Death, s, "struck in the head: reels and falls on the back") { ShadowClip = Back, BloodClip = PoolBack, Region = SoldierHitRegion.High },
            m => FallBack(m, g, Snap(g, torso: 22f, head: 30f, hipX: -12f), speed: 1f));
        table.Add(new SoldierMove(kit.Name(M.DeathHighHeadOff), R.Death, s, "beheaded: the body stands a moment, buckles, falls forward")
            { ShadowClip = Forward, BloodClip = Gush, Region = SoldierHitRegion.High, Cut = SoldierCutPart.Head }, m => HeadOff(m, g));
        table.Add(new SoldierMove(kit.Name(M.DeathMid), R.Death, s, "run through: doubles over, drops to a knee, falls on the face") { ShadowClip = Forward, BloodClip = PoolForward, Region = SoldierHitRegion.Mid },
            m => FallForward(m, g, Snap(g, torso: -28f, head: -14f, hipX: -8f, hipY: -14f)));
        // The cut first folds the trunk to -18; FallBack halves that and adds 14, giving 5, so the
        // body opens up again and can go over backward.
        table.Add(new SoldierMove(kit.Name(M.DeathMidBackward), R.Death, s, "cut across the body: falls on the back (the player goes down with it)")
            { ShadowClip = Back, BloodClip = PoolBack, Region = SoldierHitRegion.Mid }, m => FallBack(m, g, Snap(g, torso: -18f, head: -10f, hipX: -14f, hipY: -10f), speed: 1f));
        // The hips drop 30 at the snap itself, against 14 for the hit to the middle, because here
        // the legs give first.
        table.Add(new SoldierMove(kit.Name(M.DeathLow), R.Death, s, "legs cut: drops to the knees, falls forward") { ShadowClip = Forward, BloodClip = PoolForward, Region = SoldierHitRegion.Low },
            m => FallForward(m, g, Snap(g, torso: -12f, head: 8f, hipX: -4f, hipY: -30f)));
        table.Add(new SoldierMove(kit.Name(M.DeathLowLegOff), R.Death, s, "leg cut off: topples onto the stump and forward")
            { ShadowClip = Forward, BloodClip = Gush, Region = SoldierHitRegion.Low, Cut = SoldierCutPart.Leg }, m => LegOff(m, g));
        table.Add(new SoldierMove(kit.Name(M.DeathSpearHead), R.Death, s, "thrown spear in the head: flung onto the back") { ShadowClip = Back, BloodClip = PoolBack, Region = SoldierHitRegion.SpearThrowHead },
            m => FallBack(m, g, Snap(g, torso: 30f, head: 40f, hipX: -22f), speed: 1.25f));
        table.Add(new SoldierMove(kit.Name(M.DeathSpearBody), R.Death, s, "thrown spear in the chest: folds and is flung onto the back")
            { ShadowClip = Back, BloodClip = PoolBack, Region = SoldierHitRegion.SpearThrowBody }, m => FallBack(m, g, Snap(g, torso: -24f, head: -18f, hipX: -24f, hipY: -8f), speed: 1.2f));
    }

    /// <summary>
    /// torso and head are final angles, while hipX and hipY are added to the guard's hips. Arms and
    /// gear are thrown off by fixed amounts from where the guard holds them, so the same jolt suits
    /// different guards.
    /// </summary>
    internal static Body Snap(Body g, float torso, float head, float hipX, float hipY = 0f)
    {
        // The shoulder and elbow offsets need joint angles to start from, so they are taken from
        // the solved pose and not from the guard as written.
        var b = g.Solve();
        // The guard's foot targets are set on the solved pose, which keeps the feet planted while
        // the hips jolt.
        return b with
        {
            HipX = g.HipX + hipX, HipY = g.HipY + hipY, Torso = torso, Head = head,
            FrontFoot = g.FrontFoot, BackFoot = g.BackFoot,
            FrontShoulder = b.FrontShoulder + 24f, FrontElbow = b.FrontElbow - 30f, BackShoulder = b.BackShoulder + 30f, BackElbow = b.BackElbow - 20f,
            Blade = g.Blade + 40f, Spear = g.Spear + 30f, Shield = g.Shield + 20f,
        };
    }

    /// <summary>
    /// Both foot targets of g must be set, as a null one throws here before any key is written. hit
    /// shapes the first jolt and, at half strength, the reel after it.
    /// </summary>
    internal static void FallBack(MotionBuilder m, Body g, Body hit, float speed)
    {
        // Times are all multiplied by k, so a faster fall keeps its shape: at speed 1.25, k is 0.8
        // and the landing key moves from 0.78 to 0.624 s. speed must be above zero.
        float k = 1f / speed;
        // Half the struck lean carries over: a torso of 22 gives 22 * 0.5 + 14 = 25, while -24
        // gives 2, so a folded body straightens before it tips.
        var reel = hit with
        {
            HipX = g.HipX - 26f, HipY = g.HipY - 30f, Torso = hit.Torso * 0.5f + 14f, Head = hit.Head * 0.5f + 8f,
            FrontFoot = g.FrontFoot!.Value + new Vector2(-20f, 0f), BackFoot = g.BackFoot!.Value + new Vector2(-16f, 0f),
        };
        // The body turns about the back foot where the reel left it, so the pivot is read from
        // reel and follows any change to that slip. Solve runs before the with, which lets the
        // angles given here win over the solved ones.
        var tip = reel.Solve() with
        {
            RootAngle = 38f, TipPivot = reel.BackFoot!.Value, HipY = g.HipY - 40f, Torso = 18f, FrontShoulder = 130f, BackShoulder = 110f,
        };
        var land = Falls.OnBack;
        // The bounce is the key after land: the root lifts from 16 to 24 and eases from 90 to 84
        // degrees, then returns. The hold past 1.05 gives the weapons, which trail by 0.08 s under
        // Flop, time to come to rest.
        m.Key(0f, Ease.InOut, g)
            .Key(0.06f * k, Ease.Snap, hit, Lag.Flop)
            .Key(0.32f * k, Ease.InOut, reel, Lag.Flop)
            .Key(0.56f * k, Ease.In, tip, Lag.Flop)
            .Key(0.69f * k, Ease.In, tip with { RootAngle = 70f, Torso = 10f, HipY = g.HipY - 30f }, Lag.Flop)
            .Key(0.78f * k, Ease.Out, land, Lag.Flop)
            .Key(0.87f * k, Ease.Out, land with { RootAngle = 84f, RootY = 24f, Torso = 10f, Head = 24f }, Lag.Flop)
            .Key(1.05f * k, Ease.InOut, land, Lag.Flop)
            .Hold(1.3f * k)
            .Event(1.2f * k, E.ShadowHide);
    }

    /// <summary>
    /// hit is used for a single key at 0.06 s. From the kneel on the poses come from g, so the
    /// deaths that share this method differ only in that jolt.
    /// </summary>
    internal static void FallForward(MotionBuilder m, Body g, Body hit)
    {
        // Kneeling plants the front foot at (36, 0), the same spot as FrontFootDown, which the
        // next pose pivots on. Change both together, or the foot jumps as the topple begins.
        var kneel = Falls.Kneeling(g) with { Torso = -34f, Head = -6f, FrontShoulder = 20f, FrontElbow = 10f, BackShoulder = 30f, BackElbow = 10f, Blade = -160f, Spear = -150f };
        var tip = kneel with { RootAngle = -44f, TipPivot = FrontFootDown, FrontFoot = FrontFootDown, Torso = -20f, FrontShoulder = 150f, BackShoulder = 150f };
        var land = Falls.OnFace;
        // The hips rise by 4, from -70 to -66, right after the knee lands, a small rebound before
        // the topple. On the ground the root lifts from 14 to 22 for the bounce.
        m.Key(0f, Ease.InOut, g)
            .Key(0.06f, Ease.Snap, hit, Lag.Flop)
            .Key(0.4f, Ease.In, kneel, Lag.Flop)
            .Key(0.46f, Ease.Out, kneel with { HipY = kneel.HipY + 4f }, Lag.Flop)
            .Key(0.68f, Ease.In, tip, Lag.Flop)
            .Key(0.78f, Ease.In, tip with { RootAngle = -72f, Torso = -8f }, Lag.Flop)
            .Key(0.86f, Ease.Out, land, Lag.Flop)
            .Key(0.95f, Ease.Out, land with { RootAngle = -82f, RootY = 22f, Head = -6f }, Lag.Flop)
            .Key(1.12f, Ease.InOut, land, Lag.Flop)
            .Hold(1.4f)
            .Event(1.3f, E.ShadowHide);
    }

    private static void HeadOff(MotionBuilder m, Body g)
    {
        // Snap's flung arms are replaced with nearly hanging ones and the gear points down, so the
        // body looks lifeless while it is still on its feet.
        var limp = Snap(g, torso: 10f, head: 0f, hipX: -6f, hipY: -4f) with { FrontShoulder = 10f, FrontElbow = 10f, BackShoulder = 6f, BackElbow = 8f, Blade = -150f, Spear = -160f, Shield = -10f };
        var sway = limp with { Torso = 4f, HipX = g.HipX - 2f, HipY = g.HipY - 10f };
        var buckle = Falls.Kneeling(g) with { Torso = -20f, FrontShoulder = 16f, BackShoulder = 10f, FrontElbow = 6f, BackElbow = 6f, Blade = -170f, Spear = -170f };
        var tip = buckle with { RootAngle = -46f, TipPivot = FrontFootDown, FrontFoot = FrontFootDown, Torso = -18f, FrontShoulder = 150f, BackShoulder = 150f };
        var land = Falls.OnFace;
        // The helm has its own slot and must go with the head, or it would stay floating over the
        // neck. The long gap between 0.08 and 0.45 is the moment the body stands.
        m.Attachment(0f, S.Head, null).Attachment(0f, S.Helm, null)
            .Key(0f, Ease.InOut, g)
            .Key(0.08f, Ease.Snap, limp, Lag.Flop)
            .Key(0.45f, Ease.InOut, sway, Lag.Flop)
            .Key(0.75f, Ease.In, buckle, Lag.Flop)
            .Key(0.95f, Ease.In, tip, Lag.Flop)
            .Key(1.04f, Ease.In, tip with { RootAngle = -72f, Torso = -8f }, Lag.Flop)
            .Key(1.12f, Ease.Out, land, Lag.Flop)
            .Key(1.2f, Ease.Out, land with { RootAngle = -83f, RootY = 20f }, Lag.Flop)
            .Key(1.36f, Ease.InOut, land, Lag.Flop)
            .Hold(1.6f)
            .Event(1.5f, E.ShadowHide);
    }

    private static void LegOff(MotionBuilder m, Body g)
    {
        // With the front foot target cleared, the thigh and knee angles given here pose that leg;
        // a target left in place would still plant a foot that is gone.
        var hit = Snap(g, torso: -6f, head: 16f, hipX: -4f, hipY: -10f) with { FrontFoot = null, FrontThigh = 10f, FrontKnee = 0f };
        // Lowering the hips by 72 from a height of 140 leaves 68, about one thigh length (66), so
        // the body comes down as if onto its knee.
        var drop = hit with { HipY = -72f, HipX = -10f, Torso = -26f, Head = 4f, BackFoot = new Vector2(-88f, 3f) };
        // The pivot is Knee, not FrontFootDown as in the other forward falls, because no front
        // foot is left to topple over.
        var tip = drop.Solve() with { RootAngle = -40f, TipPivot = Knee, FrontThigh = -18f, FrontKnee = -40f, Torso = -24f, FrontShoulder = 120f, BackShoulder = 110f };
        var land = Falls.OnFace;
        // Armour is drawn in separate slots, so both armour pieces are cleared at time 0 along
        // with the thigh and shin.
        m.Attachment(0f, S.FrontThigh, null).Attachment(0f, S.FrontShin, null)
            .Attachment(0f, S.FrontThighArmor, null).Attachment(0f, S.FrontShinArmor, null)
            .Key(0f, Ease.InOut, g)
            .Key(0.06f, Ease.Snap, hit, Lag.Flop)
            .Key(0.3f, Ease.In, drop, Lag.Flop)
            .Key(0.55f, Ease.In, tip, Lag.Flop)
            .Key(0.74f, Ease.In, land, Lag.Flop)
            .Key(0.83f, Ease.Out, land with { RootAngle = -82f, RootY = 22f }, Lag.Flop)
            .Key(1.0f, Ease.InOut, land, Lag.Flop)
            .Hold(1.3f)
            .Event(1.2f, E.ShadowHide);
    }
}
