/*
 * Checks the bullet camera's own machinery, without relying on what a preset does: the slow-motion
 * clock, the takeover of the screen from other cameras, the choice of preset, and the camera's
 * movement. Most tests get a ground and camera from Ready, call the camera directly, then run
 * frames and read the result from the static Time values or from the cameras' Enabled flags. Some
 * effects are immediate and others need a frame, so where a test runs frames is part of what it
 * checks.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using static Marksman.Game.Tests.Ballistics.BallisticsGround;

namespace Marksman.Game.Tests.Ballistics;

public class ActionCameraTests
{
    /// <summary>
    /// Runs one frame so that the camera is already live when a test calls it. The caller owns the
    /// returned ground and must dispose it, hence the "using var _ = g" in the tests.
    /// </summary>
    private static (BallisticsGround Ground, AS_ActionCamera Camera) Ready(params AS_ActionPreset[] presets)
    {
        var g = new BallisticsGround();
        var cam = ActionCamera(new Vector3(0f, 2f, -10f), presets);
        g.Host.RunFrames(1);
        return (g, cam);
    }

    /// <summary>Runs a frame per expected value and checks the time scale after each.</summary>
    private static void AssertClock(BallisticsGround g, params float[] expected)
    {
        foreach (float e in expected)
        {
            g.Host.RunFrames(1);
            Assert.Equal(e, Time.TimeScale, 0.0005f);
        }
    }

    [Fact]
    public void SlowmotionNowDropsTheClockAtOnceThenHalvesTheGapBackToOneAfterItsRealSeconds()
    {
        var (g, cam) = Ready();
        using var _ = g;
        cam.SlowmotionNow(0.4f, 3f);
        Assert.Equal(0.4f, Time.TimeScale);
        g.Host.RunFrames(100);
        Assert.Equal(0.4f, Time.TimeScale, 4);
        // The physics step shrinks with the clock: 0.4 x 0.02 = 0.008.
        Assert.Equal(0.008f, Time.FixedDeltaTime, 5);

        g.Host.RunUntil(() => cam.TimeScaleTarget == 1f, 2);
        // The gap to one goes 0.6, 0.3, 0.15, 0.075. The first value is already a blend step, so
        // the frame that reset the target must have left the clock at 0.4.
        AssertClock(g, 0.7f, 0.85f, 0.925f);
        Assert.Equal(0.925f * 0.02f, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void AJumpOutOfTheStillestSlowMotionKeepsPhysicsAbreastOfTheClock()
    {
        var (g, cam) = Ready();
        using var _ = g;
        cam.SlowmotionNow(0.01f, 3f);
        g.Host.RunFrames(30);
        // A hit mid-shot sets a livelier pace at once, as the presets do between two frames.
        cam.SlowmotionNow(0.5f, 3f);
        // Read before another frame runs: the step must already be 0.5 x 0.02 = 0.01, not the
        // 0.0002 that belonged to the slower pace.
        Assert.Equal(0.01f, Time.FixedDeltaTime, 5);
        var clock = g.Host.World.Clock;
        double lag = clock.GameTime - clock.FixedTime;
        g.Host.RunFrames(10);
        // Physics may trail or lead its earlier lag by at most one step. A step left at the old
        // tiny size would need far more steps per frame to keep up.
        Assert.InRange(clock.GameTime - clock.FixedTime, lag - Time.FixedDeltaTime, lag + Time.FixedDeltaTime);
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Contains("game time dropped"));
    }

    [Fact]
    public void SlowmotionHalvesTheGapEachFrameAndHoldsUntilItsTimeRunsOut()
    {
        var (g, cam) = Ready();
        using var _ = g;
        cam.Slowmotion(0.01f, 10f);
        // From 1 towards 0.01 the gap of 0.99 halves each frame: 0.01 + 0.495 = 0.505, then
        // 0.2575, then 0.13375.
        AssertClock(g, 0.505f, 0.2575f, 0.13375f);
        g.Host.RunSeconds(9);
        Assert.Equal(0.01f, Time.TimeScale, 4);
        g.Host.RunSeconds(1.2);
        Assert.True(Time.TimeScale > 0.99f);
    }

    [Fact]
    public void TimeSetAfterTheTimerRanOutMakesOneBlendStepThenHeadsBackToOne()
    {
        var (g, cam) = Ready();
        using var _ = g;
        // Lets the camera's timer run out first. With no time left to hold the target, TimeSet
        // gets a single step from 1 to 0.75 before the target returns to 1.
        g.Host.RunSeconds(2.1);
        cam.TimeSet(0.5f);
        AssertClock(g, 0.75f);
        Assert.Equal(1f, cam.TimeScaleTarget);
        AssertClock(g, 0.875f);
    }

    [Fact]
    public void TheTakeoverKeepsEveryOtherCameraOffAndRestoresWhatItFound()
    {
        var (g, cam) = Ready();
        using var _ = g;
        var view = PlayerView(new Vector3(0f, 1.6f, 0f));
        var spare = PlayerView(new Vector3(5f, 1.6f, 0f));
        // Switched off before the takeover, so the restore at the end has to leave it off rather
        // than enable every camera it knows.
        spare.Enabled = false;
        g.Host.RunFrames(1);

        cam.ActionBullet(1f);
        // No frame has run since ActionBullet, so the takeover happens inside the call itself.
        Assert.False(view.Enabled);
        Assert.False(view.GetComponent<Engine.Audio.AudioListener>()!.Enabled);
        Assert.True(cam.MainCamera!.Enabled);
        view.Enabled = true;  // someone switches the view back on mid-action
        g.Host.RunFrames(1);
        Assert.False(view.Enabled);

        g.Host.RunSeconds(1.1);
        Assert.True(view.Enabled);
        Assert.True(view.GetComponent<Engine.Audio.AudioListener>()!.Enabled);
        Assert.False(spare.Enabled);
        Assert.False(cam.MainCamera.Enabled);
    }

    [Fact]
    public void ACameraMadeMidActionIsForcedOffAndTheChangedCountSkipsTheRestore()
    {
        var (g, cam) = Ready();
        using var _ = g;
        var view = PlayerView(new Vector3(0f, 1.6f, 0f));
        g.Host.RunFrames(1);

        cam.ActionBullet(1f);
        // Raises the number of cameras after the takeover recorded what it found.
        var late = PlayerView(new Vector3(0f, 10f, 0f));
        g.Host.RunFrames(1);
        Assert.False(late.Enabled);

        g.Host.RunSeconds(1.1);
        Assert.False(cam.cameraTemp);
        // The action is over, yet the view stays off: with a different camera count the recorded
        // states are not put back. Code that adds a camera during an action has to allow for this.
        Assert.False(view.Enabled);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 5)]
    public void AFixedPresetIndexOutOfRangeFallsBackToTheRandomDraw(bool inRange, int index)
    {
        using var g = new BallisticsGround();
        var presets = new AS_ActionPreset[] { Preset<AP_FastHit>(), Preset<AP_HitSlowPreset>(), Preset<AP_Slowmotion>() };
        var cam = ActionCamera(Vector3.Zero, presets);
        cam.RandomIndex = false;
        cam.PresetIndex = index;

        // Forty draws make it very unlikely that an even random choice misses one of the three
        // presets, while a fixed index yields the same preset each time.
        var drawn = Enumerable.Range(0, 40).Select(_ => cam.GetPresets()).Distinct().ToArray();

        if (inRange) Assert.Equal([presets[1]], drawn);
        else Assert.Equal(3, drawn.Length);
    }

    /// <summary>
    /// One frame makes one blend step over a 10 m gap: damping 10 covers all of it without
    /// overshooting, and 0.1 covers a tenth, which is 1 m.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(0.1f, 1f)]
    public void DampingOfOneOrMoreJumpsAndLessBlendsPerStep(float damping, float x)
    {
        var (g, cam) = Ready();
        using var _ = g;
        cam.Transform.Position = Vector3.Zero;
        cam.lookAtPosition = new Vector3(0f, 0f, 50f);
        cam.Damping = damping;
        cam.SetPosition(new Vector3(10f, 0f, 0f), blend: true);
        g.Host.RunFrames(1);
        Assert.Equal(x, cam.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false, 15f)]  // a character between target and camera leaves the distance alone
    [InlineData(true, 6f)]    // a wall pulls the camera in to it
    public void AWallBetweenTargetAndCameraShortensTheDistanceACharacterDoesNot(bool wall, float distance)
    {
        var (g, cam) = Ready();
        using var _ = g;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 2f, 50f);
        var between = Wall("Between", new Vector3(0f, 2f, 44f), new Vector3(6f, 6f, 0.2f));
        // Hit_Body is the sole difference between the two cases, so it is what marks the obstacle
        // as a character.
        if (!wall) between.AddComponent<Hit_Body>();
        cam.Transform.Position = new Vector3(0f, 2f, 20f);
        g.Host.RunFrames(1);

        cam.ActionBullet(5f);
        cam.ObjectLookAt = target;
        cam.Follow = true;
        cam.LengthMult = 1f;
        g.Host.RunFrames(20);

        // Zero decimals compares whole metres. The wall stands at 44 and the target at 50, so the
        // 0.1 m from the wall's centre to its face does not matter.
        Assert.Equal(distance, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 0);
    }

    [Fact]
    public void EndActionGivesTheScreenAndTheClockBackAsTheNormalEndDoes()
    {
        var (g, cam) = Ready();
        using var _ = g;
        var view = PlayerView(new Vector3(0f, 1.6f, 0f));
        g.Host.RunFrames(1);
        cam.ActionBullet(10f);
        cam.SlowmotionNow(0.01f, 10f);
        g.Host.RunFrames(5);

        cam.EndAction();
        // Both timers were set to 10 seconds, so only EndAction can have ended them. From 0.01 the
        // clock passes 0.99 after seven halvings, and twelve frames leave some margin.
        g.Host.RunFrames(12);

        Assert.True(view.Enabled);
        Assert.False(cam.InAction);
        Assert.True(Time.TimeScale > 0.99f);
    }
}
