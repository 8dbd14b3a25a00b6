using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Game.Player;
using Marksman.Game.Tests.Weapon;

namespace Marksman.Game.Tests.Player;

public class AimAtTests
{
    [Theory]
    [InlineData(40f, -20f, 120f)]   // down and to the right, far off
    [InlineData(-3f, 2f, -10f)]     // behind, over the left shoulder
    [InlineData(0f, 0f, 5f)]        // almost straight ahead, close
    [InlineData(300f, 40f, 20f)]    // a hard turn right, up a tower
    public void TheViewEndsUpOnThePointWithinAFewFramesThroughTheLookPad(float x, float y, float z)
    {
        using var fx = new RigFixture();
        var point = new Vector3(x, y, z);
        int frames = fx.Host.AimAt(point);
        Assert.InRange(frames, 0, 6);
        var view = fx.Aim.FPSCamera!.Transform;
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(view.Forward, Vector3.Normalize(point - view.Position)), -1f, 1f)) * MathEx.Rad2Deg;
        Assert.True(off < 0.02f, $"still {off}° off");
        // It turned the rig the way the player's own input does, not by setting the view.
        Assert.NotEqual(0f, fx.Aim.rotationX + fx.Aim.rotationY);
    }

    [Fact]
    public void AimingFollowsTheSensitivityThePadHasNow()
    {
        using var fx = new RigFixture();
        TouchControls.Pad(FPSController.LookPad).Sensitivity = 0.5f;
        var point = new Vector3(-30f, 4f, 50f);
        Assert.InRange(fx.Host.AimAt(point), 1, 6);
    }

    [Fact]
    public void APointPastThePitchLimitIsReportedNotReached()
    {
        using var fx = new RigFixture();
        var error = Assert.Throws<InvalidOperationException>(() => fx.Host.AimAt(new Vector3(0f, -50f, 1f)));
        Assert.Contains("off in yaw", error.Message);
    }
}
