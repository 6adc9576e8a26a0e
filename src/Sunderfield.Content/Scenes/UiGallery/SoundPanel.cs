/*
 * Turns the names in a sound library into captioned buttons that call a SoundBoard placed on the
 * same panel. Build goes through pools, single clips and music in that order, and each Grid call
 * returns the height where the next section begins. Pools come first also because their names
 * decide which clips count as single.
 */
using System.Numerics;
using System.Text;
using Sunderfield.Content.Audio;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// A button for every sound pool (a random variant each press), every single clip and every music
/// track, plus one that stops the music. Buttons are named after their sound, so scripts can press them.
/// </summary>
public static class SoundPanel
{
    public const string StopMusicName = "StopMusic";
    public static readonly Vector2 Size = new(600f, 800f);
    private static readonly Vector2 Cell = new(172f, 48f);
    private const int Columns = 3;
    private const float Pitch = 56f;

    /// <summary>Short captions where the sound's own name would not fit its button.</summary>
    private static readonly Dictionary<string, string> Captions = new()
    {
        [SoundNames.CoinClicking] = "Coin clicks",
        [SoundNames.PortalOpening] = "Portal open",
        [SoundNames.PortalClosing] = "Portal close",
        [SoundNames.ScrollOpening] = "Scroll open",
        [SoundNames.ScrollClosing] = "Scroll close",
        [SoundNames.Soundtrack_OpeningMenu] = "Opening",
        [SoundNames.Soundtrack_MainMenu] = "Main menu",
        [SoundNames.Soundtrack_War_1] = "War",
        [SoundNames.Soundtrack_Boss_1] = "Boss",
        [SoundNames.StoryMusic] = "Story",
    };

    public static SoundBoard Build(Component canvas, Vector2 position, SoundLibrary sounds)
    {
        var panel = GalleryUI.Panel(canvas, "Sound Panel", "Sounds", position, Size);
        var board = panel.SceneObject.AddComponent<SoundBoard>();
        float y = 96f;
        GalleryUI.Section(panel, "Effects, a random variant each press", new Vector2(32f, y), Size.X - 64f);
        var pools = new List<string>(sounds.PoolNames);
        y = Grid(panel, pools, y + 40f, name => () => board.PlayPool(name));

        var singles = new List<string>();
        foreach (var clip in sounds.ClipNames)
            if (!IsPoolVariant(clip, pools)) singles.Add(clip);
        GalleryUI.Section(panel, "Single clips", new Vector2(32f, y + 8f), Size.X - 64f);
        y = Grid(panel, singles, y + 48f, name => () => board.PlayClip(name));

        GalleryUI.Section(panel, "Music", new Vector2(32f, y + 8f), Size.X - 64f);
        // The stop entry is appended as if it were a track, so it gets the next free cell; its
        // name then selects both the caption and the action.
        var tracks = new List<string>(sounds.MusicNames) { StopMusicName };
        Grid(panel, tracks, y + 48f, name => name == StopMusicName ? board.StopMusic : () => board.PlayMusic(name));
        return board;
    }

    /// <summary>
    /// Fills rows of three and returns the top of the next free row. Index 4 lands in column 1, row
    /// 1, at x 216 and top + 56. The row count rounds up, so 7 names take 3 rows and return top +
    /// 168, while an empty list returns top unchanged.
    /// </summary>
    private static float Grid(Engine.UI.Image panel, List<string> names, float top, Func<string, Action> action)
    {
        for (int i = 0; i < names.Count; i++)
        {
            var at = new Vector2(32f + i % Columns * (Cell.X + 12f), top + i / Columns * Pitch);
            // The action is made here with the current name, so each button keeps its own sound
            // rather than the loop's last one.
            var button = GalleryUI.Button(panel, names[i], CaptionOf(names[i]), at, Cell, action(names[i]));
            button.GetComponentInChildren<Engine.UI.Text>()!.FontSize = 28f;
        }
        return top + (names.Count + Columns - 1) / Columns * Pitch;
    }

    /// <summary>
    /// A variant is a pool name, a space and a suffix: with a pool "Thud", the clip "Thud 2" is
    /// left out. A clip with no space, or whose leading part matches no pool exactly, gets its own
    /// button.
    /// </summary>
    private static bool IsPoolVariant(string clip, List<string> pools)
    {
        int space = clip.LastIndexOf(' ');
        return space > 0 && pools.Contains(clip[..space]);
    }

    /// <summary>"SwordSwoosh" reads "Sword swoosh".</summary>
    public static string CaptionOf(string name)
    {
        if (name == StopMusicName) return "Stop music";
        if (Captions.TryGetValue(name, out var caption)) return caption;
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c == '_') { text.Append(' '); continue; }
            // A capital starts a new lower-case word, except at the start or after an underscore,
            // where it is kept: "Big_Door" reads "Big Door". Capitals in a row are split too, so
            // such names need an entry in Captions.
            if (char.IsUpper(c) && i > 0 && name[i - 1] != '_') text.Append(' ').Append(char.ToLowerInvariant(c));
            else text.Append(c);
        }
        return text.ToString();
    }
}
