namespace Marksman.Engine.Services.Ads;

/// <summary>A banner of the simulated network. It is on screen while it is loaded and not hidden.</summary>
public sealed class SimulatedBanner : SimulatedAdvert, IBannerView
{
    internal SimulatedBanner(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId, AdFormat.Banner)
    {
        Size = size;
        Anchor = position;
    }

    public AdSize Size { get; }

    public AdPosition Anchor { get; }

    /// <summary>Top-left corner in reference pixels when placed explicitly; null keeps it centred on its anchor edge.</summary>
    public (int X, int Y)? Position { get; private set; }

    public bool Visible { get; private set; } = true;

    public bool OnScreen => Visible && State == AdvertState.Loaded;

    public void SetPosition(int x, int y)
    {
        Position = (x, y);
        Network.BannerChanged(this);
    }

    public void Show()
    {
        Visible = true;
        Network.BannerChanged(this);
    }

    public void Hide()
    {
        Visible = false;
        Network.BannerChanged(this);
    }

    private protected override void LoadSucceeded() => Network.BannerChanged(this);
}
