using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Tests.Physics;

public class StepCapTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void AFrameRunsAtMostTheCappedStepsDropsTheRestAndSaysSoOnce()
    {
        StepCounter? counter = null;
        using var fx = new EngineFixture(() => counter = new GameObject("Counter").AddComponent<StepCounter>());
        fx.Host.RunFrames(1);
        counter!.Steps = 0;

        // A step of a millisecond at full speed: a 1/60 s frame owes about 16 steps.
        Time.FixedDeltaTime = 0.001f;
        fx.Host.RunFrames(3);
        Assert.Equal(3 * World.MaxPhysicsStepsPerFrame, counter.Steps);
        string line = Assert.Single(fx.Host.Log.Lines, l => l.StartsWith("Physics: ", StringComparison.Ordinal));
        Assert.Contains("dropped", line);

        // Owed no more than the cap, a frame keeps all its steps and the clock its remainder.
        Time.FixedDeltaTime = 0.004f;
        counter.Steps = 0;
        fx.Host.RunFrames(60);
        Assert.InRange(counter.Steps, 249, 251);
    }
}
