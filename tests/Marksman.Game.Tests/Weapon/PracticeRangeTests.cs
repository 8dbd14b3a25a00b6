/*
 * Plays the practice range from input to outcome: each test loads the level, lets it settle for
 * 2.5 seconds, turns the view onto a point, taps Fire and runs frames until the effect shows. Aim
 * does the turning as a feedback loop over AimError, which compares the yaw and pitch of the
 * wanted and present directions in degrees. Two tests work out the fall of the round from the
 * muzzle velocity and gravity, one to hold above a head and one to know where an unadjusted shot
 * would strike. The order matters: settle, set any zeroing, aim, then fire.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class PracticeRangeTests
{
    /// <summary>
    /// The player's view, turned through the look pad as a mouse would until it points at <paramref name="point"/>.
    /// The turn per pad unit is learnt from the first move, so the aim holds whatever the look settings are.
    /// </summary>
    private static void Aim(LevelFixture fx, Transform eye, Vector3 point)
    {
        // The look scale is just the starting guess at degrees turned per pad unit; the loop below
        // corrects it from what the view really does.
        float perUnit = fx.Host.Scene.Get<FPSController>().LookScale;
        for (int i = 0; i < 40; i++)
        {
            var error = AimError(eye, point);
            // The tolerance is in degrees: 0.002 is about 3.5 mm at 100 m, small beside the heads
            // and the 0.04 m allowance of the zeroing test.
            if (error.Length() < 0.002f) return;
            fx.Host.Input.MovePad(FPSController.LookPad, error / perUnit);
            // The error is measured again after these frames, so the pad move must have reached
            // the view by then or the learnt scale would be wrong.
            fx.Host.RunFrames(2);
            var turned = error - AimError(eye, point);
            // If a 10 degree request turned the view by 5, perUnit halves and the next move sends
            // twice the pad travel per degree. Moves of 0.05 degrees or less are left out because
            // their ratio is too noisy to learn from.
            if (turned.Length() > 0.05f && error.Length() > 0.05f) perUnit *= turned.Length() / error.Length();
        }
        throw new InvalidOperationException("The view never settled on the aim point.");
    }

    /// <summary>
    /// Degrees still to turn, yaw in X and pitch in Y. The wanted direction is normalised because
    /// Pitch takes the arcsine of Y, which needs a unit vector.
    /// </summary>
    private static Vector2 AimError(Transform eye, Vector3 point)
    {
        var want = Vector3.Normalize(point - eye.Position);
        var have = eye.Forward;
        return new Vector2(Yaw(want) - Yaw(have), Pitch(want) - Pitch(have));
    }

    /// <summary>
    /// Zero along +Z and growing towards +X, so a point straight down the range has a yaw near
    /// zero.
    /// </summary>
    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;

    private static float Pitch(Vector3 d) => MathF.Asin(d.Y) * MathEx.Rad2Deg;

    /// <summary>
    /// Uses the centre of the collider's bounds, since that is the volume the round has to strike,
    /// not the pivot of the Head object.
    /// </summary>
    private static Vector3 HeadOf(DummyTarget target) =>
        target.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    /// <summary>
    /// Works through the targets in order of Z, each needing a head shot, and expects ten points
    /// apiece and a completed level once the last is down.
    /// </summary>
    [Fact]
    public void HeadShotsDropEveryMannequinThroughTheirZonesAndClearTheRange()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var marker = fx.Host.Scene.Get<HitMarker>();
        var eye = handler.FPScamera!.Transform;
        float speed = RifleTuning.From(RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        var targets = fx.Host.Scene.All<DummyTarget>().OrderBy(t => t.Transform.Position.Z).ToArray();
        fx.Host.RunSeconds(2.5);

        foreach (var target in targets)
        {
            // A kill can leave the game slowed or the view camera off, and the bolt still has to
            // chamber a round, so firing waits for normal time, the view camera and a loaded,
            // ready rifle.
            fx.Host.RunUntil(() => Time.TimeScale == 1f && handler.FPScamera.Enabled && handler.CurrentGun!.GunState == Gun.Ready && handler.CurrentGun.AmmoIn >= 1, 20, "ready to shoot");
            fx.Host.RunSeconds(1);
            // Read after the wait, so the aim uses where the head is now.
            var head = HeadOf(target);
            // Held over by the drop: the round falls about g t^2 / 2 on its way.
            float flight = Vector3.Distance(eye.Position, head) / speed;
            // At 790 m/s a head 100 m away is reached in about 0.127 s; with gravity at 9.81 the
            // round falls about 0.08 m, so the aim goes that far above the centre. Gravity.Y is
            // negative, hence the sign.
            Aim(fx, eye, head + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f));

            fx.Host.Input.Tap("Fire");
            fx.Host.RunUntil(() => target.Dead, 30, $"{target.Name} down");
            Assert.Equal(HitMarker.HeadshotLine, marker.Line);
        }

        Assert.Equal(10 * targets.Length, General.score);
        Assert.Equal(GuiScript.Outcome.Completed, fx.Controller.LevelOutcome);
    }

    [Fact]
    public void ABodyShotKillsWithAWhiteMarkerAndThePlainKillLine()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var target = fx.Host.Scene.All<DummyTarget>().OrderBy(t => t.Transform.Position.Z).First();
        var marker = fx.Host.Scene.Get<HitMarker>();
        fx.Host.RunSeconds(2.5);

        // No hold-over here: the target with the lowest Z is used and the chest centre is aimed at
        // directly, leaving the drop to be absorbed by the size of the collider.
        Aim(fx, handler.FPScamera!.Transform, target.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center);
        fx.Host.Input.Tap("Fire");
        fx.Host.RunUntil(() => target.Dead, 20, "the chest struck");

        Assert.False(marker.LastWasHead);
        Assert.Equal(HitMarker.KillLine, marker.Line);
        // One kill must not end the level while other mannequins stand.
        Assert.Equal(GuiScript.Outcome.Playing, fx.Controller.LevelOutcome);
    }

    [Fact]
    public void ARoundThatMissesLeavesDustWhereItLandsAndEnds()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var handler = fx.Host.Scene.Get<GunHanddle>();
        fx.Host.RunSeconds(2.5);
        // Down into the grass 40 m out, well clear of every lane.
        var eye = handler.FPScamera!.Transform;
        Aim(fx, eye, new Vector3(-25f, 0f, 40f));
        fx.Host.Input.Tap("Fire");
        fx.Host.RunUntil(() => fx.Host.Scene.Find("ImpactDust") is not null, 5, "dust where the round landed");

        var dust = fx.Host.Scene.Find("ImpactDust")!.Transform.Position;
        Assert.InRange(dust.Y, -0.1f, 0.3f);
        // The range is wide because the round meets the ground at a shallow angle, where a small
        // drop shifts the landing point much further along Z.
        Assert.InRange(dust.Z, 35f, 45f);
        fx.Host.RunSeconds(3);
        // By now the bullet object must be gone, so a miss does not leave rounds behind in the
        // scene.
        Assert.Empty(fx.Host.Scene.FindAllWithTag("Bullet"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]   // X three times: the shot lands about 0.3 m higher at 100 m
    [InlineData(-2)]  // Z twice: 0.2 m lower
    public void ZeroingMovesThePointOfImpactAMilliradianAPressAndShowsInTheScope(int clicks)
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var readout = fx.Host.Scene.Get<ZeroingReadout>();
        var board = fx.Host.Scene.Find("Board 100 m")!.Transform;
        fx.Host.RunSeconds(2.5);
        for (int i = 0; i < Math.Abs(clicks); i++)
        {
            fx.Host.Input.TapKey(clicks > 0 ? Engine.Input.Key.X : Engine.Input.Key.Z);
            // Running frames after each tap lets it register as a press of its own, so three taps
            // give an offset of 3.
            fx.Host.RunFrames(2);
        }
        Assert.Equal(clicks, handler.CurrentGun!.Offset.Y);
        // A plus sign is added for positive values alone: 3 reads "ELEV +3 MIL", 0 reads "ELEV 0
        // MIL" and -2 brings its own minus.
        Assert.StartsWith($"ELEV {(clicks > 0 ? "+" : "")}{clicks} MIL", readout.Text);

        var eye = handler.FPScamera!.Transform;
        var centre = board.Position;
        // The aim is at the board's centre with no hold-over, so the hole's height shows the drop
        // and the zeroing together.
        Aim(fx, eye, centre);
        fx.Host.Input.Tap("Fire");
        fx.Host.RunUntil(() => fx.Host.Scene.Find("BulletHole") is not null, 10, "a hole in the board");

        // Against the plain drop of the round over 100 m, each click lifts the impact by a tenth of a metre.
        float speed = RifleTuning.From(RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        float flight = Vector3.Distance(eye.Position, centre) / speed;
        float drop = 0.5f * -Physics.Gravity.Y * flight * flight;
        // Measured from where an unadjusted round would strike, not from the centre. Three clicks
        // should give 0.3 m, since a milliradian at 100 m is 0.1 m; the last argument of the
        // assertion below is a tolerance in metres.
        float rise = fx.Host.Scene.Find("BulletHole")!.Transform.Position.Y - (centre.Y - drop);
        Assert.Equal(0.1f * clicks, rise, 0.04f);
    }
}
