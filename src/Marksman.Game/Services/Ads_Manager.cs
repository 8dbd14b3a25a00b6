using Marksman.Engine.Core;

namespace Marksman.Game.Services;

/// <summary>The one ad manager, kept alive across scenes.</summary>
public class Ads_Manager : Behaviour
{
    /// <summary>What a watched rewarded advert hands back to whoever asked for it.</summary>
    public delegate void RewardedVideoOdul(object odul);

    public static Ads_Manager? Instance;

    /// <summary>Shows the small banner.</summary>
    public virtual void BannerGoster() { }

    /// <summary>Hides the small banner.</summary>
    public virtual void BannerGizle() { }

    /// <summary>Shows the large banner (medium rectangle).</summary>
    public virtual void largeGoster() { }

    /// <summary>Hides the large banner.</summary>
    public virtual void largeGizle() { }

    /// <summary>Shows an interstitial if one is loaded, else asks for one.</summary>
    public virtual void InsterstitialGoster() { }

    /// <summary>Shows a rewarded advert if one is loaded, else asks for one.</summary>
    public virtual void RewardedReklamGoster(RewardedVideoOdul? odulFonksiyonu) { }
}
