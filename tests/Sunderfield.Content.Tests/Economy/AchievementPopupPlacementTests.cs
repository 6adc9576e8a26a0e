using Sunderfield.Content.Economy;
using Sunderfield.Content.Levels;
using Sunderfield.Content.Tests.Gallery;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Economy;

/// <summary>An unlock pop-up on a day's field neither covers the progress bar nor lets what is under it read through.</summary>
[Collection(Units.HubCollection.Name)]
public class AchievementPopupPlacementTests
{
    [Fact]
    public void The_banner_is_opaque_and_sits_below_the_days_progress_bar()
    {
        using var day = new GalleryRun("Level 2");
        var popup = day.Host.World.Build(AchievementPopup.Build);
        day.Step();
        var banner = popup.Transform.Find("Banner")!.SceneObject;
        var bar = day.Host.World.Find(LevelScene.DistanceBarName)!.Transform.Find("Frame")!.SceneObject;

        Assert.Equal(1f, banner.GetComponent<Image>()!.Color.A);
        Assert.True(banner.GetComponent<RectTransform>()!.WorldRect.Y >= bar.GetComponent<RectTransform>()!.WorldRect.Bottom,
            $"banner {banner.GetComponent<RectTransform>()!.WorldRect} over the bar {bar.GetComponent<RectTransform>()!.WorldRect}");
    }
}
