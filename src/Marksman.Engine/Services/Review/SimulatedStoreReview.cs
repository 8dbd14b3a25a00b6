using Marksman.Engine.Core;

namespace Marksman.Engine.Services.Review;

/// <summary>
/// A store review flow inside the game. A request completes after <see cref="RequestSeconds"/> of real
/// time, with review information or, when <see cref="RequestsFail"/>, an error; a launch completes at
/// once here and when the player closes the dialog in the window (<see cref="WindowStoreReview"/>).
/// </summary>
public class SimulatedStoreReview : EngineSystem, IStoreReview
{
    private readonly List<(ReviewOperation Operation, float Left)> _pending = new();

    public float RequestSeconds { get; set; } = 0.25f;

    public bool RequestsFail { get; set; }

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        Requests++;
        var operation = new ReviewOperation();
        _pending.Add((operation, RequestSeconds));
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Launches++;
        var operation = new ReviewOperation();
        Launch(operation);
        return operation;
    }

    /// <summary>Shows whatever the store shows and completes <paramref name="operation"/> when it is gone.</summary>
    protected virtual void Launch(ReviewOperation operation) => Succeed(operation);

    protected static void Succeed(ReviewOperation operation) => operation.Succeed(null);

    protected internal override void AfterUpdate()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (operation, left) = _pending[i];
            left -= dt;
            if (left > 0f)
            {
                _pending[i] = (operation, left);
                continue;
            }
            _pending.RemoveAt(i);
            if (RequestsFail) operation.Fail("The store cannot be reached.");
            else operation.Succeed(new ReviewInfo());
        }
    }
}
