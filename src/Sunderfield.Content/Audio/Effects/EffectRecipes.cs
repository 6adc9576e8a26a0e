/*
 * Lists the sound effects as tables that pair a name with the method rendering it from a seed, and
 * derives those seeds. Pools holds sounds with several variants, Clips those with a single one. A
 * seed depends on the name and not on the table position, so entries can be reordered freely, but
 * renaming one changes its sound.
 */
namespace Sunderfield.Content.Audio.Effects;

/// <summary>A sound made by code from a seed; a pool renders it once per variant with neighbouring seeds.</summary>
internal sealed record EffectRecipe(string Name, int Variants, Func<int, float[]> Render);

internal static class EffectRecipes
{
    public static readonly EffectRecipe[] Pools =
    [
        new(SoundNames.SwordSwoosh, 5, WeaponSounds.SwordSwoosh),
        new(SoundNames.BladeHit, 4, WeaponSounds.BladeHit),
        new(SoundNames.SpearThrow, 3, WeaponSounds.SpearThrow),
        new(SoundNames.ScytheSpin, 3, WeaponSounds.ScytheSpin),
        new(SoundNames.ShieldBlock, 4, ImpactSounds.ShieldBlock),
        new(SoundNames.ShieldKnock, 3, ImpactSounds.ShieldKnock),
        new(SoundNames.Kick, 3, ImpactSounds.Kick),
        new(SoundNames.FleshHit, 4, ImpactSounds.FleshHit),
        new(SoundNames.BodyThud, 3, ImpactSounds.BodyThud),
        new(SoundNames.BowDraw, 3, MovementSounds.BowDraw),
        new(SoundNames.BowRelease, 3, MovementSounds.BowRelease),
        new(SoundNames.Footstep, 5, MovementSounds.Footstep),
        new(SoundNames.CoinPickup, 4, CoinSounds.Pickup),
        new(SoundNames.CoinClicking, 3, CoinSounds.Clicking),
        new(SoundNames.ButtonClick, 3, InterfaceSounds.ButtonClick),
    ];

    /// <summary>
    /// Render takes only a seed, so the lambdas fix the opening flag and let one method serve two
    /// clips.
    /// </summary>
    public static readonly EffectRecipe[] Clips =
    [
        new(SoundNames.PortalHum, 1, PortalSounds.Hum),
        new(SoundNames.PortalOpening, 1, seed => PortalSounds.Sweep(seed, opening: true)),
        new(SoundNames.PortalClosing, 1, seed => PortalSounds.Sweep(seed, opening: false)),
        new(SoundNames.ScrollOpening, 1, seed => InterfaceSounds.Scroll(seed, opening: true)),
        new(SoundNames.ScrollClosing, 1, seed => InterfaceSounds.Scroll(seed, opening: false)),
        new(SoundNames.DemonRoar, 1, PortalSounds.DemonRoar),
        new(SoundNames.MaceDrop, 1, ImpactSounds.MaceDrop),
    ];

    /// <summary>A seed per recipe and variant, stable across runs and builds (no string hash codes).</summary>
    public static int SeedOf(string name, int variant, int librarySeed)
    {
        // Hashes the name one UTF-16 character at a time, relying on uint multiplication wrapping
        // around.
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        // The variant is added last, after the mixing, so variants get consecutive seeds.
        // ImpactSounds.ShieldBlock depends on this: it adds its metal ring on even seeds, so two
        // of its four variants ring.
        return (int)(h ^ (uint)librarySeed * 0x9E3779B9u) + variant;
    }
}
