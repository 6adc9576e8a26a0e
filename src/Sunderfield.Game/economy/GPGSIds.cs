/// <summary>The game service's identifier of each achievement.</summary>
public static class GPGSIds
{
    /// <summary>
    /// Each value repeats its constant's name exactly. The strings are what identifies an
    /// achievement, so renaming a constant is harmless while changing its value points callers at
    /// another id; as constants, they are copied into calling assemblies when compiled.
    /// </summary>
    public const string achievement_taste_of_blood = "achievement_taste_of_blood";
    public const string achievement_the_more_the_merrier = "achievement_the_more_the_merrier";
    public const string achievement_to_hell_and_back = "achievement_to_hell_and_back";
    public const string achievement_bloodbath = "achievement_bloodbath";
    public const string achievement_spearmaster = "achievement_spearmaster";
    public const string achievement_fallen_king = "achievement_fallen_king";
    public const string achievement_the_golliath = "achievement_the_golliath";
    public const string achievement_swordhood = "achievement_swordhood";
}
