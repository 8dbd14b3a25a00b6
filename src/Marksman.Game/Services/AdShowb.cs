using Marksman.Engine.Core;

namespace Marksman.Game.Services;

/// <summary>Shows the small banner when its scene starts.</summary>
public class AdShowb : Behaviour
{
    protected override void Start() => showAds();

    public void showAds() => Ads_Manager.Instance?.BannerGoster();
}
