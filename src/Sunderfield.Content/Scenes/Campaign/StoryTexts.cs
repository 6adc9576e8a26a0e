/*
 * Holds the words that StoryScreens hands to its five story templates, one constant per screen.
 * The label there wraps long lines by itself inside a box 1280 by 460 units at size 38, so a text
 * that grows must still fit that box.
 */
namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>What the story screens say, between the days and at the end.</summary>
public static class StoryTexts
{
    /// <summary>
    /// Only the blank lines are set by hand. Joining the quoted pieces adds nothing between them,
    /// so a piece that breaks off mid-paragraph has to end in its own space. The twenty-eight days
    /// are plain words here, not read from a setting.
    /// </summary>
    public const string Opening =
        "For a hundred years the field of Sunderfield fed three kingdoms. Then the elves came down from the high woods, " +
        "and behind them came something older.\n\n" +
        "You are a farmhand with a borrowed sword and a gold sash your mother sewed. Twenty-eight days of road lie " +
        "between your village and the gate in the east.\n\n" +
        "Walk east. Fight what comes. Bank the gold of every day you live through.";

    public const string Spearmaster =
        "He held the pass for twenty summers and never lost a duel. Now his spear is in your hands, and the elves " +
        "have a new name for you.\n\n" +
        "They will not forgive it. Their king waits beyond the forest.";

    public const string Scythemaster =
        "The Scythemaster was a king once, before he traded his crown for the reaper's blade. He died a man, not a king.\n\n" +
        "With him gone the forest opens. In the east the sky has turned the colour of embers.";

    public const string DoubleAxe =
        "The giant is dead, and the one who brought it fled laughing into the smoke.\n\n" +
        "Someone is opening the old gate. Every demon you have cut down came through it. A few more days of road, " +
        "and you will stand before it.";

    public const string Ending =
        "The gate is shut. For the first time in a hundred years the field is quiet.\n\n" +
        "They will sing about a farmhand with a borrowed sword. You will go home, count your days, and keep the " +
        "spear by the door. Just in case.";
}
