namespace Sunderfield.Content.Audio;

/// <summary>
/// Names of the game's sounds. A pool holds 3 to 5 variants named "{pool} {n}" (n from 1), played
/// one at random; a clip is one sound; a track is a looping piece of music.
/// </summary>
public static class SoundNames
{
    // pools
    public const string SwordSwoosh = "SwordSwoosh";
    public const string BladeHit = "BladeHit";
    public const string ShieldBlock = "ShieldBlock";
    public const string ShieldKnock = "ShieldKnock";
    public const string Kick = "Kick";
    public const string FleshHit = "FleshHit";
    public const string BodyThud = "BodyThud";
    public const string SpearThrow = "SpearThrow";
    public const string ScytheSpin = "ScytheSpin";
    public const string BowDraw = "BowDraw";
    public const string BowRelease = "BowRelease";
    public const string Footstep = "Footstep";
    public const string CoinPickup = "CoinPickup";
    public const string CoinClicking = "CoinClicking";
    public const string ButtonClick = "ButtonClick";

    // single clips
    public const string PortalHum = "PortalHum";
    public const string PortalOpening = "PortalOpening";
    public const string PortalClosing = "PortalClosing";
    public const string ScrollOpening = "ScrollOpening";
    public const string ScrollClosing = "ScrollClosing";
    public const string DemonRoar = "DemonRoar";
    public const string MaceDrop = "MaceDrop";

    // music tracks (stereo, looping)
    public const string Soundtrack_OpeningMenu = "Soundtrack_OpeningMenu";
    public const string Soundtrack_MainMenu = "Soundtrack_MainMenu";
    public const string Soundtrack_War_1 = "Soundtrack_War_1";
    public const string Soundtrack_Boss_1 = "Soundtrack_Boss_1";
    public const string StoryMusic = "StoryMusic";
}
