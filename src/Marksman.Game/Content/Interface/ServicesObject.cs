using Marksman.Engine.Core;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Services.Review;
using Marksman.Engine.Services.Sharing;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Content.Interface;

/// <summary>
/// The object that carries the advert manager across scenes, with the F12 screenshot and the review
/// prompt. Every scene that may be the first of a run builds one; only the first survives.
/// </summary>
public static class ServicesObject
{
    public const string Name = "Ads_Manager";

    /// <summary>Preference key (int) of the stars the player gave in the review dialog.</summary>
    public const string ReviewStarsKey = "review.stars";

    public static Ads_Manager Build()
    {
        var go = new GameObject(Name);
        var manager = go.AddComponent<Ads_Manager>();
        manager.bannerID = GameSettings.BannerAdUnitId;
        manager.interstitialID = GameSettings.InterstitialAdUnitId;
        manager.rewardedVideoID = GameSettings.RewardedAdUnitId;
        go.AddComponent<Review>();
        go.AddComponent<ScreenshotKey>().share = go.AddComponent<ShareButtonScript>();
        return manager;
    }

    /// <summary>The advert network of the game window, showing the game's own promotions.</summary>
    public static WindowAdNetwork WindowAds() => new(new HouseAdverts()) { LoadsFail = GameSettings.AdvertsOffline };

    /// <summary>The review flow of the game window.</summary>
    public static WindowStoreReview WindowReview() => new(new ReviewDialog("Rate Skyline Marksman", () => GameSettings.StorePageUrl, ReviewStarsKey));

    public static WindowShareSheet WindowShare() => new();
}
