/*
 * Each kind of advert takes the same path: a "Yukle" method asks AdNetwork.Current for an object
 * and starts its load, and a "Goster" method shows it later. Awake starts all four loads up front.
 * Banners and interstitials appear only while AdvertSettings.BetweenScreens is on, which is read
 * again at each show call; rewarded videos ignore that switch. The network answers through events:
 * a closed interstitial loads its successor, and an earned reward goes straight into the
 * preferences and the wallet.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Game.Services;

/// <summary>
/// The one component that talks to the advert network. It lives from the first scene that carries it to
/// the end of the run (a later scene's manager removes itself), keeps a small and a large banner, an
/// interstitial and a rewarded video, and pays 500 cash and 10 "tc" per video watched to the end.
/// Everything else reaches it through <see cref="Instance"/>.
/// </summary>
public class Ads_Manager : Behaviour
{
    /// <summary>Called with the network's reward record of a watched video.</summary>
    public delegate void RewardedVideoOdul(AdReward odul);

    public const int RewardCash = 500;
    public const int RewardTc = 10;

    /// <summary>
    /// Null until the first manager's Awake has run, so callers reach it with "?.".
    /// </summary>
    public static Ads_Manager? Instance;

    /// <summary>
    /// The three identifiers are copied from GameSettings when the component is constructed; a
    /// later change there does not reach a manager that already exists.
    /// </summary>
    public string bannerID = GameSettings.BannerAdUnitId;
    public string interstitialID = GameSettings.InterstitialAdUnitId;
    public string rewardedVideoID = GameSettings.RewardedAdUnitId;

    /// <summary>
    /// An advert field stays null while its identifier is empty, so the show methods then try the
    /// load again and show nothing.
    /// </summary>
    private IBannerView? bannerReklam;
    private IBannerView? bannerViewLarge;
    private IInterstitialAd? interstitialReklam;
    private IRewardedAd? rewardedReklam;
    /// <summary>
    /// Replaced by each RewardedReklamGoster call, null included. Only RewardedVideoOdullendir
    /// invokes it; the payment in HandleUserEarnedReward does not depend on it.
    /// </summary>
    private RewardedVideoOdul? odulDelegate;

    // The video whose reward was paid: a network that reports the same reward twice pays once.
    private object? _paidVideo;

    protected override void Awake()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        // A duplicate must return before the loads below, or it would request a second set of
        // adverts and take over Instance.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        LargeBannerReklamYukle();
        BannerReklamYukle();
        InterstitialReklamYukle();
        RewardedReklamYukle();
    }

    // ---- banners ----

    public void BannerGoster()
    {
        if (Instance == null || !AdvertSettings.BetweenScreens) return;
        if (bannerReklam is null) BannerReklamYukle();
        bannerReklam?.Show();
    }

    public void BannerGizle()
    {
        // BetweenScreens is not tested here: HideBetweenScreenAdverts must still take a banner
        // down once the switch is off.
        if (Instance == null) return;
        bannerReklam?.Hide();
    }

    public void largeGoster()
    {
        if (Instance == null || !AdvertSettings.BetweenScreens) return;
        if (bannerViewLarge is null) LargeBannerReklamYukle();
        bannerViewLarge?.Show();
    }

    public void largeGizle()
    {
        if (Instance == null) return;
        bannerViewLarge?.Hide();
    }

    /// <summary>The player turned "Adverts between screens" off: banners on screen go at once.</summary>
    public void HideBetweenScreenAdverts()
    {
        BannerGizle();
        largeGizle();
    }

    private void LargeBannerReklamYukle()
    {
        if (string.IsNullOrEmpty(bannerID)) return;
        bannerViewLarge = AdNetwork.Current.CreateBanner(bannerID, AdSize.MediumRectangle, AdPosition.Top);
        bannerViewLarge.SetPosition(0, 40);
        bannerViewLarge.LoadAd(new AdRequest());
        // Hidden as soon as it is requested, so that it stays off the screen until largeGoster
        // asks for it.
        bannerViewLarge.Hide();
    }

    private void BannerReklamYukle()
    {
        if (string.IsNullOrEmpty(bannerID)) return;
        bannerReklam = AdNetwork.Current.CreateBanner(bannerID, AdSize.Banner, AdPosition.Top);
        bannerReklam.LoadAd(new AdRequest());
        bannerReklam.Hide();
    }

    // ---- interstitial ----

    public void InterstitialReklamYukle()
    {
        if (string.IsNullOrEmpty(interstitialID)) return;
        // Releases the previous interstitial before its field is overwritten; after that line
        // nothing here could reach it.
        interstitialReklam?.Destroy();
        interstitialReklam = AdNetwork.Current.CreateInterstitial(interstitialID);
        interstitialReklam.OnAdClosed += InterstitialDelegate;
        interstitialReklam.LoadAd(new AdRequest());
        Log.Write("gplay: i-yuklendi");
    }

    public void InsterstitialGoster()
    {
        if (Instance == null) return;
        if (interstitialReklam is null)
        {
            InterstitialReklamYukle();
            Log.Write("gplay: i-null");
        }
        // Tested after the null check above, so a missing interstitial is requested even with the
        // switch off; it is just not shown.
        if (!AdvertSettings.BetweenScreens) return;
        if (interstitialReklam is not null && interstitialReklam.IsLoaded())
        {
            interstitialReklam.Show();
            return;
        }
        Log.Write("gplay: i-yukle");
        InterstitialReklamYukle();
    }

    public bool InterstitialHazirMi() => Instance != null && interstitialReklam is not null && interstitialReklam.IsLoaded();

    public void InterstitialDelegate(object? sender, EventArgs args)
    {
        Log.Write("gplay: i-deletegate");
        InterstitialReklamYukle();
    }

    // ---- rewarded video ----

    public void RewardedReklamYukle()
    {
        if (string.IsNullOrEmpty(rewardedVideoID)) return;
        rewardedReklam = AdNetwork.Current.CreateRewarded(rewardedVideoID);
        // Handlers are attached before LoadAd so that an event raised early in the load is not
        // missed.
        rewardedReklam.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedReklam.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedReklam.OnAdOpening += HandleRewardedAdOpening;
        rewardedReklam.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedReklam.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedReklam.OnAdClosed += HandleRewardedAdClosed;
        rewardedReklam.LoadAd(new AdRequest());
    }

    /// <summary>
    /// Shows a video only if one is loaded already. Otherwise it starts a load and returns, and the
    /// video does not open by itself when it arrives: the caller has to ask again.
    /// </summary>
    public void RewardedReklamGoster(RewardedVideoOdul? odulFonksiyonu)
    {
        if (Instance == null) return;
        odulDelegate = odulFonksiyonu;
        if (rewardedReklam is not null && rewardedReklam.IsLoaded()) rewardedReklam.Show();
        else RewardedReklamYukle();
    }

    public bool RewardedReklamHazirMi() => Instance != null && rewardedReklam is not null && rewardedReklam.IsLoaded();

    /// <summary>
    /// Prepares a video without showing it; does nothing when one is loaded.
    /// </summary>
    public void RewardedReklamAl()
    {
        if (Instance == null) return;
        if (!RewardedReklamHazirMi()) RewardedReklamYukle();
    }

    public void RewardedVideoOdullendir(object? sender, AdReward odul) => odulDelegate?.Invoke(odul);

    public void RewardedVideoDelegate(object? sender, EventArgs e) => RewardedReklamYukle();

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Write("HandleRewardedAdClosed event received");

    /// <summary>Pays the fixed reward, whatever type and amount the network reports, once per video.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward args)
    {
        // Compared by reference: each load creates a new advert object, so the next video counts
        // as unpaid. A null sender cannot be matched and is paid every time.
        if (sender is not null && ReferenceEquals(sender, _paidVideo)) return;
        _paidVideo = sender;
        Log.Write("gplay: odul-ver");
        int tc = Preferences.GetInt(PrefKeys.Tc);
        // Added as long and capped, since an int sum would wrap to a negative balance: 2147483640
        // + 10 is stored as 2147483647.
        Preferences.SetInt(PrefKeys.Tc, (int)Math.Min((long)tc + RewardTc, int.MaxValue));
        Wallet.Add(RewardCash);
        World.Current.FindObjectOfType<GunsUnlock>()?.back();
    }
}
