using Marksman.Engine.Core;

namespace Marksman.Game.Services;

/// <summary>Shows the large banner when its scene starts.</summary>
public class AdShow : Behaviour
{
    protected override void Start() => showAds();

    public void showAds() => Ads_Manager.Instance?.largeGoster();
}
