using Marksman.Engine.Timing;

namespace Marksman.Engine.Services.Review;

/// <summary>A review request or launch under way; once done it holds either its result or an error.</summary>
public sealed class ReviewOperation : AsyncOperation
{
    /// <summary>The review information a completed request returned; null for a launch or an error.</summary>
    public ReviewInfo? Info { get; private set; }

    /// <summary>The store's error; null when the operation succeeded.</summary>
    public string? Error { get; private set; }

    internal void Succeed(ReviewInfo? info)
    {
        Info = info;
        Complete();
    }

    internal void Fail(string error)
    {
        Error = error;
        Complete();
    }
}
