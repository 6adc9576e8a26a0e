/*
 * Drives the preview scene the way a user would, with key taps on a headless host, and reads the
 * results from the RigPreview component and the three figures' animators. Open registers the
 * content, loads the scene and steps one frame, and has to run first because Tap and Figures work
 * on the host it returns. Nothing advances between steps, so each test decides exactly how many
 * frames pass before it looks.
 */
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Scenes.RigPreview;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>The Rig Preview scene driven by keys on a headless host; going back opens the title, whose hub is process-wide.</summary>
[Collection(Units.HubCollection.Name)]
public class RigPreviewSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller owns the returned host and disposes it. One frame is stepped before the preview
    /// is looked up by its object's name.
    /// </summary>
    private static EngineHost Open(out RigPreview preview)
    {
        GameContent.Register(new ContentOptions(Headless: true));
        var host = new EngineHost(3);
        host.LoadSceneNow(RigPreviewScene.Name);
        host.Step(Frame);
        preview = SceneObject.Find("Rig Preview")!.GetComponent<RigPreview>()!;
        return host;
    }

    /// <summary>
    /// The key is queued for the next step, so framesAfter includes the frame that reads it; with 0
    /// the tap would still be waiting when the method returns.
    /// </summary>
    private static void Tap(EngineHost host, Key key, int framesAfter = 1)
    {
        host.Input.Next.Tap(key);
        for (int i = 0; i < framesAfter; i++) host.Step(Frame);
    }

    /// <summary>
    /// The list follows the order of RigPreviewScene.Races, which the skin name check relies on.
    /// </summary>
    private static List<SkeletonAnimator> Figures(EngineHost host)
    {
        var list = new List<SkeletonAnimator>();
        foreach (var race in RigPreviewScene.Races) list.Add(SceneObject.Find($"Preview {race}")!.GetComponent<SkeletonAnimator>()!);
        return list;
    }

    [Fact]
    public void Down_walks_through_every_move_on_all_three_races_and_wraps()
    {
        using var host = Open(out var preview);
        var figures = Figures(host);
        Assert.Equal(3, figures.Count);
        Assert.Equal(new[] { "human", "elven", "demon" }, figures.Select(f => f.Skeleton.Skin!.Name));
        // The index runs from 1 to Count, and the remainder turns the last tap into a wrap: with
        // three moves the expected indices would be 1, 2, 0.
        for (int i = 1; i <= SoldierMoves.All.Count; i++)
        {
            Tap(host, Key.Down, framesAfter: 8);
            var move = SoldierMoves.All[i % SoldierMoves.All.Count];
            Assert.Equal(move.Name, preview.Current.Name);
            // A move recorded for track 1 is expected on track 0 of a preview figure; other moves
            // keep their own track.
            int track = move.Track == 1 ? 0 : move.Track;
            Assert.All(figures, f => Assert.Equal(move.Name, f.GetCurrent(track)?.Animation.Name));
        }
        Assert.Equal(0, preview.Index);
        Tap(host, Key.Up);
        Assert.Equal(SoldierMoves.All.Count - 1, preview.Index);
        Assert.Equal(0, host.CaughtExceptions);
    }

    [Fact]
    public void Pause_freezes_the_figures_and_a_step_lets_one_frame_through_at_the_chosen_speed()
    {
        using var host = Open(out var preview);
        var figure = Figures(host)[0];
        Tap(host, Key.S);
        Assert.Equal(0.25f, preview.Speed);
        Tap(host, Key.Space);
        Assert.Equal(0f, preview.Speed);
        float frozen = figure.GetCurrent(0)!.TrackTime;
        for (int i = 0; i < 5; i++) host.Step(Frame);
        Assert.Equal(frozen, figure.GetCurrent(0)!.TrackTime);
        // N and Period each let one frame through at quarter speed, about 0.0042 s, so the track
        // time is one such frame past the frozen value, then two.
        Tap(host, Key.N);
        Assert.Equal(frozen + Frame * 0.25f, figure.GetCurrent(0)!.TrackTime, 5);
        Tap(host, Key.Period);
        Assert.Equal(frozen + Frame * 0.5f, figure.GetCurrent(0)!.TrackTime, 5);
        // S still changes the chosen speed during a pause, but Speed reads 0 until Space resumes,
        // so 0.1 shows only after the second tap.
        Tap(host, Key.S);
        Tap(host, Key.Space);
        Assert.Equal(0.1f, preview.Speed);
    }

    [Fact]
    public void The_events_of_a_move_are_counted_as_they_fire()
    {
        using var host = Open(out var preview);
        int target = SoldierMoves.All.ToList().FindIndex(m => m.Name == SoldierNames.Animations.StandA.AttackHigh);
        for (int i = 0; i < target; i++) Tap(host, Key.Down);
        Assert.Equal(SoldierNames.Animations.StandA.AttackHigh, preview.Current.Name);
        int events = RigArt.Rig.FindAnimation(preview.Current.Name)!.Events!.Events.Length;
        // Forty frames are about 0.67 s. The count must match exactly, so a missed event, a repeat
        // or a count carried over from the moves passed on the way fails.
        for (int i = 0; i < 40; i++) host.Step(Frame);
        Assert.Equal(events, preview.EventsFired);
    }

    [Fact]
    public void Leaving_the_flicker_midway_leaves_no_figure_faded()
    {
        using var host = Open(out var preview);
        int flicker = SoldierMoves.All.ToList().FindIndex(m => m.Name == SoldierNames.Animations.Completed.ResEffect);
        for (int i = 0; i < flicker; i++) Tap(host, Key.Down);
        for (int i = 0; i < 4; i++) host.Step(Frame);
        // This proves that the fade is under way; without it the colour check after leaving could
        // pass with nothing to restore.
        Assert.Contains(Figures(host)[0].Skeleton.Slots, s => s.Color.A < 0.5f);
        Tap(host, Key.Down, framesAfter: 3);
        foreach (var figure in Figures(host))
            foreach (var slot in figure.Skeleton.Slots)
                Assert.Equal(SoldierRig.SetupColor(slot.Name), slot.Color);
    }

    [Fact]
    public void Escape_goes_back_to_the_title_and_P_there_opens_the_preview_again()
    {
        using var host = Open(out _);
        Tap(host, Key.Escape, framesAfter: 2);
        Assert.Equal(GameContent.OpeningScene, host.SceneName);
        Tap(host, Key.P, framesAfter: 2);
        Assert.Equal(RigPreviewScene.Name, host.SceneName);
        Assert.Equal(0, host.CaughtExceptions);
    }
}
