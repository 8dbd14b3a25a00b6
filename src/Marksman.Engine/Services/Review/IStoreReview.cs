namespace Marksman.Engine.Services.Review;

/// <summary>The store's in-app review: ask for a flow, then launch it. The store decides whether a dialog shows.</summary>
public interface IStoreReview
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
