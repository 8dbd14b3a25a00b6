using System.Collections;
using Marksman.Engine.Core;
using Marksman.Engine.Services.Review;

namespace Marksman.Game.Services;

/// <summary>Opens the store's review dialog so the player can rate the game without leaving it.</summary>
public class Review : Behaviour
{
    public void RateGame() => StartCoroutine(requireRate());

    private IEnumerator requireRate()
    {
        var client = StoreReview.Current;
        var request = client.RequestReviewFlow();
        yield return request;
        // A store that says no shows nothing and there is nothing to tell the player.
        if (request.Error is not null || request.Info is not { } info) yield break;

        var launch = client.LaunchReviewFlow(info);
        yield return launch;
    }
}
