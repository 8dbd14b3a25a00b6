namespace Marksman.Engine.Services.Ads;

/// <summary>An interstitial of the simulated network: shown once, closable after a short wait.</summary>
public sealed class SimulatedInterstitial : SimulatedAdvert, IInterstitialAd
{
    internal SimulatedInterstitial(SimulatedAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Interstitial)
    {
    }

    public event EventHandler<EventArgs>? OnAdClosed;

    public void Show()
    {
        if (IsLoaded()) Network.Open(this);
    }

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
