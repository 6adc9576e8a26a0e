/*
 * Builds the unlock pop-up into a "Level 2" run, steps once, then compares its banner with the
 * frame of the distance bar by their world rectangles.
 */
using Sunderfield.Content.Economy;
using Sunderfield.Content.Levels;
using Sunderfield.Content.Tests.Gallery;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>An unlock pop-up on a day's field hides the progress bar whole: no part of it reads through or peeks out.</summary>
[Collection(Units.HubCollection.Name)]
public class AchievementPopupPlacementTests
{
    [Fact]
    public void The_banner_is_opaque_and_covers_the_days_progress_bar_whole()
    {
        using var day = new GalleryRun("Level 2");
        var popup = day.Host.World.Build(AchievementPopup.Build);
        day.Step();
        var banner = popup.Transform.Find("Banner")!.SceneObject;
        var bar = day.Host.World.Find(LevelScene.DistanceBarName)!.Transform.Find("Frame")!.SceneObject;

        // Covering the bar is not enough: with any alpha below 1 it would show through.
        Assert.Equal(1f, banner.GetComponent<Image>()!.Color.A);
        var (over, under) = (banner.GetComponent<RectTransform>()!.WorldRect, bar.GetComponent<RectTransform>()!.WorldRect);
        // Shared edges count as covered: a bar from 10 to 50 is hidden by a banner from 10 to 50,
        // not by one from 11.
        Assert.True(over.X <= under.X && over.Right >= under.Right && over.Y <= under.Y && over.Bottom >= under.Bottom,
            $"the bar {under} peeks out from under the banner {over}");
    }
}
