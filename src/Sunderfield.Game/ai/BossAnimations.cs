/// <summary>The animations the bosses' scripted scenes play by name.</summary>
public static class BossAnimations
{
    /// <summary>
    /// Spine finds an animation by exact, case-sensitive name, and the folder before the slash and
    /// the space before the 1 belong to that name. Change a value only together with the skeleton
    /// data.
    /// </summary>
    public const string SpearmasterEntrance1 = "Cinematic/Spearmaster_Entrance_Part 1";
    public const string SpearmasterEntrance2 = "Cinematic/Spearmaster_Entrance_Part 2";
    /// <summary>
    /// Keep this spelling in the value, whatever the constant is called: the string is the lookup
    /// key.
    /// </summary>
    public const string SycthemasterEntrance = "Cinematic/SYCTHEMASTER_ENTRANCE";
    public const string SycthemasterEntrance2 = "Cinematic/SYCTHEMASTER_ENTRANCE2";
    public const string DoubleSyctheIdle = "Double_Scythe/DoubleSyctheIdle";
    public const string DoubleSyctheWalk = "Double_Scythe/DoubleSyctheWalkA2.1.3.1";
    /// <summary>
    /// The digits and the word after the space are part of the key too, so the value can't be
    /// shortened to match its neighbours.
    /// </summary>
    public const string DoubleSyctheAttack = "Double_Scythe/DoubleSyctheAttackStandingE1.1.4.2 VANTA";
    public const string DoubleAxeIdle = "DoubleAxeHuge/Idle4";
    public const string DoubleAxeDeath = "DoubleAxeHuge/Death 2";
    public const string MagicianIdle = "Demon Magician/idle";
    public const string MagicianOpenBook1 = "Demon Magician/OpenBook_1";
    public const string MagicianOpenBook2 = "Demon Magician/OpenBook_2";
    public const string MagicianSummon = "Demon Magician/SummonDemon";
    public const string MagicianExit = "Demon Magician/Exit";
    public const string MagicianExit2 = "Demon Magician/Exit_2";
    /// <summary>
    /// The folder here is Big_Stickman, so searching the animation names for BigDemon won't find
    /// this one.
    /// </summary>
    public const string BigDemonEntrance = "Big_Stickman/Entrance_Portal3";
}
