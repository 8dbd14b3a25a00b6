/*
 * Runs the load cycle shared by the three advert formats. LoadAd only starts a countdown; the
 * network's Advance or CompleteLoads ends it through FinishLoad, which sets the state and then
 * calls the format's hook. Used and Destroyed adverts ignore further LoadAd calls.
 */
namespace Marksman.Engine.Services.Ads;

/// <summary>One advert object of the simulated network, with the load cycle every format shares.</summary>
public abstract class SimulatedAdvert
{
    private protected SimulatedAdvert(SimulatedAdNetwork network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    public SimulatedAdNetwork Network { get; }

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    public AdvertState State { get; private set; }

    /// <summary>Which house promotion this advert shows (the network counts them out in turn).</summary>
    public int Variant { get; internal set; }

    /// <summary>
    /// Real seconds, counted down only while Loading: from 0.75, a step of 0.5 leaves 0.25 and the
    /// next one finishes the load.
    /// </summary>
    internal float LoadTimeLeft;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State is AdvertState.Destroyed or AdvertState.Used) return;
        State = AdvertState.Loading;
        LoadTimeLeft = Network.LoadSeconds;
    }

    public bool IsLoaded() => State == AdvertState.Loaded;

    public void Destroy()
    {
        if (State == AdvertState.Destroyed) return;
        // Set before Forget, because the window's network reads this state to drop a banner's
        // view.
        State = AdvertState.Destroyed;
        Network.Forget(this);
    }

    internal void FinishLoad(string? error)
    {
        State = error is null ? AdvertState.Loaded : AdvertState.FailedToLoad;
        if (error is null) LoadSucceeded();
        else LoadFailed(error);
    }

    internal void MarkUsed() => State = AdvertState.Used;

    private protected virtual void LoadSucceeded() { }

    private protected virtual void LoadFailed(string error) { }
}
