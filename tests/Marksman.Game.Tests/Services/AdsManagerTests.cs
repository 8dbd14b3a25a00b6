/*
 * Drives the advert manager against a simulated network and checks what is visible, logged and
 * paid. The usual path is to build an AdsFixture, let its loads finish with WaitForLoads, ask the
 * manager to show something, then close or finish the advert through the network. Leaving the wait
 * out is deliberate where a test is about an advert still loading. The time scale, the manager's
 * Instance and the between-screens setting are reached through static members, so a change to one
 * of them reaches code outside the test's own objects.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// The two banners share one unit identifier, which is how three identifiers give four adverts.
    /// The checks go by index, so a change in the order of creation fails here even when all four
    /// are present.
    /// </summary>
    [Fact]
    public void PreparesLargeBannerSmallBannerInterstitialAndVideoInOrderAllHidden()
    {
        using var fx = new AdsFixture();
        var adverts = fx.Ads.Adverts;
        Assert.Equal(4, adverts.Count);
        var large = Assert.IsType<SimulatedBanner>(adverts[0]);
        Assert.Equal(AdSize.MediumRectangle, large.Size);
        Assert.Equal((0, 40), large.Position);
        var small = Assert.IsType<SimulatedBanner>(adverts[1]);
        Assert.Equal(AdSize.Banner, small.Size);
        Assert.Equal(AdPosition.Top, small.Anchor);
        Assert.IsType<SimulatedInterstitial>(adverts[2]);
        Assert.IsType<SimulatedRewardedAd>(adverts[3]);
        // Logged before WaitForLoads has run, so this line marks an interstitial being requested,
        // not one that has arrived.
        Assert.Equal(1, fx.Lines("gplay: i-yuklendi"));

        fx.WaitForLoads();
        Assert.Empty(fx.Ads.VisibleBanners);
        Assert.Equal(1, fx.Lines("HandleRewardedAdLoaded event received"));
        Assert.Same(fx.Manager, Ads_Manager.Instance);
    }

    [Fact]
    public void ASecondManagerInALaterSceneRemovesItselfAndTheFirstKeepsItsBanner()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var first = Ads_Manager.Instance;
        Assert.NotNull(first);
        fx.Host.RunSeconds(1);
        first.largeGoster();

        // Loading the same scene again brings a second manager in while the first is still alive
        // with its large banner up.
        fx.Host.LoadScene(TestRangeScene.Index);
        fx.Host.RunFrames(2);
        Assert.Same(first, Ads_Manager.Instance);
        Assert.Single(fx.Host.Scene.All<Ads_Manager>());
        // A second manager that got as far as preparing its own adverts would push this count
        // above four.
        Assert.Equal(4, fx.Host.Ads.Adverts.Count);
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(fx.Host.Ads.VisibleBanners).Size);
    }

    [Fact]
    public void BannersAreCreatedOnceThenOnlyShownAndHidden()
    {
        using var fx = new AdsFixture();
        // Both banners are still loading here, so this also checks that a finished load does not
        // by itself bring up a hidden banner.
        fx.Manager.largeGizle();
        fx.Manager.BannerGizle();
        fx.WaitForLoads();
        Assert.Empty(fx.Ads.VisibleBanners);

        fx.Manager.largeGoster();
        // The repeated call is the point: were a banner created on each request, Assert.Single
        // below would find two.
        fx.Manager.largeGoster();
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(fx.Ads.VisibleBanners).Size);
        fx.Manager.BannerGoster();
        Assert.Equal(2, fx.Ads.VisibleBanners.Count());

        fx.Manager.largeGizle();
        fx.Manager.BannerGizle();
        Assert.Empty(fx.Ads.VisibleBanners);
        // Hiding keeps the banners: both are still held by the network with none visible, ready
        // for the next show request.
        Assert.Equal(2, fx.Ads.All<SimulatedBanner>().Count());
    }

    [Fact]
    public void ABannerAskedForWhileStillLoadingAppearsOnceLoaded()
    {
        using var fx = new AdsFixture();
        // The request is remembered through the load: nothing is visible yet, and the banner
        // appears without a second call.
        fx.Manager.largeGoster();
        Assert.Empty(fx.Ads.VisibleBanners);
        fx.WaitForLoads();
        Assert.Single(fx.Ads.VisibleBanners);
    }

    public static TheoryData<string, string, string> EmptyUnits => new()
    {
        { "", "i", "r" },
        { "b", "", "r" },
        { "b", "i", "" },
        { "", "", "" },
    };

    /// <summary>
    /// Each row blanks one identifier, the last row all three. With the banner's blank, for
    /// example, no banner is visible while the interstitial and then the video still take the
    /// screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(EmptyUnits))]
    public void AnEmptyUnitIdentifierSwitchesItsAdvertOffSilently(string banner, string interstitial, string rewarded)
    {
        using var fx = new AdsFixture(banner, interstitial, rewarded);
        fx.WaitForLoads();
        fx.Manager.BannerGoster();
        fx.Manager.largeGoster();
        fx.Manager.InsterstitialGoster();
        fx.Host.RunFrames(1);

        // One banner identifier serves both sizes, so the count is either 0 or 2.
        Assert.Equal(banner.Length == 0 ? 0 : 2, fx.Ads.VisibleBanners.Count());
        Assert.Equal(interstitial.Length > 0, fx.Ads.FullScreen is SimulatedInterstitial);
        // The manager logs this line when asked for an interstitial it does not have, so it must
        // be missing when the identifier was given.
        Assert.Equal(interstitial.Length > 0, fx.Lines("gplay: i-null") == 0);
        if (interstitial.Length == 0) Assert.False(fx.Manager.InterstitialHazirMi());
        // Takes the interstitial off the screen so that the video can be seen in FullScreen below.
        // In the rows without an interstitial there is nothing up to finish.
        fx.Ads.Finish();

        Assert.Equal(rewarded.Length > 0, fx.Manager.RewardedReklamHazirMi());
        fx.Manager.RewardedReklamGoster(null);
        Assert.Equal(rewarded.Length > 0, fx.Ads.FullScreen is SimulatedRewardedAd);
        if (rewarded.Length == 0) Assert.Empty(fx.Ads.All<SimulatedRewardedAd>());
        if (interstitial.Length == 0) Assert.Empty(fx.Ads.All<SimulatedInterstitial>());
        if (banner.Length == 0) Assert.Empty(fx.Ads.All<SimulatedBanner>());
    }

    [Fact]
    public void AnInterstitialAskedForBeforeItLoadedIsReplacedAndNeverShowsByItself()
    {
        using var fx = new AdsFixture();
        var first = fx.Ads.All<SimulatedInterstitial>().Single();
        fx.Manager.InsterstitialGoster();
        // A request that comes too early shows nothing: the manager logs this, destroys the advert
        // still loading and asks for another. The two lines counted below are the fixture's first
        // request and this replacement.
        Assert.Equal(1, fx.Lines("gplay: i-yukle"));
        Assert.Equal(AdvertState.Destroyed, first.State);
        Assert.Equal(2, fx.Lines("gplay: i-yuklendi"));

        fx.WaitForLoads();
        // Unlike a banner, an interstitial does not remember the early request; once loaded it
        // just reports itself ready.
        Assert.Null(fx.Ads.FullScreen);
        Assert.True(fx.Manager.InterstitialHazirMi());
    }

    [Fact]
    public void AClosedInterstitialIsReplacedByAFreshLoadAndTheTimeScaleComesBack()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        // A scale other than 1 shows that the earlier value is restored, not simply reset to
        // normal speed.
        Time.TimeScale = 0.5f;
        fx.Manager.InsterstitialGoster();
        var shown = Assert.IsType<SimulatedInterstitial>(fx.Ads.FullScreen);
        Assert.Equal(0f, Time.TimeScale);

        fx.Host.RunSeconds(1.5);
        // Closing is refused at 1.5 s and accepted at about 2.1 s. The wait goes on although the
        // time scale is 0, so it does not run on scaled game time.
        Assert.False(fx.Ads.Close());
        Assert.Equal(0f, Time.TimeScale);
        fx.Host.RunSeconds(0.6);
        Assert.True(fx.Ads.Close());

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(1, fx.Lines("gplay: i-deletegate"));
        Assert.Equal(2, fx.Lines("gplay: i-yuklendi"));
        Assert.Equal(AdvertState.Destroyed, shown.State);
        // Single holds because All leaves the destroyed advert out, so what it finds is the fresh
        // load.
        Assert.Equal(AdvertState.Loading, fx.Ads.All<SimulatedInterstitial>().Single().State);
    }

    [Fact]
    public void GameCodeCannotUnfreezeTimeUnderAFullScreenAdvert()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        fx.Manager.InsterstitialGoster();
        // Written while the advert holds the scale at 0. A frame later it must read 0 again, and 1
        // comes back with Finish.
        Time.TimeScale = 1f;
        fx.Host.RunFrames(1);
        Assert.Equal(0f, Time.TimeScale);
        fx.Ads.Finish();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    [InlineData(2500)]
    public void AWatchedVideoPaysExactly500CashAnd10TcWhateverTheNetworkReports(double reported)
    {
        using var fx = new AdsFixture();
        // The network's own currency and amount are varied to show that neither reaches the
        // wallet: a report of 2500 gems still pays 500 and 10.
        fx.Ads.ReportedReward = new AdReward("gems", reported);
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        Assert.Equal(1, fx.Lines("HandleRewardedAdOpening event received"));
        // A tenth of a second past the end earns the reward while the video is still open, so the
        // line below is logged before Close.
        fx.Host.RunSeconds(SimulatedAdNetwork.RewardedVideoLength + 0.1);
        Assert.Equal(1, fx.Lines("gplay: odul-ver"));
        fx.Ads.Close();

        Assert.Equal(500, fx.Cash);
        Assert.Equal(10, fx.Tc);
        Assert.Equal(1, fx.Lines("HandleRewardedAdClosed event received"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARewardReportedTwiceByAFaultyNetworkPaysOnce()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Ads.Finish();
        // Raises the reward event a second time for the same video; paying on each event would
        // give 1000 and 20.
        fx.Ads.RaiseEarnedRewardAgain();
        Assert.Equal(500, fx.Cash);
        Assert.Equal(10, fx.Tc);
        Assert.Equal(1, fx.Lines("gplay: odul-ver"));
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothing()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Host.RunSeconds(SimulatedAdNetwork.RewardedVideoLength - 0.5);
        Assert.True(fx.Ads.Close());
        // The video was closed half a second before its end, so this second runs past the moment
        // the reward would have come.
        fx.Host.RunSeconds(1);
        Assert.Equal(0, fx.Cash);
        Assert.Equal(0, fx.Tc);
        Assert.Equal(0, fx.Lines("gplay: odul-ver"));
        Assert.Equal(1, fx.Lines("HandleRewardedAdClosed event received"));
    }

    [Fact]
    public void AfterAWatchedVideoTheNextRequestOnlyLoadsAndTheOneAfterShows()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Ads.Finish();

        // The watched video is used up, so this call starts a load and shows nothing. The count of
        // 2 is the watched one, which All still lists, and the new one.
        fx.Manager.RewardedReklamGoster(null);
        Assert.Null(fx.Ads.FullScreen);
        Assert.Equal(2, fx.Ads.All<SimulatedRewardedAd>().Count());
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        Assert.IsType<SimulatedRewardedAd>(fx.Ads.FullScreen);
        fx.Ads.Finish();
        // Two videos watched to the end, 500 each.
        Assert.Equal(1000, fx.Cash);
    }

    [Fact]
    public void TheRewardStopsAtTheLargestWalletInsteadOfWrapping()
    {
        using var fx = new AdsFixture();
        // Adding 500 here would pass int.MaxValue by 400, and adding 10 to the other balance would
        // pass it by 7. Plain int addition would wrap both to negative numbers, so the payment has
        // to stop at the limit.
        fx.Host.Prefs.SetInt("cash", int.MaxValue - 100);
        fx.Host.Prefs.SetInt("tc", int.MaxValue - 3);
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        fx.Ads.Finish();
        Assert.Equal(int.MaxValue, fx.Cash);
        Assert.Equal(int.MaxValue, fx.Tc);
    }

    [Fact]
    public void FailedLoadsShowNothingAndAShowRequestTriesAgain()
    {
        using var fx = new AdsFixture();
        // Set after the fixture has already requested its adverts, so the flag also decides loads
        // that are under way.
        fx.Ads.LoadsFail = true;
        fx.WaitForLoads();
        fx.Manager.largeGoster();
        fx.Manager.InsterstitialGoster();
        fx.Manager.RewardedReklamGoster(null);
        fx.WaitForLoads();
        Assert.Empty(fx.Ads.VisibleBanners);
        Assert.Equal(0, fx.Ads.FullScreenShows);
        Assert.Equal(0, fx.Lines("HandleRewardedAdLoaded event received"));

        fx.Ads.LoadsFail = false;
        // With no video in hand the first request only loads one; the second, after the wait,
        // shows it.
        fx.Manager.RewardedReklamGoster(null);
        fx.WaitForLoads();
        fx.Manager.RewardedReklamGoster(null);
        Assert.IsType<SimulatedRewardedAd>(fx.Ads.FullScreen);
    }

    [Fact]
    public void TurningAdvertsBetweenScreensOffKeepsBannersAndInterstitialsAwayButNotVideos()
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        fx.Manager.largeGoster();
        AdvertSettings.BetweenScreens = false;
        // Takes down the large banner that is already up. The three calls after it check that new
        // requests are turned down as well.
        fx.Manager.HideBetweenScreenAdverts();
        fx.Manager.largeGoster();
        fx.Manager.BannerGoster();
        fx.Manager.InsterstitialGoster();
        Assert.Empty(fx.Ads.VisibleBanners);
        Assert.Null(fx.Ads.FullScreen);
        Assert.Equal("off", fx.Host.Prefs.GetString(AdvertSettings.BetweenScreensKey));

        fx.Manager.RewardedReklamGoster(null);
        Assert.IsType<SimulatedRewardedAd>(fx.Ads.FullScreen);
    }

    [Fact]
    public void WithoutAManagerTheLevelsAdvertCallsDoNothing()
    {
        using var fx = new AdsFixture();
        // The object lives on with its adverts requested; just the static reference is gone. Its
        // methods must then do nothing and its ready checks answer false, even after the load time
        // has passed.
        Ads_Manager.Instance = null;
        fx.WaitForLoads();
        fx.Manager.largeGoster();
        fx.Manager.RewardedReklamGoster(null);
        Assert.False(fx.Manager.RewardedReklamHazirMi());
        Assert.False(fx.Manager.InterstitialHazirMi());
        Assert.Empty(fx.Ads.VisibleBanners);
        Assert.Null(fx.Ads.FullScreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBannerStartersShowTheirBannerWhenTheirSceneStarts(bool small)
    {
        using var fx = new AdsFixture();
        fx.WaitForLoads();
        var go = new GameObject("Starter");
        if (small) go.AddComponent<AdShowb>();
        else go.AddComponent<AdShow>();
        // The starters ask for their banner when they start, which takes a frame. The loads are
        // already done, so the banner is visible at once.
        fx.Host.RunFrames(1);
        Assert.Equal(small ? AdSize.Banner : AdSize.MediumRectangle, Assert.Single(fx.Ads.VisibleBanners).Size);
    }
}
