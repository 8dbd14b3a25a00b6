namespace Marksman.Engine.Services.Ads;

/// <summary>The advert network: makes the advert objects the game loads, shows and listens to.</summary>
public interface IAdNetwork
{
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
