using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Settings;

/// <summary>The game's settings: web addresses and advert unit identifiers.</summary>
public static class GameSettings
{
    public static string StorePageUrl { get; set; } = "https://skylinemarksman.example/store";

    public static string DeveloperPageUrl { get; set; } = "https://skylinemarksman.example/developer";

    public static string SecondDeveloperPageUrl { get; set; } = "https://skylinemarksman.example/studio";

    public static string PrivacyPolicyUrl { get; set; } = "https://skylinemarksman.example/privacy";

    /// <summary>Advert unit of both banners; empty switches banners off.</summary>
    public static string BannerAdUnitId { get; set; } = "skyline-house-banner";

    /// <summary>Advert unit of the interstitials; empty switches them off.</summary>
    public static string InterstitialAdUnitId { get; set; } = "skyline-house-interstitial";

    /// <summary>The advert network cannot be reached: every advert load fails (a player offline, or trying the game without adverts).</summary>
    public static bool AdvertsOffline { get; set; }

    /// <summary>Advert unit of the rewarded videos; empty switches them off.</summary>
    public static string RewardedAdUnitId { get; set; } = "skyline-house-rewarded";
}
