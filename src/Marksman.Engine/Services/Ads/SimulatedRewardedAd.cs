/*
 * Turns the network's calls into the events of a rewarded video. Show asks the network to open the
 * advert, the network's clock later calls Grant, and its Close calls RaiseClosed, so a video
 * closed early raises OnAdClosed without a reward.
 */
namespace Marksman.Engine.Services.Ads;

/// <summary>A rewarded video of the simulated network: watched to the end it earns its reward, then closes when dismissed.</summary>
public sealed class SimulatedRewardedAd : SimulatedAdvert, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Rewarded)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The video ran to its end and the reward was granted.</summary>
    public bool RewardGranted { get; private set; }

    public void Show()
    {
        if (!IsLoaded())
        {
            OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The advert is not loaded."));
            return;
        }
        // A refused advert stays Loaded, since Open marks it used only on success, and can be
        // shown later.
        if (!Network.Open(this))
        {
            OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("Another advert is on screen."));
            return;
        }
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    internal void Grant(AdReward reward)
    {
        // Set before the event, so handlers already see it; Advance checks it to grant only once.
        // RaiseEarned alone leaves it untouched.
        RewardGranted = true;
        RaiseEarned(reward);
    }

    internal void RaiseEarned(AdReward reward) => OnUserEarnedReward?.Invoke(this, reward);

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private protected override void LoadSucceeded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void LoadFailed(string error) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
}
