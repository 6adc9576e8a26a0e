using Sunderfield.Content.Levels;
using Sunderfield.Content.Scenes.BossGallery;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Gallery;

/// <summary>The Boss Gallery's field shows no day's progress bar, which would run through the boss's name at the top.</summary>
[Collection(Units.HubCollection.Name)]
public class BossGallerySceneTests
{
    [Fact]
    public void The_gallery_hides_the_days_progress_bar_that_a_campaign_day_shows()
    {
        using (var day = new GalleryRun("Level 2"))
            Assert.True(day.Host.World.Find(LevelScene.DistanceBarName)!.ActiveInHierarchy);
        using var gallery = new GalleryRun(BossGalleryScene.Name);
        var bar = gallery.Host.World.Find(LevelScene.DistanceBarName, includeInactive: true);
        Assert.NotNull(bar);
        Assert.False(bar.ActiveInHierarchy);
    }
}
