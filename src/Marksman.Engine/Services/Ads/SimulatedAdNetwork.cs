using Marksman.Engine.Core;

namespace Marksman.Engine.Services.Ads;

/// <summary>
/// An advert network that runs inside the game: loads take a short real time (or fail, when the player
/// is offline or a test says so), full-screen adverts freeze game time while they are open and give it
/// back as it was, an interstitial can be closed after <see cref="InterstitialCloseDelay"/> and a rewarded
/// video grants its reward once it has played for <see cref="RewardedVideoLength"/>. It draws nothing:
/// tests drive it with <see cref="Close"/>, <see cref="Finish"/> and <see cref="CompleteLoads"/>, and the
/// window's network (<see cref="WindowAdNetwork"/>) adds the pictures and the player's controls.
/// </summary>
public class SimulatedAdNetwork : EngineSystem, IAdNetwork
{
    public const float InterstitialCloseDelay = 2f;
    public const float RewardedVideoLength = 5f;

    private readonly List<SimulatedAdvert> _adverts = new();
    private int _variants;
    private float _timeScaleBefore = 1f;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.75f;

    /// <summary>Every load fails (no connection); loads already under way fail as they finish.</summary>
    public bool LoadsFail { get; set; }

    /// <summary>What the network reports a watched video is worth; the game decides its own payout.</summary>
    public AdReward ReportedReward { get; set; } = new("coins", 10);

    /// <summary>Live adverts (not destroyed), in creation order.</summary>
    public IReadOnlyList<SimulatedAdvert> Adverts => _adverts;

    /// <summary>The interstitial or rewarded video on screen, if any.</summary>
    public SimulatedAdvert? FullScreen { get; private set; }

    /// <summary>Real seconds the full-screen advert has been open.</summary>
    public float FullScreenTime { get; private set; }

    /// <summary>Full-screen adverts opened so far.</summary>
    public int FullScreenShows { get; private set; }

    /// <summary>The open advert offers its close button: a video at any time (closing early forfeits the reward), an interstitial after its wait.</summary>
    public bool CanClose => FullScreen is SimulatedRewardedAd || (FullScreen is not null && FullScreenTime >= InterstitialCloseDelay);

    /// <summary>Seconds of video left on the open rewarded advert (0 once it has played).</summary>
    public float VideoTimeLeft => FullScreen is SimulatedRewardedAd ? MathF.Max(0f, RewardedVideoLength - FullScreenTime) : 0f;

    public IEnumerable<SimulatedBanner> VisibleBanners => _adverts.OfType<SimulatedBanner>().Where(static b => b.OnScreen);

    public IEnumerable<T> All<T>() where T : SimulatedAdvert => _adverts.OfType<T>();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => Track(new SimulatedBanner(this, adUnitId, size, position));

    public IInterstitialAd CreateInterstitial(string adUnitId) => Track(new SimulatedInterstitial(this, adUnitId));

    public IRewardedAd CreateRewarded(string adUnitId) => Track(new SimulatedRewardedAd(this, adUnitId));

    /// <summary>Moves the network's own clocks on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        for (int i = 0; i < _adverts.Count; i++)
        {
            var advert = _adverts[i];
            if (advert.State != AdvertState.Loading) continue;
            advert.LoadTimeLeft -= seconds;
            if (advert.LoadTimeLeft <= 0f) advert.FinishLoad(LoadsFail ? "No fill: the advert network cannot be reached." : null);
        }

        if (FullScreen is null) return;
        FullScreenTime += seconds;
        if (FullScreen is SimulatedRewardedAd { RewardGranted: false } video && FullScreenTime >= RewardedVideoLength)
        {
            video.Grant(ReportedReward);
            FullScreenChanged();
        }
    }

    /// <summary>Finishes every load under way now.</summary>
    public void CompleteLoads()
    {
        foreach (var advert in _adverts.ToArray())
            if (advert.State == AdvertState.Loading) advert.FinishLoad(LoadsFail ? "No fill: the advert network cannot be reached." : null);
    }

    /// <summary>Closes the full-screen advert as its close button does; false while it offers none.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var open = FullScreen!;
        FullScreen = null;
        FullScreenTime = 0f;
        if (World is not null) World.Clock.TimeScale = _timeScaleBefore;
        FullScreenChanged();
        switch (open)
        {
            case SimulatedInterstitial interstitial:
                interstitial.RaiseClosed();
                break;
            case SimulatedRewardedAd video:
                video.RaiseClosed();
                break;
        }
        return true;
    }

    /// <summary>Watches the open advert to its end (a video grants its reward) and closes it.</summary>
    public bool Finish()
    {
        if (FullScreen is null) return false;
        float rest = FullScreen is SimulatedRewardedAd ? RewardedVideoLength : InterstitialCloseDelay;
        Advance(MathF.Max(0f, rest - FullScreenTime));
        return Close();
    }

    /// <summary>A faulty network: reports the reward of the last rewarded video (again).</summary>
    public void RaiseEarnedRewardAgain()
    {
        var video = _adverts.OfType<SimulatedRewardedAd>().LastOrDefault(static v => v.State == AdvertState.Used);
        video?.RaiseEarned(ReportedReward);
    }

    internal bool Open(SimulatedAdvert advert)
    {
        if (FullScreen is not null) return false;
        advert.MarkUsed();
        FullScreen = advert;
        FullScreenTime = 0f;
        FullScreenShows++;
        if (World is not null)
        {
            _timeScaleBefore = World.Clock.TimeScale;
            World.Clock.TimeScale = 0f;
        }
        FullScreenChanged();
        return true;
    }

    internal void Forget(SimulatedAdvert advert)
    {
        _adverts.Remove(advert);
        if (advert is SimulatedBanner banner) BannerChanged(banner);
    }

    /// <summary>A banner was loaded, moved, shown, hidden or destroyed.</summary>
    protected internal virtual void BannerChanged(SimulatedBanner banner) { }

    /// <summary>A full-screen advert opened, granted its reward or closed.</summary>
    protected virtual void FullScreenChanged() { }

    // Game code may set the time scale while an advert covers the screen (a scene that starts under it);
    // the game stays frozen until the advert closes.
    protected internal override void AfterInput()
    {
        if (FullScreen is not null) World.Clock.TimeScale = 0f;
    }

    protected internal override void AfterUpdate() => Advance(World.Clock.UnscaledDeltaTime);

    private T Track<T>(T advert) where T : SimulatedAdvert
    {
        advert.Variant = _variants++;
        _adverts.Add(advert);
        return advert;
    }
}
