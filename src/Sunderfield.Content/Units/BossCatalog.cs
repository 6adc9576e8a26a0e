/*
 * Holds the numbers, looks and lines of each boss as plain data, keyed by tag. BossTemplates
 * registers a template for each entry of All and builds the unit from it when asked, picking the
 * figure by Rig and the animations through the Animations function. Get looks up one entry, and
 * Fighters names the bosses that fight, leaving out the summoner's entries.
 */
using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Rigs.Bosses;

namespace Sunderfield.Content.Units;

/// <summary>One boss as the game meets it: its numbers, its body, its size, its lines and its death scene.</summary>
public sealed record BossStats
{
    /// <summary>
    /// Serves as the key for Get and as the template's name, so it must be unique. BossTemplates
    /// also picks gear and the death scene slot by it: a new boss on the soldier rig without its
    /// own case there is dressed as the dual-sword boss.
    /// </summary>
    public required string Tag { get; init; }
    public required string Title { get; init; }
    /// <summary>
    /// BossTemplates adds the health and damage bonuses of any starting items to the built unit
    /// before it clears them, so a boss loses nothing by going without that gear.
    /// </summary>
    public required int HealthMax { get; init; }
    public required int Damage { get; init; }
    public required float Speed { get; init; }

    /// <summary>How much larger than a soldier it stands.</summary>
    public required float Size { get; init; }

    /// <summary>Null for the bosses on the soldier rig.</summary>
    public BossRigKind? Rig { get; init; }

    public UnitRace Race { get; init; } = UnitRace.Human;
    /// <summary>
    /// Should name the stance the boss's list was built for, as the Spearmaster and Scythemaster do
    /// with Stand_B.
    /// </summary>
    public StanceList Stance { get; init; } = StanceList.Stand_A;
    /// <summary>
    /// A function and not a list, so that reading this table doesn't build the animation lists;
    /// BossTemplates calls it with BossAnimationLists.Game.
    /// </summary>
    public required Func<BossAnimationLists, AnimationList> Animations { get; init; }
    /// <summary>
    /// Each line becomes one Dialogue, in this order; left empty, as for the Big Demon, the boss
    /// has none.
    /// </summary>
    public string[] Lines { get; init; } = [];

    /// <summary>The scene it plays when it falls (its CinematicAction entry), if it has one.</summary>
    public string? DeathScene { get; init; }
}

/// <summary>The bosses, by the tags the game creates them by, with what they say in their scenes.</summary>
public static class BossCatalog
{
    /// <summary>
    /// The summoner has three entries, one for each appearance, alike in all but tag and lines.
    /// Size also scales the AI's distances: at 2.4 the Big Demon's kick distance is 1.7 × 2.4 =
    /// 4.08.
    /// </summary>
    public static readonly BossStats[] All =
    [
        new()
        {
            // With no Rig given, the death scene is looked up on the soldier skeleton. A
            // DeathScene also needs a case for its tag in BossTemplates.Build, which puts the move
            // in the right CinematicAction field.
            Tag = GameManager.SPEARMASTER_TAG, Title = "The Spearmaster", Race = UnitRace.Elven, HealthMax = 340, Damage = 16, Speed = 1.1f,
            Size = 1.3f, Stance = StanceList.Stand_B, Animations = l => l.Spearmaster, DeathScene = BossNames.Soldier.SpearmasterDead,
            Lines = ["Twenty summers I have held this pass."],
        },
        new()
        {
            Tag = GameManager.DUAL_SWORD_BOSS_TAG, Title = "The Blademaster", HealthMax = 360, Damage = 17, Speed = 1.25f, Size = 1.3f,
            Animations = l => l.DualSword, Lines = ["Two blades. Show me your answer."],
        },
        new()
        {
            Tag = GameManager.SCYTHEMASTER_TAG, Title = "The Scythemaster", HealthMax = 480, Damage = 20, Speed = 0.95f, Size = 1.35f,
            Stance = StanceList.Stand_B, Animations = l => l.Scythemaster, DeathScene = BossNames.Soldier.ScythemasterDead,
            Lines = ["Kneel, and I will make it quick."],
        },
        new()
        {
            Tag = GameManager.DOUBLEAXEDEMON_TAG, Title = "The Double-Axe Demon", Race = UnitRace.Demon, HealthMax = 560, Damage = 22, Speed = 0.7f,
            Size = 1.9f, Rig = BossRigKind.DoubleAxe, Animations = l => l.DoubleAxe, DeathScene = BossNames.DoubleAxe.Fall,
            Lines = ["Small meat. I will wear your bones."],
        },
        new()
        {
            Tag = GameManager.BIG_DEMON_TAG, Title = "The Big Demon", Race = UnitRace.Demon, HealthMax = 540, Damage = 24, Speed = 0.6f,
            Size = 2.4f, Rig = BossRigKind.BigDemon, Animations = l => l.BigDemon, DeathScene = BossNames.BigDemon.Death,
        },
        new()
        {
            Tag = GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG, Title = "The Demon Summoner", Race = UnitRace.Demon, HealthMax = 200, Damage = 0,
            Speed = 0.8f, Size = 1.15f, Rig = BossRigKind.Magician, Animations = l => l.Summoner,
            Lines =
            [
                "So you are the one who cuts my armies.",
                "A spearmaster, a king... not bad.",
                "Play nicely, my pet. Not too quickly.",
            ],
        },
        new()
        {
            Tag = GameManager.DEMON_SUMMONER_TAG, Title = "The Demon Summoner", Race = UnitRace.Demon, HealthMax = 200, Damage = 0,
            Speed = 0.8f, Size = 1.15f, Rig = BossRigKind.Magician, Animations = l => l.Summoner,
            Lines = ["Enough. The old gate answers me.", "Rise, eater of towns. Feed."],
        },
        new()
        {
            Tag = GameManager.DEMON_SUMMONER_END_TAG, Title = "The Demon Summoner", Race = UnitRace.Demon, HealthMax = 200, Damage = 0,
            Speed = 0.8f, Size = 1.15f, Rig = BossRigKind.Magician, Animations = l => l.Summoner,
            Lines =
            [
                "You killed my finest beast.",
                "Keep your little field, warrior.",
                "There are softer lands beyond this gate.",
                "Count your days. I will be back.",
            ],
        },
    ];

    /// <summary>
    /// Matches the tag exactly and throws on an unknown one, so callers never get null. With a
    /// repeated tag the earlier entry would win.
    /// </summary>
    public static BossStats Get(string tag) =>
        Array.Find(All, b => b.Tag == tag) ?? throw new KeyNotFoundException($"no boss tagged '{tag}'");

    /// <summary>The bosses that fight, in the order the campaign meets them.</summary>
    public static readonly string[] Fighters =
        [GameManager.SPEARMASTER_TAG, GameManager.DUAL_SWORD_BOSS_TAG, GameManager.SCYTHEMASTER_TAG, GameManager.DOUBLEAXEDEMON_TAG, GameManager.BIG_DEMON_TAG];
}
