/*
 * Groups one sound object per kind of blow and builds the whole set from a SoundLibrary in a
 * single call. From names the pools behind each blow's swoosh and hit, and Pools merges the clips
 * of those pools into the one list a SoundEffect receives. A blow left out of the initializer
 * fails to compile because its property is required, but the All list is written by hand and must
 * be extended along with the properties.
 */
using Sunderfield.Content.Audio;

namespace Sunderfield.Content.Units;

/// <summary>
/// The sound objects of every kind of blow: what a miss swooshes and what a landed blow sounds like,
/// drawn from the synthesized pools.
/// </summary>
public sealed class AttackSounds
{
    public required SoundSO Sword { get; init; }
    public required SoundSO ElvenBlade { get; init; }
    public required SoundSO Cleaver { get; init; }
    public required SoundSO Spear { get; init; }
    public required SoundSO Kick { get; init; }
    public required SoundSO ShieldBash { get; init; }
    public required SoundSO ShaftBash { get; init; }
    public required SoundSO SpearThrow { get; init; }
    public required SoundSO Arrow { get; init; }

    /// <summary>
    /// Each read builds a new collection around the same sound objects.
    /// </summary>
    public IEnumerable<SoundSO> All => [Sword, ElvenBlade, Cleaver, Spear, Kick, ShieldBash, ShaftBash, SpearThrow, Arrow];

    public static AttackSounds From(SoundLibrary sounds)
    {
        // Every call creates its own object, so Sword and ElvenBlade stay separate instances
        // although they name the same pools.
        SoundSO Make(string name, string[] swoosh, string[] hit) => new()
        {
            Name = name,
            swooshSoundEffect = new SoundEffect(Pools(sounds, swoosh)),
            hitSoundEffect = new SoundEffect(Pools(sounds, hit)),
        };
        return new AttackSounds
        {
            Sword = Make("Sword", [SoundNames.SwordSwoosh], [SoundNames.BladeHit, SoundNames.FleshHit]),
            ElvenBlade = Make("Elven Blade", [SoundNames.SwordSwoosh], [SoundNames.BladeHit, SoundNames.FleshHit]),
            Cleaver = Make("Cleaver", [SoundNames.SwordSwoosh], [SoundNames.FleshHit, SoundNames.BodyThud]),
            Spear = Make("Spear", [SoundNames.SwordSwoosh], [SoundNames.FleshHit]),
            Kick = Make("Kick", [SoundNames.SwordSwoosh], [SoundNames.Kick]),
            ShieldBash = Make("Shield Bash", [SoundNames.SwordSwoosh], [SoundNames.ShieldKnock, SoundNames.BodyThud]),
            ShaftBash = Make("Shaft Bash", [SoundNames.SwordSwoosh], [SoundNames.BodyThud]),
            SpearThrow = Make("Spear Throw", [SoundNames.SpearThrow], [SoundNames.FleshHit]),
            Arrow = Make("Arrow", [SoundNames.BowRelease], [SoundNames.FleshHit]),
        };
    }

    private static List<Sunderfield.Engine.Audio.AudioClip> Pools(SoundLibrary sounds, string[] names)
    {
        // Clips keep the order of the names: Sword's hit list holds the BladeHit clips first, then
        // the FleshHit ones.
        var clips = new List<Sunderfield.Engine.Audio.AudioClip>();
        foreach (var name in names) clips.AddRange(sounds.Pool(name));
        return clips;
    }
}
