/*
 * Checks the places in the game that ask for adverts: the pause screen, the loading screen, the
 * gun shop's cash panel and the settings switch. Each test loads real scenes, presses the game's
 * own buttons or calls their handlers, and reads the result from the simulated network. The
 * manager built by the fixture lives through the scene changes, so loads and counts carry over
 * from one scene to the next.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Services;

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

    [Fact]
    public void TheLoadingScreenShowsAnInterstitialOnTheWayIntoALevelAndNoneOnTheWayOut()
    {
        using var fx = new AdsFixture();
        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunSeconds(1);
        MainMenuScript.leveltoload = TestRangeScene.Index;
        SceneManager.LoadScene(SceneIndex.Loading);
        fx.Host.RunSeconds(0.5);
        Assert.IsType<SimulatedInterstitial>(fx.Host.Ads.FullScreen);

        fx.Host.RunSeconds(6);
        // Six seconds on, the loading scene is still active because the advert is open; the level
        // follows once it is finished.
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);
        fx.Host.Ads.Finish();
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == TestRangeScene.Index, 7);

        fx.Host.RunFrames(2);
        GuiScript.Instance!.MainMenuButton();
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == SceneIndex.MainMenu, 7);
        // Still 1 after the trip back to the menu, so the way out added no interstitial.
        Assert.Equal(1, fx.Host.Ads.FullScreenShows);
        Assert.Same(fx.Manager, Ads_Manager.Instance);
    }

    [Fact]
    public void AVideoWatchedFromTheGunShopsGetCashPanelClosesIt()
    {
        using var fx = new AdsFixture();
        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunSeconds(1);
        fx.Host.Scene.Get<MainMenuScript>().gunsui!.SetActive(true);
        fx.Host.RunFrames(1);
        var shop = fx.Host.Scene.Get<GunsUnlock>();
        shop.GetcashPanel!.SetActive(true);
        // There is no WaitForLoads here: the second already spent in the menu has let the video
        // load, and without it this call would show nothing.
        fx.Manager.RewardedReklamGoster(null);
        fx.Host.Ads.Finish();
        Assert.False(shop.GetcashPanel.ActiveSelf);
        Assert.Equal(Ads_Manager.RewardCash, fx.Cash);
    }

    [Fact]
    public void TheSettingsSwitchTakesTheMenusBannerAwayAndKeepsItAway()
    {
        using var fx = new AdsFixture();
        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunSeconds(4.5);
        Assert.Equal(AdSize.Banner, Assert.Single(fx.Host.Ads.VisibleBanners).Size);

        fx.Host.Scene.Get<MainMenuScript>().settingsui!.SetActive(true);
        fx.Host.RunFrames(1);
        fx.Host.Input.ClickElement("AdvertsBetweenScreens");
        fx.Host.RunFrames(2);
        Assert.Empty(fx.Host.Ads.VisibleBanners);
        Assert.Equal("OFF", fx.Host.Scene.Find("AdvertsBetweenScreens")!.GetComponent<Marksman.Engine.UI.Button>()!.Label!.Value);

        fx.Host.LoadScene(SceneIndex.MainMenu);
        // The same wait that was long enough for the banner before the switch, so its absence now
        // is not a matter of looking too early.
        fx.Host.RunSeconds(4.5);
        Assert.Empty(fx.Host.Ads.VisibleBanners);
    }
}
