namespace Sunderfield.Content.Audio.Music;

/// <summary>The game's five tracks. Chords are scale degrees of the track's mode (0 = its root chord), one a bar.</summary>
internal static class TrackRecipes
{
    private const Parts Quiet = Parts.Drone | Parts.Harp;
    private const Parts Band = Parts.Drone | Parts.Harp | Parts.Bass | Parts.Melody;

    /// <summary>Title: D dorian, a pipe over harp and drone; the drum joins on the repeat.</summary>
    public static readonly TrackRecipe OpeningMenu = new(SoundNames.Soundtrack_OpeningMenu, 11, 84f, 4, new Scale(62, Scale.Dorian),
    [
        new([0, 6, 0, 6], Quiet, 0, 0),
        new([0, 6, 3, 0, 0, 6, 4, 0], Band, 0, 0),
        new([0, 6, 3, 0, 0, 6, 4, 0], Band | Parts.Drums, 0, 1),
        new([2, 6, 3, 3, 2, 6, 4, 4], Band | Parts.Drums, 1, 0),
        new([0, 6, 3, 0, 0, 6, 4, 0], Band | Parts.Drums, 0, 2),
        new([0, 6, 3, 0], Quiet, 0, 0),
    ], false, Groove.Calm, 2f);

    /// <summary>Menu: A aeolian in three, a lute-like harp and recorder.</summary>
    public static readonly TrackRecipe MainMenu = new(SoundNames.Soundtrack_MainMenu, 23, 96f, 3, new Scale(57, Scale.Aeolian),
    [
        new([0, 5, 2, 6], Parts.Harp | Parts.Bass, 0, 0),
        new([0, 5, 2, 6, 0, 5, 3, 4], Parts.Harp | Parts.Bass | Parts.Melody, 0, 0),
        new([0, 5, 2, 6, 0, 5, 3, 4], Band, 0, 1),
        new([3, 0, 5, 6, 3, 0, 4, 4], Band, 1, 0),
        new([0, 5, 2, 6, 0, 5, 3, 4], Band, 0, 2),
        new([3, 0, 5, 6, 3, 0, 4, 4], Band | Parts.Drums, 1, 1),
        new([0, 5, 2, 6, 0, 5, 3, 4], Band | Parts.Drums, 0, 3),
    ], false, Groove.Calm, 2f);

    /// <summary>Battle: E aeolian, shawm over driving drums, bass in eighths.</summary>
    public static readonly TrackRecipe War = new(SoundNames.Soundtrack_War_1, 37, 132f, 4, new Scale(64, Scale.Aeolian),
    [
        new([0, 0, 6, 6], Parts.Drone | Parts.Bass | Parts.Drums, 0, 0),
        new([0, 6, 5, 6, 0, 6, 3, 4], Band | Parts.Drums, 0, 0),
        new([0, 6, 5, 6, 0, 6, 3, 4], Band | Parts.Drums, 0, 1),
        new([5, 6, 0, 0, 5, 6, 4, 4], Band | Parts.Drums, 1, 0),
        new([0, 6, 5, 6, 0, 6, 3, 4], Parts.Drone | Parts.Bass | Parts.Drums | Parts.Harp, 0, 0),
        new([0, 6, 5, 6, 0, 6, 3, 4], Band | Parts.Drums, 0, 2),
        new([5, 6, 0, 0, 5, 6, 4, 4], Band | Parts.Drums, 1, 1),
        new([0, 6, 5, 6, 0, 6, 3, 4], Band | Parts.Drums, 0, 3),
    ], true, Groove.Battle, 2f);

    /// <summary>Boss: C phrygian, the flat second grinding against the drone, brass stabs and big drums.</summary>
    public static readonly TrackRecipe Boss = new(SoundNames.Soundtrack_Boss_1, 41, 144f, 4, new Scale(60, Scale.Phrygian),
    [
        new([0, 0, 1, 0], Parts.Drone | Parts.Drums | Parts.Brass, 0, 0),
        new([0, 1, 0, 6, 0, 1, 5, 6], Band | Parts.Drums | Parts.Brass, 0, 0),
        new([0, 1, 0, 6, 0, 1, 5, 6], Band | Parts.Drums, 0, 1),
        new([5, 6, 0, 0, 5, 1, 0, 0], Band | Parts.Drums | Parts.Brass, 1, 0),
        new([0, 1, 0, 6, 0, 1, 5, 6], Parts.Drone | Parts.Bass | Parts.Drums | Parts.Brass, 0, 0),
        new([0, 1, 0, 6, 0, 1, 5, 6], Band | Parts.Drums | Parts.Brass, 0, 2),
        new([5, 6, 0, 0, 5, 1, 0, 0], Band | Parts.Drums, 1, 1),
        new([0, 1, 0, 6, 0, 1, 5, 6], Band | Parts.Drums | Parts.Brass, 0, 3),
    ], true, Groove.Boss, 2f);

    /// <summary>Story: G mixolydian in a slow three, harp, drone and pipe, no drums.</summary>
    public static readonly TrackRecipe Story = new(SoundNames.StoryMusic, 53, 70f, 3, new Scale(55, Scale.Mixolydian),
    [
        new([0, 6, 3, 0], Quiet, 0, 0),
        new([0, 6, 3, 0, 0, 6, 1, 0], Band, 0, 0),
        new([3, 6, 0, 0, 3, 1, 4, 4], Band, 1, 0),
        new([0, 6, 3, 0, 0, 6, 1, 0], Band, 0, 1),
        new([3, 6, 0, 0, 3, 1, 4, 4], Band, 1, 1),
        new([0, 6, 3, 0], Quiet, 0, 0),
    ], false, Groove.Calm, 3f);

    /// <summary>In the order they are first needed, so the title music is ready first.</summary>
    public static readonly TrackRecipe[] All = [OpeningMenu, MainMenu, War, Boss, Story];
}
