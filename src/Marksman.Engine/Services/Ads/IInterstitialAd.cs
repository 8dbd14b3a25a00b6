namespace Marksman.Engine.Services.Ads;

/// <summary>A full-screen advert between screens. One object shows at most once; load a new one for the next.</summary>
public interface IInterstitialAd
{
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
