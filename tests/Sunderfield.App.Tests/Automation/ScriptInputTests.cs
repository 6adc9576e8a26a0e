/*
 * Checks how the script's key, pointer and click commands reach the game. The arena's
 * InputRecorder keeps the numbers of the frames in which it saw each input, and the scripts print
 * those lists at the end, so most expected strings are frame numbers counted from 1. The click
 * test swaps the static ScriptClicks.Handler for its own instead.
 */
using Sunderfield.App.Automation;

namespace Sunderfield.App.Tests.Automation;

public class ScriptInputTests
{
    private const string Recorder = "Find(\"Recorder\").InputRecorder";

    /// <summary>
    /// An input command takes effect in the next frame that runs: a tap after two frames is down in
    /// frame 3 and up in frame 4. A second tap of the same key waits for the release, hence 1 and 3
    /// held, 2 and 4 up. In the last row the script ends before the release frame, so the up list
    /// is empty; it also shows that key names ignore case.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nkey tap Space\nframes 3", "[3]", "[3]", "[4]")]
    [InlineData("frames 2\nkey down Space\nkey up Space\nframes 3", "[3]", "[3]", "[4]")]
    [InlineData("key down Space\nframes 3\nkey up Space\nframes 2", "[1, 2, 3]", "[1]", "[4]")]
    [InlineData("key tap Space\nkey tap Space\nframes 5", "[1, 3]", "[1, 3]", "[2, 4]")]
    [InlineData("key tap space\nframes 1", "[1]", "[1]", "[]")]
    public void Keys_are_held_for_the_frames_the_script_says(string script, string held, string down, string up)
    {
        var run = ScriptRun.Of($"{script}\nprint {Recorder}.SpaceHeld\nprint {Recorder}.SpaceDown\nprint {Recorder}.SpaceUp");

        Assert.Equal(0, run.Status);
        Assert.Equal([held, down, up], run.Printed);
    }

    [Fact]
    public void Taps_of_two_keys_follow_each_other_in_script_order()
    {
        var run = ScriptRun.Of($"key tap A\nkey tap Space\nframes 4\nprint {Recorder}.AHeld\nprint {Recorder}.SpaceHeld");

        Assert.Equal(["[1]", "[2]"], run.Printed);
    }

    [Fact]
    public void A_pointer_press_and_release_span_a_frame_at_the_given_reference_pixels()
    {
        // After the first frame the move takes frame 2, the press frame 3 and the release frame 4,
        // so each position is seen by the game before the next one replaces it.
        var run = ScriptRun.Of(
            $"frames 1\npointer move 10 20\npointer down 960 540.5\npointer up 961 540\nframes 4\n" +
            $"print {Recorder}.PointerDown\nprint {Recorder}.PointerUp\nprint {Recorder}.PointerAtDown\n" +
            "print Input.pointerPixel.X");

        Assert.Equal(0, run.Status);
        Assert.Equal(["[3]", "[4]", "<960, 540.5>", 961f], run.Printed);
    }

    [Fact]
    public void Click_goes_through_the_ui_hook_and_fails_when_no_button_matches()
    {
        var clicked = new List<string>();
        // The handler is static and outlives this test, so the finally block must put it back.
        var original = ScriptClicks.Handler;
        try
        {
            // The returned bool says whether a button was found; false fails the script with
            // status 1, as a failed check and not as a script error.
            ScriptClicks.Handler = name =>
            {
                clicked.Add(name);
                return name == "Buy";
            };
            var run = ScriptRun.Of("click \"Buy\"\nframes 1\nclick \"Sell\"\nprint 1");

            Assert.Equal(1, run.Status);
            Assert.Equal(["Buy", "Sell"], clicked);
            Assert.Equal("test.txt:3: click \"Sell\": no active button has that object name or label",
                Assert.Single(run.Report.Errors));
        }
        finally
        {
            ScriptClicks.Handler = original;
        }
    }
}
