/*
 * Tells IAdCreatives.Build which advert to paint: a sized banner or a full-screen one.
 */
namespace Marksman.Engine.Services.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
