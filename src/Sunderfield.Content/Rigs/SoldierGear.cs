/*
 * Turns a race and a look into the list of gear pieces a soldier wears. For goes through colours,
 * helm, armour, weapons and the carried spear, and adds a piece for what the look asks for. Each
 * piece ties a gear place to slot and attachment pairs, with further sets for the other views it
 * can be switched to. SoldierFigure.Build hands the finished list to GearViews.Wear along with the
 * skeleton.
 */
using A = Sunderfield.Content.Rigs.SoldierNames.Attachments;
using S = Sunderfield.Content.Rigs.SoldierNames.Slots;

namespace Sunderfield.Content.Rigs;

/// <summary>The gear a race and look wear, with every view of each piece.</summary>
public static class SoldierGear
{
    /// <summary>
    /// Builds a new list on each call, so the caller may change it freely.
    /// </summary>
    public static List<GearPiece> For(SoldierRace race, SoldierLook look)
    {
        var gear = new List<GearPiece>();
        // The player's sash wins if a look is marked both player and mercenary; a look with
        // neither gets no Colours piece.
        if (look.Player) gear.Add(new GearPiece(GearPlace.Colours, [new(S.Sash, A.SashPlayer)]));
        else if (look.Mercenary) gear.Add(new GearPiece(GearPlace.Colours, [new(S.Sash, A.SashMercenary)]));
        // Helm returns null for a style without a helmet, and the pattern then skips the Head
        // piece.
        if (Helm(race, look.Helm) is { } helm) gear.Add(new GearPiece(GearPlace.Head, [new(S.Helm, helm)]));
        if (look.ShoulderArmor)
        {
            // The same plate goes into three slots, so changing view moves it between layers
            // without changing the picture. Races other than Elven and Demon get the standard
            // plate.
            var plate = race switch { SoldierRace.Elven => A.ShoulderElven, SoldierRace.Demon => A.ShoulderDemon, _ => A.ShoulderPlate };
            gear.Add(new GearPiece(GearPlace.Shoulder, [new(S.ShoulderFront, plate)])
            {
                Side = [new(S.ShoulderSide, plate)], Back = [new(S.ShoulderBack, plate)],
            });
        }
        if (look.LegArmor)
        {
            var greave = race == SoldierRace.Elven ? A.GreaveElven : A.Greave;
            gear.Add(new GearPiece(GearPlace.Leg,
                [new(S.FrontThighArmor, A.Cuisse), new(S.FrontShinArmor, greave), new(S.BackThighArmor, A.Cuisse), new(S.BackShinArmor, greave)]));
        }
        // There is no default case: a kit not listed here adds no weapon, and the armour already
        // collected is still returned.
        switch (look.Kit)
        {
            case SoldierKit.SwordAndShield:
                var blade = race switch { SoldierRace.Elven => A.ElvenBlade, SoldierRace.Demon => A.DemonCleaver, _ => A.Sword };
                gear.Add(Held(GearPlace.MainHand, S.Main, S.MainBehind, blade));
                // The shield's second slot is OffhandRaised, so its side and back views are drawn
                // there and not in a slot behind the body.
                gear.Add(Held(GearPlace.Offhand, S.Offhand, S.OffhandRaised, Shield(race, look.Shield)));
                break;
            case SoldierKit.Spear:
                gear.Add(Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.Spear));
                break;
            case SoldierKit.Javelins:
                gear.Add(Held(GearPlace.TwoHanded, S.TwoHanded, S.TwoHandedBehind, A.ThrowingSpear));
                break;
            case SoldierKit.Bow:
                gear.Add(Bow(race == SoldierRace.Elven ? A.BowElven : A.Bow));
                break;
        }
        // Carried across the back; its side view is the same spear drawn into the throwing hand.
        if (look.CarriesSpear)
            gear.Add(new GearPiece(GearPlace.SecondaryWeapon, [new(S.SecondaryBack, A.ThrowingSpear)]) { Side = [new(S.SecondaryHand, A.ThrowingSpear)] });
        return gear;
    }

    /// <summary>Drawing shows the nocked arrow, fletching and drawn string; the loose clears them. The bow stays in the far hand.</summary>
    public static GearPiece Bow(string bow) => new(GearPlace.TwoHanded,
        [new(S.BowArrow0, A.Arrow), new(S.BowArrow1, A.ArrowFletching), new(S.BowArrow2, A.BowStringDrawn),
         new(S.BowArrow3, bow), new(S.BowArrow4, A.Quiver), new(S.BowArrow5, A.QuiverArrows)]);

    /// <summary>
    /// The front and camera-facing views share the front slot; side, back and second back views
    /// share the other. A sword held in Main thus moves to MainBehind for its side view, using the
    /// A.Side variant of its name, while the plain back view keeps the name unchanged.
    /// </summary>
    public static GearPiece Held(GearPlace place, string front, string behind, string item) =>
        new(place, [new(front, item)])
        {
            Side = [new(behind, A.Side(item))], Back = [new(behind, item)], Back2 = [new(behind, A.Back2(item))],
            FacingCam = [new(front, A.FacingCam(item))],
        };

    /// <summary>
    /// Just the Race style depends on the race, and it falls back to the plain helm for races
    /// without their own.
    /// </summary>
    private static string? Helm(SoldierRace race, HelmStyle style) => style switch
    {
        HelmStyle.Plain => A.HelmPlain,
        HelmStyle.Crested => A.HelmCrested,
        HelmStyle.Race => race switch { SoldierRace.Elven => A.HelmElven, SoldierRace.Demon => A.HelmDemon, _ => A.HelmPlain },
        _ => null,
    };

    /// <summary>
    /// The arms are tried from the top, so the racial shields must stay above the general ones. An
    /// Elven kite is special, but an Elven round shield falls through to RoundShield, and a Demon
    /// with a kite gets the common KiteShield.
    /// </summary>
    private static string Shield(SoldierRace race, ShieldStyle style) => (race, style) switch
    {
        (SoldierRace.Elven, ShieldStyle.Kite) => A.KiteShieldElven,
        (SoldierRace.Demon, ShieldStyle.Round) => A.RoundShieldDemon,
        (_, ShieldStyle.Kite) => A.KiteShield,
        _ => A.RoundShield,
    };
}
