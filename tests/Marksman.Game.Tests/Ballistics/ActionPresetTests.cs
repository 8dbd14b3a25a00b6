/*
 * Plays whole shots against a standing figure to check what the presets make of them: when the
 * camera takes over, how far the clock drops, and when the player's view returns. Range sets up
 * the ground, view, camera and figure for one preset, and FireAtChest sends the round that
 * triggers it. The tests then step the host until the round, the figure or the camera reaches a
 * state, and check the clock and the cameras there. The last test fires nothing and inspects the
 * rig that levels are built with.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using static Marksman.Game.Tests.Ballistics.BallisticsGround;

namespace Marksman.Game.Tests.Ballistics;

public class ActionPresetTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    /// <summary>A player's view, a figure 150 m out and a bullet camera holding one preset.</summary>
    private static (BallisticsGround Ground, AS_ActionCamera Camera, Camera View, Character Figure) Range<T>(Action<T>? tune = null) where T : AS_ActionPreset, new()
    {
        var g = new BallisticsGround();
        var view = PlayerView(Muzzle);
        var preset = Preset<T>();
        // Tuning comes before the camera is built, so the preset is already configured when the
        // camera receives it.
        tune?.Invoke(preset);
        var cam = ActionCamera(new Vector3(0f, 3f, -5f), preset);
        var figure = Figure(new Vector3(0f, 0f, 150f));
        // As in a level, the shot comes after the camera's first idle clear, which sets its distance.
        g.Host.RunSeconds(2.1);
        return (g, cam, view, figure);
    }

    /// <summary>
    /// Aims at where the body is at the moment of the call. The direction is the full offset from
    /// the muzzle, not a unit vector.
    /// </summary>
    private static AS_Bullet FireAtChest(BallisticsGround g, Character figure) =>
        g.Fire(Muzzle, figure.Body.Transform.Position - Muzzle);

    [Fact]
    public void TheChaseRidesBehindTheRoundSinksTheClockNearTheTargetAndHoldsTheImpactBeforeTheCut()
    {
        var (g, cam, view, figure) = Range<AP_BulletFollowPreset>();
        using var _ = g;
        var bullet = FireAtChest(g, figure);
        g.Host.RunFrames(1);
        Assert.True(cam.InAction);
        Assert.False(view.Enabled);
        Assert.Equal(0.4f, Time.TimeScale, 3);

        // At 0.4 the camera trails by the steps it follows behind; it stays close beside the round's line.
        g.Host.RunFrames(10);
        var gap = bullet.Transform.Position - cam.Transform.Position;
        Assert.InRange(gap.Z, 2f, 16f);
        Assert.InRange(MathF.Abs(gap.X), 0f, 5f);

        // Inside 40 m of the zone the clock sinks towards a hundredth and the camera closes up behind the round.
        float lowest = 1f, closest = float.MaxValue;
        // The condition also samples: it updates the lowest clock and the closest camera distance
        // each time it is tested, until the figure loses health. Distances stop counting once the
        // round is ending or gone, so the impact cannot distort them.
        g.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, Time.TimeScale);
            if (bullet && !bullet.Ending) closest = MathF.Min(closest, Vector3.Distance(cam.Transform.Position, bullet.Transform.Position));
            return figure.Damage.hp < 100;
        }, 60);
        Assert.True(lowest < 0.05f, $"clock only fell to {lowest}");
        Assert.InRange(closest, 2f, 4.5f);

        // The impact shows for a beat with the screen still taken over, then the view comes back.
        g.Host.RunSeconds(1);
        // One second after the hit the view is still off, and 1.5 seconds later it is back, which
        // brackets the length of the hold.
        Assert.False(view.Enabled);
        g.Host.RunSeconds(1.5);
        Assert.True(view.Enabled);
        Assert.False(cam.cameraTemp);
        g.Host.RunSeconds(1);
        Assert.True(Time.TimeScale > 0.99f);
    }

    [Fact]
    public void TheHitSlowShotFramesTheStruckPointAndDropsTheClockAsTheRoundClosesIn()
    {
        var (g, cam, view, figure) = Range<AP_HitSlowPreset>();
        using var _ = g;
        var bullet = FireAtChest(g, figure);
        g.Host.RunFrames(1);
        Assert.False(cam.InAction);          // the launch detection only dips the clock
        Assert.Equal(0.5f, cam.TimeScaleTarget);

        g.Host.RunUntil(() => cam.InAction, 5);
        Assert.Equal(0.02f, Time.TimeScale, 3);
        Assert.False(view.Enabled);
        var looked = cam.lookAtPosition;
        // The figure stands at 150 m, so the camera is looking at the point to be struck while the
        // round is still on its way, and it films from about 15 m off.
        Assert.InRange(looked.Z, 149f, 151f);
        Assert.InRange(Vector3.Distance(cam.Transform.Position, looked), 14f, 16f);

        g.Host.RunUntil(() => figure.Damage.hp < 100, 30);
        g.Host.RunSeconds(3.5);
        Assert.True(view.Enabled);
        // The round may already have been destroyed or may still be finishing, so both states are
        // accepted.
        Assert.True(bullet == null || bullet.Ending);
    }

    /// <summary>
    /// With the running scene in NoChaseScenes the camera component is disabled, a line is logged
    /// and the clock stays at 1. The camera is still disabled after the hit, although the player's
    /// view is on again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChaseSwitchesTheCameraOffForTheLevelInTheScenesThatPlayWithoutIt(bool chaseless)
    {
        var (g, cam, view, figure) = Range<AP_BulletFollowPreset>(p => p.NoChaseScenes = chaseless ? [SceneIndex] : []);
        using var _ = g;
        FireAtChest(g, figure);
        g.Host.RunFrames(1);

        Assert.Equal(!chaseless, cam.Enabled);
        Assert.Equal(chaseless, g.Host.Log.Lines.Contains(AP_BulletFollowPreset.NoChaseLine));
        Assert.Equal(chaseless ? 1f : 0.4f, Time.TimeScale, 3);
        g.Host.RunUntil(() => figure.Damage.hp < 100, 30);
        g.Host.RunSeconds(3);
        Assert.Equal(!chaseless, cam.Enabled);
        Assert.True(view.Enabled);
    }

    [Fact]
    public void ARoundRemovedByItsLifeTimerReleasesTheCameraThatFilmedIt()
    {
        // Where the chase is off the camera's own timer never runs: only the round can end the takeover.
        var (g, cam, view, figure) = Range<AP_BulletFollowPreset>(p => p.NoChaseScenes = [SceneIndex]);
        using var _ = g;
        var bullet = FireAtChest(g, figure);
        // Cuts the flight short so that the round expires before it covers the 150 m. The health
        // check below confirms that it never hit.
        bullet.LifeTime = 0.15f;
        g.Host.RunUntil(() => cam.cameraTemp, 1);
        Assert.False(view.Enabled);

        g.Host.RunUntil(() => !bullet, 1);
        // Gives the camera's release a frame to take effect after the round has gone.
        g.Host.RunFrames(1);
        Assert.Equal(100, figure.Damage.hp);
        Assert.True(view.Enabled);
        Assert.False(cam.cameraTemp);
    }

    [Fact]
    public void ASecondShotDuringAnActionSkipsTheLaunchDipButItsInFlightDetectionTakesOver()
    {
        using var g = new BallisticsGround();
        var chase = Preset<AP_BulletFollowPreset>();
        var fast = Preset<AP_FastHit>();
        var cam = ActionCamera(new Vector3(0f, 3f, -5f), chase, fast);
        // With random choice off, PresetIndex decides which preset a shot gets: the chase films
        // the first, and index 1 gives the second shot the fast hit.
        cam.RandomIndex = false;
        var near = Figure(new Vector3(0f, 0f, 150f));
        var far = Figure(new Vector3(3f, 0f, 300f));
        g.Host.RunSeconds(2.1);

        FireAtChest(g, far);
        g.Host.RunFrames(3);
        Assert.True(cam.InAction);
        float clock = Time.TimeScale;

        cam.PresetIndex = 1;
        g.Fire(Muzzle, near.Body.Transform.Position - Muzzle);
        g.Host.RunFrames(1);
        // A target of 0.5 would be the launch dip. It must not appear here, because the first
        // round's action is still running and has already slowed the clock further.
        Assert.NotEqual(0.5f, cam.TimeScaleTarget);
        Assert.True(Time.TimeScale <= clock);

        g.Host.RunUntil(() => cam.ObjectLookAt == near.Body.GameObject, 10);
        // The nearer figure is now the subject and the camera no longer follows, so the second
        // preset has replaced the chase.
        Assert.False(cam.Follow);
    }

    [Fact]
    public void AWallInFrontOfTheFilmedTargetCutsBackAtTheImpact()
    {
        var (g, cam, view, figure) = Range<AP_BulletFollowPreset>();
        using var _ = g;
        // The figure is seen at launch, but a wall 20 m short of it takes the round.
        var round = FireAtChest(g, figure);
        g.Host.RunFrames(1);
        // Put up one frame after the shot, so the launch detection has already found the figure
        // with nothing in the way.
        Wall("Wall", new Vector3(0f, 1.5f, 130f), new Vector3(6f, 6f, 0.3f));
        g.Host.RunUntil(() => round.Ending, 30, "the round strikes the wall");
        g.Host.RunFrames(2);

        Assert.Equal(100, figure.Damage.hp);
        // Two frames after the impact the view is already back: a round stopped by the wall gets
        // none of the hold that a hit on the figure gets.
        Assert.True(view.Enabled);
        Assert.False(cam.cameraTemp);
    }

    [Fact]
    public void EveryLevelCarriesTheBulletCameraWithItsPresetsAndTheChaselessScenesLeaveTheChaseOut()
    {
        using var g = new BallisticsGround();
        var level = Game.Content.Ballistics.ActionCameraRig.Build(BallisticsGround.SceneIndex);
        // Takes the scene number from the preset's own list, so this check still holds if the list
        // changes.
        var chaseless = Game.Content.Ballistics.ActionCameraRig.Build(AP_BulletFollowPreset.ScenesWithoutChase[0]);

        Assert.Equal(5, level.ActionPresets.Length);
        Assert.Contains(level.ActionPresets, p => p is AP_BulletFollowPreset);
        Assert.Equal(4, chaseless.ActionPresets.Length);
        Assert.DoesNotContain(chaseless.ActionPresets, p => p is AP_BulletFollowPreset);
        // The rig's camera starts switched off, so it does not compete with the player's view
        // until an action turns it on.
        Assert.False(level.GetComponent<Camera>()!.Enabled);
        Assert.NotNull(level.SpotLight);
    }
}
