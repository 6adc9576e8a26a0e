/*
 * Holds the strings that tie boss moves, rigs and gear together: GiantMoves and MagicianMoves
 * register animations under them, and BossRigs names rigs and attachments with them. Some
 * constants forward to BossAnimations or SoldierNames, so their text is changed there; the others
 * are literals that live here. Lookups compare the text and not the C# name, so a respelled string
 * must also change wherever it is asked for. As constants they are copied into the assemblies that
 * use them, which must be rebuilt after a change.
 */
namespace Sunderfield.Content.Rigs.Bosses;

/// <summary>
/// Animation and attachment names of the bosses. Names the game's scripted scenes play are kept
/// exactly as the scenes ask for them, odd spellings included.
/// </summary>
public static class BossNames
{
    /// <summary>Moves on the soldier rig: the Spearmaster, the Scythemaster and the dual-sword boss.</summary>
    public static class Soldier
    {
        public const string SpearmasterEntrance1 = BossAnimations.SpearmasterEntrance1;
        public const string SpearmasterEntrance2 = BossAnimations.SpearmasterEntrance2;
        public const string SpearmasterHeavy = "Spearmaster/Heavy_Lunge";
        public const string SpearmasterDead = "Cinematic/Spearmaster_Dead";

        public const string ScythemasterEntrance1 = BossAnimations.SycthemasterEntrance;
        public const string ScythemasterEntrance2 = BossAnimations.SycthemasterEntrance2;
        public const string ScytheIdle = BossAnimations.DoubleSyctheIdle;
        public const string ScytheWalk = BossAnimations.DoubleSyctheWalk;
        public const string ScytheHeavy = BossAnimations.DoubleSyctheAttack;
        /// <summary>
        /// The group is spelled Scythe but the move Sycthe, so a text search for one spelling
        /// misses part of these names.
        /// </summary>
        public const string ScytheQuick = "Double_Scythe/DoubleSyctheAttackQuick";
        public const string ScytheWalkAttack = "Double_Scythe/DoubleSyctheWalkAttack";
        public const string ScythemasterDead = "Cinematic/Sycthemaster_Dead";
        public const string ScytheThrow = "Double_Scythe/DoubleSyctheThrow";

        public const string DualIdle = "Dual_Sword/Idle";
        public const string DualWalk = "Dual_Sword/Walk";
        public const string DualCross = "Dual_Sword/Cross_Slash";
        public const string DualTwinCut = "Dual_Sword/Twin_Cut";
        public const string DualWalkSlash = "Dual_Sword/Walk_Slash";

        public const string PlayerSpearmasterVictory = "Cinematic/Player_Spearmaster_Victory";
        public const string PlayerSycthemasterVictory = "Cinematic/Player_Sycthemaster_Victory";
    }

    /// <summary>The huge double-axe demon's own rig.</summary>
    public static class DoubleAxe
    {
        public const string Rig = "double_axe_demon";
        public const string Idle = BossAnimations.DoubleAxeIdle;
        public const string Walk = "DoubleAxeHuge/Walk";
        public const string Overhead = "DoubleAxeHuge/Attack_Overhead";
        public const string Sweep = "DoubleAxeHuge/Attack_Sweep";
        public const string WalkChop = "DoubleAxeHuge/WalkAttack_Chop";
        /// <summary>
        /// Starts on the knee where Fall ends, so Fall has to play first; from a standing pose the
        /// figure would jump down.
        /// </summary>
        public const string Death = BossAnimations.DoubleAxeDeath;
        public const string Fall = "DoubleAxeHuge/Stagger_Fall";
    }

    /// <summary>The big demon's own rig.</summary>
    public static class BigDemon
    {
        public const string Rig = "big_demon";
        public const string Idle = "Big_Stickman/Idle";
        public const string Walk = "Big_Stickman/Walk";
        public const string Entrance = BossAnimations.BigDemonEntrance;
        public const string Slam = "Big_Stickman/Mace_Slam";
        public const string Swing = "Big_Stickman/Mace_Swing";
        /// <summary>
        /// Covers the whole defeat, from guard to lying on its face, so this rig has no separate
        /// fall as the axe demon has.
        /// </summary>
        public const string Death = "Big_Stickman/Death";
    }

    /// <summary>The demon summoner's own rig: robe, hood and book.</summary>
    public static class Magician
    {
        public const string Rig = "demon_magician";
        public const string Idle = BossAnimations.MagicianIdle;
        public const string Glide = "Demon Magician/Glide";
        /// <summary>
        /// Ends on the open-book pose that OpenBook2 starts from, so the two join without a jump
        /// when played in this order.
        /// </summary>
        public const string OpenBook1 = BossAnimations.MagicianOpenBook1;
        public const string OpenBook2 = BossAnimations.MagicianOpenBook2;
        public const string Summon = BossAnimations.MagicianSummon;
        /// <summary>
        /// Sinks and fades to full transparency, whereas Exit2 only changes the pose and leaves the
        /// colours alone.
        /// </summary>
        public const string Exit = BossAnimations.MagicianExit;
        public const string Exit2 = BossAnimations.MagicianExit2;
    }

    /// <summary>Boss gear and body parts shown as attachments.</summary>
    public static class Attachments
    {
        /// <summary>
        /// BossRigs uses these names twice, once as a slot's setup attachment and once to register
        /// the art under that slot. Sharing the constant keeps the two equal.
        /// </summary>
        public const string DoubleScythe = "Weapon/Double_Scythe";
        public const string DoubleAxe = "Weapon/Double_Axe";
        public const string BigMace = "Weapon/Big_Mace";
        public const string Book = "Weapon/Book";
        public const string SpearmasterHelm = "Armor/Helm_Spearmaster";
        public const string ScythemasterMask = "Armor/Mask_Scythemaster";
        public const string DualSwordHelm = "Armor/Helm_Blademaster";
        public const string HugeHorns = "Armor/Horns_Huge";
        /// <summary>
        /// Goes in the same helm slot as HugeHorns; the kind of boss decides which of the two is
        /// registered.
        /// </summary>
        public const string Hood = "Armor/Hood_Summoner";
        public const string Robe = "Armor/Robe";
    }

    /// <summary>Events of the player's finishing moves that the boss defeats listen for.</summary>
    public static class Events
    {
        /// <summary>
        /// Forwarded from SoldierNames, so the move that fires the event and the code that listens
        /// use the same text.
        /// </summary>
        public const string SpearmasterDead = SoldierNames.Events.SpearmasterDead;
        public const string DoubleAxeDead = SoldierNames.Events.DoubleAxeDead;
    }
}
