using Sunderfield.Content.Rigs.Authoring;
using E = Sunderfield.Content.Rigs.SoldierNames.Events;
using N = Sunderfield.Content.Rigs.SoldierNames.Animations.Showcase;
using R = Sunderfield.Content.Rigs.SoldierMoveRole;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// The Armoury's view tour: the figure holds its guard and turns every piece of gear through front,
/// side, back, second back and facing the camera, a beat each, then back to front.
/// </summary>
internal static class ShowcaseMoves
{
    public const float Beat = 0.9f;

    /// <summary>The events of each beat, after the pieces were turned back to front.</summary>
    private static readonly string[][] Beats =
    [
        [E.ShoulderFront, E.HeadFront],
        [E.WeaponSide, E.OffhandSide, E.ShoulderSide, E.HeadSide],
        [E.WeaponBack, E.OffhandBack, E.ShoulderBack, E.HeadFront],
        [E.WeaponBack2, E.OffhandBack2, E.ShoulderFront],
        [E.WeaponFacingCam, E.OffhandFacingCam, E.ShieldFront],
    ];

    public static void Add(MoveTable table) =>
        table.Add(new SoldierMove(N.Views, R.Showcase, SoldierStance.Any, "the Armoury: gear turned through every view, a beat each; played looping"),
            Views);

    private static void Views(MotionBuilder m)
    {
        var guard = StanceKit.SwordAndShield.Guard;
        var turned = guard with { Torso = guard.Torso + 6f, Head = guard.Head - 4f, Blade = guard.Blade - 14f };
        float end = Beats.Length * Beat;
        m.Key(0f, Ease.InOut, guard).Key(end * 0.5f, Ease.InOut, turned).Key(end, Ease.InOut, guard);
        for (int beat = 0; beat < Beats.Length; beat++)
        {
            float t = beat * Beat;
            // Each beat starts from the front views, so one view never lingers under the next.
            m.Event(t, E.WeaponFront).Event(t, E.OffhandFront).Event(t, E.ShieldSide);
            foreach (var name in Beats[beat]) m.Event(t + 0.02f, name);
        }
        m.Event(end - 0.02f, E.WeaponFront).Event(end - 0.02f, E.OffhandFront).Event(end - 0.02f, E.ShieldSide)
            .Event(end - 0.02f, E.ShoulderFront).Event(end - 0.02f, E.HeadFront);
    }
}
