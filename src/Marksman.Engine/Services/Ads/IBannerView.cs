namespace Marksman.Engine.Services.Ads;

/// <summary>A banner advert: created once, loaded, then shown and hidden over the game.</summary>
public interface IBannerView
{
    /// <summary>Moves the banner to (x, y) reference pixels from the top-left, instead of its anchor.</summary>
    void SetPosition(int x, int y);

    void LoadAd(AdRequest request);

    /// <summary>Makes the banner visible; one still loading appears once its load completes.</summary>
    void Show();

    void Hide();

    void Destroy();
}
