using Marksman.Engine.UI;

namespace Marksman.Engine.Services.Ads;

/// <summary>
/// Paints the advert pictures the window's network shows: the game fills the given area (canvas units)
/// (<paramref name="size"/>: a banner's size, or the 1280×720 reference screen for full-screen adverts) with widgets. Animated pictures must run on unscaled time, since game time stands still under a
/// full-screen advert. <paramref name="variant"/> counts up, so successive adverts can differ.
/// </summary>
public interface IAdCreatives
{
    void Build(AdFormat format, AdSize size, UiRect area, int variant);
}
