using Marksman.Engine.Services.Ads;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;

namespace Marksman.Game.Tests.Services;

public class LevelAdvertTests
{
    [Fact]
    public void PauseShowsTheLargeBannerAndResumeHidesIt()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        fx.Host.RunSeconds(1);
        fx.Controller.PauseButton();
        fx.Host.RunFrames(2);
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(fx.Host.Ads.VisibleBanners).Size);
        fx.Controller.ResumeButton();
        fx.Host.RunFrames(2);
        Assert.Empty(fx.Host.Ads.VisibleBanners);
    }
}
