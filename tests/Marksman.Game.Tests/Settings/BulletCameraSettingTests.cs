/*
 * Checks that a slowed bullet-camera shot can be cut short and leave the game as a normal end
 * would, and that the stored setting decides whether a round gets a camera preset. Filming brings
 * a fresh level into a running, slowed shot; a test then lets it run out or skips it, and Take
 * copies the clock, cameras and listeners for comparison. The clock is static, so the two levels
 * being compared run one after the other, the first disposed before the second is built.
 */
using Marksman.Engine.Audio;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Level;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests.Settings;

/// <summary>The bullet camera's setting and its skip key on the practice range's own action camera.</summary>
public class BulletCameraSettingTests
{
    private sealed record Snapshot(float TimeScale, float Step, bool[] Cameras, bool[] Listeners, bool ActionView);

    /// <summary>
    /// The arrays follow the scene's own listing order, so two snapshots can be compared index by
    /// index only because both levels are built the same way.
    /// </summary>
    private static Snapshot Take(LevelFixture fx, AS_ActionCamera action) => new(
        Time.TimeScale,
        Time.FixedDeltaTime,
        [.. fx.Host.Scene.All<Camera>().Select(c => c.Enabled)],
        [.. fx.Host.Scene.All<AudioListener>().Select(l => l.Enabled)],
        action.MainCamera!.Enabled);

    /// <summary>A slowed bullet-camera shot under way, the way the presets start one.</summary>
    private static (LevelFixture, AS_ActionCamera) Filming()
    {
        var fx = new LevelFixture();
        fx.Host.RunSeconds(0.5);
        var action = fx.Host.Scene.Get<AS_ActionCamera>();
        action.ActionBullet(2f);
        action.SlowmotionNow(0.05f, 2f);
        fx.Host.RunFrames(10);
        // These two checks guard the tests that use the helper: without a running, slowed shot, a
        // skip would have nothing to undo and would pass for no reason.
        Assert.True(BulletCameraChoice.Running(action));
        Assert.True(Time.TimeScale < 0.1f);
        return (fx, action);
    }

    [Fact]
    public void TheSkipKeyEndsTheShotAtOnceLeavingTimeTheStepCamerasAndListenersAsTheNormalEndDoes()
    {
        Snapshot normal;
        var (fx, action) = Filming();
        using (fx)
        {
            fx.Host.RunSeconds(4);   // the action runs out on its own and the clock eases back
            normal = Take(fx, action);
            Assert.False(BulletCameraChoice.Running(action));
        }

        var (fx2, action2) = Filming();
        using var _ = fx2;
        fx2.Host.Input.TapKey(Key.Space);
        fx2.Host.RunFrames(1);
        var skipped = Take(fx2, action2);
        Assert.False(BulletCameraChoice.Running(action2));
        Assert.Equal(normal.TimeScale, skipped.TimeScale);
        Assert.Equal(normal.Step, skipped.Step);
        Assert.Equal(normal.Cameras, skipped.Cameras);
        Assert.Equal(normal.Listeners, skipped.Listeners);
        Assert.Equal(normal.ActionView, skipped.ActionView);
        // Matching the normal end would also hold if both ends left time slowed, so the clock is
        // pinned to full speed as well.
        Assert.Equal(1f, skipped.TimeScale);

        fx2.Host.RunSeconds(3);   // and nothing of the shot comes back later
        Assert.Equal(skipped.Cameras, Take(fx2, action2).Cameras);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARoundInFlightWhenSkippedNoLongerTakesTheView()
    {
        var (fx, action) = Filming();
        using var _ = fx;
        fx.Host.Input.Tap("Fire");
        fx.Host.RunFrames(3);
        var bullet = fx.Host.Scene.All<AS_Bullet>().FirstOrDefault();
        BulletCameraChoice.Skip(action);
        Assert.Null(bullet?.ActionPreset);
    }

    /// <summary>
    /// The score matters only under FirstKill: at 0 the round is filmed and at 50 it is not, while
    /// Always films at both.
    /// </summary>
    [Theory]
    [InlineData(BulletCameraMode.Always, 0, true)]
    [InlineData(BulletCameraMode.Always, 50, true)]
    [InlineData(BulletCameraMode.FirstKill, 0, true)]
    [InlineData(BulletCameraMode.FirstKill, 50, false)]
    [InlineData(BulletCameraMode.Off, 0, false)]
    public void ARoundGetsABulletCameraPresetOnlyAsTheSettingAllows(BulletCameraMode mode, int score, bool filmed)
    {
        using var fx = new LevelFixture(beforeLoad: _ => PlayerSettings.BulletCamera.Value = (int)mode);
        fx.Host.RunSeconds(1);
        General.score = score;
        fx.Host.Input.Tap("Fire");
        fx.Host.RunUntil(() => fx.Host.Scene.All<AS_Bullet>().Length > 0, 2, "a round in flight");
        Assert.Equal(filmed, fx.Host.Scene.All<AS_Bullet>().First().ActionPreset is not null);
    }
}
