namespace Marksman.Engine.Services.Review;

/// <summary>The store review of the running game; the host installs it.</summary>
public static class StoreReview
{
    public static IStoreReview Current { get; set; } = new SimulatedStoreReview();
}
