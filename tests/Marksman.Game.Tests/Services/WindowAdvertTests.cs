/*
 * Looks at adverts as scene objects, found by name, where the other advert tests ask the network.
 * Each test builds a fixture with the window's network, waits for the loads, shows an advert
 * through the manager and then runs time, presses Escape or clicks elements.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;

namespace Marksman.Game.Tests.Services;

/// <summary>The window's advert network, run headless: its views, close button, countdown and keys.</summary>
public class WindowAdvertTests
{
    private static AdsFixture Window() => new(options: new GameOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "marksman-ads-tests", Guid.NewGuid().ToString("N")),
        Ads = ServicesObject.WindowAds(),
    });

    [Fact]
    public void BannersHangAtTheTopCentreAndAtZeroFortyAboveTheGamesScreens()
    {
        using var fx = Window();
        fx.WaitForLoads();
        fx.Manager.BannerGoster();
        fx.Manager.largeGoster();
        fx.Host.RunFrames(1);

        var small = fx.Host.Scene.Find("Banner 320x50")!.GetComponent<UiRect>()!;
        var large = fx.Host.Scene.Find("Banner 300x250")!.GetComponent<UiRect>()!;
        // Centred on a canvas 1280 wide: (1280 - 320) / 2 = 480. The large banner below sits at
        // its plain offset of 0 and 40 from the top left.
        Assert.Equal(new Rect(480f, 0f, 320f, 50f), small.ComputeCanvasRect());
        Assert.Equal(new Rect(0f, 40f, 300f, 250f), large.ComputeCanvasRect());
        Assert.Equal(WindowAdNetwork.BannerSortOrder, small.Canvas!.SortOrder);

        fx.Manager.largeGizle();
        fx.Host.RunFrames(1);
        // Hiding takes the banner's view out of the scene, and the other banner's view must stay.
        Assert.Null(fx.Host.Scene.Find("Banner 300x250"));
        Assert.NotNull(fx.Host.Scene.Find("Banner 320x50"));
    }

    private sealed class EscProbe : Behaviour
    {
        /// <summary>
        /// Counts the frames in which ordinary game code sees Escape go down, to tell whether the
        /// advert kept the key to itself.
        /// </summary>
        public int Presses;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) Presses++;
        }
    }

    [Fact]
    public void AnInterstitialOffersItsCloseButtonAfterTwoSecondsAndEscClosesItOnlyThen()
    {
        using var fx = Window();
        var probe = new GameObject("Menu").AddComponent<EscProbe>();
        fx.WaitForLoads();
        fx.Manager.InsterstitialGoster();
        fx.Host.RunFrames(1);
        Assert.NotNull(fx.Host.Scene.Find("InterstitialAd"));
        Assert.Null(fx.Host.Scene.Find("CloseAd"));

        // Too early to close, about a frame after the advert opened. The later press comes after 1
        // + 1.1 s, past the two-second mark.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunSeconds(1);
        Assert.NotNull(fx.Ads.FullScreen);

        fx.Host.RunSeconds(1.1);
        Assert.NotNull(fx.Host.Scene.Find("CloseAd"));
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.Null(fx.Ads.FullScreen);
        Assert.Null(fx.Host.Scene.Find("InterstitialAd"));
        Assert.Equal(1, fx.Lines("gplay: i-deletegate"));
        // Covers both presses: the one that was too early and the one that closed the advert are
        // both kept from the game. The next press, with no advert up, gets through.
        Assert.Equal(0, probe.Presses);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(2);
        Assert.Equal(1, probe.Presses);
    }

    [Fact]
    public void AVideoCountsDownThenShowsTheRewardCardWhoseButtonClosesIt()
    {
        using var fx = Window();
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Host.RunSeconds(2.5);
        // The reward is in by 2.5 + 2.6 = 5.1 s, so at most 2.6 s remain here while the label
        // reads 3.
        Assert.Equal("Reward in 3 s", fx.Host.Scene.Find("Countdown")!.GetComponentInChildren<Text>()!.Value);
        Assert.Null(fx.Host.Scene.Find("RewardEarned"));

        fx.Host.RunSeconds(2.6);
        Assert.NotNull(fx.Host.Scene.Find("RewardEarned"));
        Assert.Equal(500, fx.Cash);
        fx.Host.Input.ClickElement("Collect");
        fx.Host.RunFrames(2);
        Assert.Null(fx.Ads.FullScreen);
        // The same 500 as before the click: the video's end pays, and Collect just closes the
        // card.
        Assert.Equal(500, fx.Cash);
    }

    [Fact]
    public void ClosingAVideoEarlyWithItsCloseButtonForfeitsTheReward()
    {
        using var fx = Window();
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Host.RunSeconds(1);
        fx.Host.Input.ClickElement("CloseAd");
        // Seven seconds in all, longer than a watched video needs to pay, so a late reward would
        // show up here.
        fx.Host.RunSeconds(6);
        Assert.Null(fx.Ads.FullScreen);
        Assert.Equal(0, fx.Cash);
    }
}
