/*
 * Checks how the view and the walking direction answer look input, recoil, camera rolls and
 * sprinting on a rig stepped frame by frame. A typical test builds a RigFixture, queues pad
 * movement or calls the aim controller directly, runs frames so the input takes effect, then
 * compares an angle or the forward vector with a hand-worked value. Forward is a unit vector, so
 * its Y is the sine of the pitch and, at level pitch, its X is the sine of the yaw. Move, Stun and
 * ClampAngle show their result at once, while looking and fading need frames to run.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class AimControllerTests
{
    /// <summary>The rig with the look pad read as degrees, as a touch pad reports them.</summary>
    private static RigFixture PadInDegrees()
    {
        var fx = new RigFixture();
        fx.Aim.LookScale = 1f;
        return fx;
    }

    private static Vector3 ViewForward(RigFixture fx) => fx.Aim.FPSmain!.Transform.Forward;

    /// <summary>
    /// The pad moves once but two frames run: 25 must still read 25 after the second, so a movement
    /// is used up by the frame that reads it. A move of 1000 ends at 60, where Forward.Y is sin
    /// 60°, about 0.866.
    /// </summary>
    [Theory]
    [InlineData(1000f, 60f)]
    [InlineData(-1000f, -60f)]
    [InlineData(25f, 25f)]
    public void PitchStopsAtSixtyDegreesWhateverThePad(float pad, float pitch)
    {
        using var fx = PadInDegrees();
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(0f, pad));
        fx.Host.RunFrames(2);
        Assert.Equal(MathF.Sin(pitch * MathEx.Deg2Rad), ViewForward(fx).Y, 4);
    }

    /// <summary>
    /// Yaw adds up across frames: 270 gives Forward.X = sin 270° = -1, 90 more gives 360, which
    /// stands as it is, and 10 more would be 370 but reads 10. The fold therefore happens past 360,
    /// not on reaching it.
    /// </summary>
    [Fact]
    public void YawIsFreeAndRestartsFromZeroAtAFullTurn()
    {
        using var fx = PadInDegrees();
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(270f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(-1f, ViewForward(fx).X, 4);
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(90f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(360f, fx.Aim.rotationX, 3);
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(10f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(10f, fx.Aim.rotationX, 3);
    }

    /// <summary>
    /// The kick is compounded per frame, not per second: after 20 frames 0.95^20, about 0.36 of it,
    /// is left. It is checked both as the stored value and as the angle the view really has.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(20)]
    public void TheKickLiftsTheViewAndLosesATwentiethOfItselfEachFrame(int frames)
    {
        using var fx = RigFixture.Ready();
        fx.Rifle.Shoot();
        Assert.Equal(fx.Rifle.KickPower, fx.Aim.stunY);
        fx.Host.RunFrames(frames);
        float kick = fx.Rifle.KickPower * MathF.Pow(0.95f, frames);
        Assert.Equal(kick, fx.Aim.stunY, 3);
        Assert.Equal(MathF.Sin(kick * MathEx.Deg2Rad), ViewForward(fx).Y, 4);
    }

    /// <summary>
    /// The limit applies to the pitch the player steers and the kick is added afterwards. The pad's
    /// 100 is cut to 60, the kick of 20 decays once to 19, and the view stands at 79 degrees.
    /// </summary>
    [Fact]
    public void TheKickMayCarryTheViewPastThePitchLimit()
    {
        using var fx = PadInDegrees();
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(0f, 100f));
        fx.Host.RunFrames(1);
        fx.Aim.Stun(20f);
        fx.Host.RunFrames(1);
        Assert.Equal(MathF.Sin((60f + 19f) * MathEx.Deg2Rad), ViewForward(fx).Y, 4);
    }

    /// <summary>
    /// Slow motion slows looking too: 10 degrees of pad at a time scale of 0.2 turn 2, and a
    /// stopped clock turns nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.2f, 2f)]
    [InlineData(0f, 0f)]
    public void LookInputIsScaledByTheTimeScale(float timeScale, float degrees)
    {
        using var fx = PadInDegrees();
        Time.TimeScale = timeScale;
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(10f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(degrees, fx.Aim.rotationX, 4);
    }

    [Fact]
    public void TheOnScreenPadTurnsATenthOfADegreePerPixelAtTheStartingSensitivity()
    {
        // The plain fixture is used here, not PadInDegrees, because the controller's own LookScale
        // is part of what is measured.
        using var fx = new RigFixture();
        Engine.Input.TouchControls.Pad(FPSController.LookPad).Sensitivity = 5f;
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(100f, 0f));
        fx.Host.RunFrames(1);
        Assert.Equal(10f, fx.Aim.rotationX, 3);
    }

    /// <summary>
    /// Up to length 1 the motor gets the square of the length, so 0.5 becomes 0.25; longer input is
    /// cut to 1. Zero must come out as zero, since normalising a zero vector would give NaN. The
    /// controller's direction field keeps the unshaped input.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void MoveSoftensShortInputsAndCutsLongOnes(float length, float motorLength)
    {
        using var fx = new RigFixture();
        fx.Aim.Move(new Vector3(0f, 0f, length));
        Assert.Equal(motorLength, fx.Motor.InputMoveDirection.Length(), 5);
        Assert.Equal(new Vector3(0f, 0f, length), fx.Aim.direction);
    }

    [Fact]
    public void MovementFollowsWhereThePlayerLooksButNotThePitch()
    {
        using var fx = PadInDegrees();
        // Yaw 90 turns local forward onto world +X. If the 40 degrees of pitch leaked in, X would
        // fall to cos 40°, about 0.77, and Y would leave zero.
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(90f, 40f));
        fx.Host.RunFrames(1);
        fx.Aim.Move(new Vector3(0f, 0f, 1f));
        var wish = fx.Motor.InputMoveDirection;
        Assert.Equal(1f, wish.X, 4);
        Assert.Equal(0f, wish.Y, 4);
    }

    /// <summary>
    /// The starting yaw comes from the rig's own rotation, so a rig placed turned must not snap to
    /// world forward on its first frame.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-45f)]
    public void ARigPlacedTurnedLooksAndWalksWhereItFaces(float yaw)
    {
        using var fx = new RigFixture(rig => rig.Transform.Rotation = Quat.Euler(0f, yaw, 0f));
        var faces = fx.Player.Transform.Forward;
        fx.Host.RunFrames(1);
        var view = ViewForward(fx);
        Assert.Equal(faces.X, view.X, 4);
        Assert.Equal(faces.Z, view.Z, 4);
        fx.Aim.Move(new Vector3(0f, 0f, 1f));
        Assert.Equal(faces.X, fx.Motor.InputMoveDirection.X, 4);
        Assert.Equal(faces.Z, fx.Motor.InputMoveDirection.Z, 4);
    }

    [Fact]
    public void StandingStillTheViewCameraSettlesPointThreeAboveItsRest()
    {
        using var fx = new RigFixture();
        var camera = fx.Aim.FPSCamera!.Transform;
        var rest = camera.LocalPosition;
        fx.Host.RunSeconds(4);
        Assert.Equal(rest + new Vector3(0f, 0.3f, 0f), camera.LocalPosition, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void TheBoltRollTiltsTheViewAndFadesAway()
    {
        using var fx = new RigFixture();
        var camera = fx.Aim.FPSCamera!.Transform;
        fx.Aim.CameraForceRotation(new Vector3(0f, 0f, 20f));
        fx.Host.RunSeconds(0.2);
        // Euler angles may read a small negative tilt as nearly 360, so DeltaAngle brings the roll
        // to a signed distance from zero before it is compared.
        float tilted = MathEx.DeltaAngle(0f, camera.LocalEulerAngles.Z);
        Assert.InRange(tilted, 3f, 20f);
        fx.Host.RunSeconds(4);
        Assert.Equal(0f, MathEx.DeltaAngle(0f, camera.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void SprintBoostDriftsBackToNormalSpeed()
    {
        using var fx = new RigFixture();
        fx.Aim.Boost(1.7f);
        fx.Host.RunSeconds(3);
        // The multiplier eases towards 1, so the check takes a small band above 1 and not an exact
        // value.
        Assert.InRange(fx.Motor.SpeedMultiplier, 1f, 1.05f);
    }

    /// <summary>
    /// One turn is added or removed before clamping: -400 becomes -40, which lies inside ±360 and
    /// is kept, while 70 needs no fold and is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(70f, -60f, 60f, 60f)]
    [InlineData(-70f, -60f, 60f, -60f)]
    public void ClampAngleFoldsAWholeTurnThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max), 4);

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
