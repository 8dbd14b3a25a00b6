namespace Marksman.Engine.Services.Review;

/// <summary>The store's permission to launch one review flow.</summary>
public sealed class ReviewInfo
{
}
