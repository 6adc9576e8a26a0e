using SpineControllerVersion;
using Sunderfield.Content.Audio;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Loot;

/// <summary>
/// The loot and gore templates, registered once by name: the coin, the blood splash, and a severed head
/// and leg per race gathered in the body-part table. <see cref="Equip"/> hands them to a game manager.
/// </summary>
public static class LootContent
{
    private static readonly Lock Gate = new();
    private static Template? _coin;
    private static Template? _blood;
    private static BodyPartSO? _bodyParts;

    public static Template Coin { get { Register(); return _coin!; } }
    public static Template BloodSplash { get { Register(); return _blood!; } }
    public static BodyPartSO BodyParts { get { Register(); return _bodyParts!; } }

    /// <summary>Registers the templates (once); their builders read the game's art when first copied.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_coin is not null) return;
            _coin = Templates.Register(CoinTemplate.Name, () => CoinTemplate.Build(GameContent.Art));
            _blood = Templates.Register(BloodSplashTemplate.Name, () => BloodSplashTemplate.Build(GameContent.Art));
            var parts = new BodyPartSO();
            foreach (var race in Enum.GetValues<SoldierRace>())
            {
                var head = Templates.Register(SeveredPartTemplates.HeadName(race), () => SeveredPartTemplates.Head(race, GameContent.Art));
                var leg = Templates.Register(SeveredPartTemplates.LegName(race), () => SeveredPartTemplates.Leg(race, GameContent.Art));
                // Looked up by position: entry r is UnitRace r, part p is BodyPartType p.
                parts.BodyPartByRace.Add(new BodyPartByRace
                {
                    UnitRace = (UnitRace)(int)race,
                    BodyParts =
                    [
                        new BodyPart { BodyPartType = BodyPartType.Head, BodyPartTemplate = head },
                        new BodyPart { BodyPartType = BodyPartType.Leg, BodyPartTemplate = leg },
                    ],
                });
            }
            _bodyParts = parts;
        }
    }

    /// <summary>Gives the manager the coin, the limb table and the pickup sounds it lacks.</summary>
    public static void Equip(GameManager manager, SoundLibrary? sounds)
    {
        manager.goldCoin ??= Coin;
        manager.BodyPartSO ??= BodyParts;
        if (sounds is null) return;
        if (manager.CoinPickupSound.Count == 0) manager.CoinPickupSound.AddRange(sounds.Pool(SoundNames.CoinPickup));
        if (manager.CoinClickingAfterLevel.Count == 0) manager.CoinClickingAfterLevel.AddRange(sounds.Pool(SoundNames.CoinClicking));
    }
}
