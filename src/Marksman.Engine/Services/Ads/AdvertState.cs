namespace Marksman.Engine.Services.Ads;

public enum AdvertState
{
    /// <summary>Created, no load asked for yet.</summary>
    New,
    Loading,
    Loaded,
    FailedToLoad,

    /// <summary>A full-screen advert that has been shown; it cannot show again.</summary>
    Used,
    Destroyed,
}
