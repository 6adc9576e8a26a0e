/*
 * Plays the game's own scenes without a window and looks for screen items that cover each other.
 * For each row of Screens the test steps a seeded EngineHost to the sample times, turns the render
 * list into rectangles and passes them to Check, which adds a line for each fault. Faults are
 * gathered over all samples and asserted once at the end. The test relies on static state such as
 * TextMeasure.Width, and the shared collection keeps it from running in parallel with the other
 * tests of that collection.
 */
using Sunderfield.App.Tests.Automation;
using Sunderfield.Content;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.App.Tests.Layout;

/// <summary>
/// Every scene's screen, sampled over its first seconds at two window sizes: no text covers another,
/// no panel lies half over another or over a text; a text lies wholly on its panel or off it.
/// </summary>
[Collection(GameScriptCollection.Name)]
public class ScreenLayoutTests
{
    /// <summary>
    /// Game seconds, in rising order: the host only steps forward, so an earlier time placed after
    /// a later one would be checked late.
    /// </summary>
    private static readonly float[] Samples = [0.5f, 1.5f, 3f, 5f, 8f];

    /// <summary>
    /// Six scenes plus Level 1 with the settings open, at two window sizes, make 14 rows.
    /// </summary>
    public static TheoryData<string, int, int, bool> Screens()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            foreach (var scene in new[] { "Game Opening A", "Practice Yard", "Combat Yard", "Rig Preview", "UI Gallery", "Level 1" })
                data.Add(scene, w, h, false);
            data.Add("Level 1", w, h, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_screen_item_covers_another(string scene, int width, int height, bool settingsOpen)
    {
        // The measuring function is static, so it is saved here and restored in the finally block,
        // or later tests would measure text differently.
        var measure = TextMeasure.Width;
        TextMeasure.Width = RaylibText.Measure;
        try
        {
            using var data = new TempFolder();
            using var host = new EngineHost(7);
            host.Application.Storage = Storage.Open(data.Path);
            host.Screen.Width = width;
            host.Screen.Height = height;
            GameContent.Register(new ContentOptions(true, 1f, null, Sound: false));
            host.LoadSceneNow(scene);
            // One step runs before the settings are toggled, because SettingsManager.Instance must
            // be set by then.
            host.Step(1f / 60f);
            if (settingsOpen) SettingsManager.Instance!.Toggle();
            var faults = new List<string>();
            float t = 0f;
            foreach (float at in Samples)
            {
                // t carries over from one sample to the next, so each scene is played through
                // once: 0.5 s of steps to the first sample, then 1 s more to the second.
                for (; t < at; t += 1f / 60f) host.Step(1f / 60f);
                Check(ScreenRects(host), $"{scene} at {at} s", faults);
            }
            // Repeated lines are merged and at most 12 are shown, to keep the message readable
            // when a whole screen is off.
            Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(12)));
        }
        finally { TextMeasure.Width = measure; }
    }

    private static List<ScreenRect> ScreenRects(EngineHost host) => ScreenRect.Of(host.RenderList);

    /// <summary>Smallest text on a screen, in pixels of the 1080-pixel reference: readable at 1280 x 720.</summary>
    public const float SmallestText = 28f;

    /// <summary>
    /// Adds to faults and does not throw, so one call can report several problems. Text counts as
    /// too small below 27.5, half a pixel under the limit to allow for rounding.
    /// </summary>
    internal static void Check(List<ScreenRect> rects, string where, List<string> faults)
    {
        foreach (var r in rects)
            if (r.IsText && r.TextSize < SmallestText - 0.5f) faults.Add($"{where}: {r} is set at {r.TextSize:0} px");
        // Starting j after i visits each pair once and keeps an item from being compared with
        // itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                if (!a.Overlaps(b)) continue;
                // Two texts may not touch at all, except a text and its shadow. Any other pair may
                // overlap only if one lies wholly inside the other, as a label does on its panel.
                if (a.IsText && b.IsText)
                {
                    if (a.What == b.What && Vector2Close(a, b)) continue; // a text over its own shadow
                    faults.Add($"{where}: {a} and {b} overlap");
                }
                else if (!a.Contains(b) && !b.Contains(a))
                    faults.Add($"{where}: {a} and {b} lie half over each other");
            }
    }

    /// <summary>
    /// Compares the top-left corners: a shadow 3 right and 3 down is about 4.2 away and passes,
    /// while the same words 10 away count as a second text.
    /// </summary>
    private static bool Vector2Close(in ScreenRect a, in ScreenRect b) =>
        System.Numerics.Vector2.Distance(a.Min, b.Min) <= 6f;
}
