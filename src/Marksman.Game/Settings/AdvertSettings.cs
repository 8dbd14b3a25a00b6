using Marksman.Engine.Services;

namespace Marksman.Game.Settings;

/// <summary>
/// The player's switch "Adverts between screens": on (the default) the game shows banners and
/// interstitials; off it shows none. Rewarded videos stay, since only the player starts them.
/// </summary>
public static class AdvertSettings
{
    /// <summary>String preference: "off" turns the adverts off; absent or anything else leaves them on.</summary>
    public const string BetweenScreensKey = "settings.adsBetweenScreens";

    public static bool BetweenScreens
    {
        get => Preferences.GetString(BetweenScreensKey) != "off";
        set => Preferences.SetString(BetweenScreensKey, value ? "on" : "off");
    }
}
