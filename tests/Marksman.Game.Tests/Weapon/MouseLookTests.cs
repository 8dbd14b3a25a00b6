/*
 * Measures how far the mouse turns the view with the scope down and at several zoom levels, and
 * how much the scoped view sways. Start loads a level and lets it run briefly, and Rig wraps the
 * fixture with small actions that each run the frames they need. A turn is read as the change in
 * the controller's yaw over one frame. ScopeSwayTests instead follows the direction the view
 * camera points, because sway moves the view without any mouse input.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

/// <summary>The desktop mouse turns the view on scales of its own, apart from the touch pad's sensitivity.</summary>
public class MouseLookTests
{
    /// <summary>
    /// Borrows the fixture and does not dispose of it; the test that called Start has to do that.
    /// </summary>
    private sealed class Rig(LevelFixture fx)
    {
        public GunHanddle Handler { get; } = fx.Host.Scene.Get<GunHanddle>();
        public FPSController Aim { get; } = fx.Host.Scene.Get<FPSController>();
        public Camera View => Handler.FPScamera!;

        /// <summary>Degrees of yaw the view turns for <paramref name="pixels"/> of mouse movement.</summary>
        public float Turn(float pixels)
        {
            float before = Aim.rotationX;
            fx.Host.Input.MoveMouse(new Vector2(pixels, 0f));
            fx.Host.RunFrames(1);
            // A plain difference holds only while the yaw does not restart at a full turn between
            // the two readings, so turns are kept small.
            return Aim.rotationX - before;
        }

        public void WheelUp(int notches)
        {
            for (int i = 0; i < notches; i++)
            {
                fx.Host.Input.Scroll(1f);
                fx.Host.RunFrames(1);
            }
        }

        public void ToggleScope()
        {
            fx.Host.Input.Tap("Zoom");
            // The view eases into and out of the scope, so a second passes before anything is
            // measured.
            fx.Host.RunSeconds(1);
        }
    }

    private static (LevelFixture, Rig) Start()
    {
        var fx = new LevelFixture(3);
        fx.Host.RunSeconds(0.5);
        return (fx, new Rig(fx));
    }

    [Fact]
    public void UnscopedTheMouseTurnsATenthOfADegreePerPixelBeforeAndAfterTheScopeWasZoomed()
    {
        var (fx, rig) = Start();
        using var _ = fx;
        Assert.Equal(10f, rig.Turn(100f), 3);

        rig.ToggleScope();
        rig.WheelUp(3);
        rig.ToggleScope();
        Assert.False(rig.Handler.CurrentGun!.Zooming);
        fx.Host.RunSeconds(1);
        Assert.Equal(10f, rig.Turn(100f), 3);
    }

    [Fact]
    public void ScopedTheReticleCrossesTheSceneAtOneRatePerMouseCountAtEveryZoomLevel()
    {
        var (fx, rig) = Start();
        using var _ = fx;
        float rest = rig.View.FieldOfView;
        rig.ToggleScope();
        var onScreen = new List<float>();
        for (int level = 0; level < 4; level++)
        {
            fx.Host.RunSeconds(1);
            float fov = rig.View.FieldOfView;
            Assert.True(fov < rest, $"zoom level {level} should narrow the view");
            // A turn's share of the view's half-width, in the tangent of the angle, at the rest view's scale.
            float turned = rig.Turn(100f);
            // Narrower views magnify a turn, so the angle is scaled by the ratio of the half-angle
            // tangents. For example, with 60 degrees at rest and 20 in the scope the ratio is
            // 0.577 / 0.176, about 3.3, so 100 pixels should turn about 3.05 degrees to score 10.
            onScreen.Add(turned * MathF.Tan(rest * 0.5f * MathF.PI / 180f) / MathF.Tan(fov * 0.5f * MathF.PI / 180f));
            rig.WheelUp(1);
        }
        foreach (float share in onScreen) Assert.Equal(10f, share, 1);
    }

    [Fact]
    public void ARifleSwitchedInTheScopeComesUpAtItsFirstZoomLevel()
    {
        var (fx, rig) = Start();
        using var _ = fx;
        rig.ToggleScope();
        rig.WheelUp(3);
        // Makes sure the first rifle really was zoomed in, otherwise level 0 on the next one would
        // prove nothing.
        Assert.Equal(3, rig.Handler.CurrentGun!.IndexZoom);

        fx.Host.Input.TapKey(Key.Q);
        fx.Host.RunSeconds(1);
        var next = rig.Handler.CurrentGun!;
        rig.ToggleScope();
        Assert.True(next.Zooming);
        Assert.Equal(0, next.IndexZoom);
    }
}

public class ScopeSwayTests
{
    /// <summary>How far the view's aim point wanders over two seconds in the scope, in degrees.</summary>
    private static float Wander(bool holdBreath)
    {
        // Every call builds its own level, so the free and the held run start from the same
        // conditions.
        using var fx = new LevelFixture();
        var aim = fx.Host.Scene.Get<FPSController>();
        var view = aim.FPSmain!.Transform;
        fx.Host.Input.Tap("Zoom");
        if (holdBreath) fx.Host.Input.HoldKey(Key.LeftShift);
        fx.Host.RunSeconds(1);
        var start = view.Forward;
        float widest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            fx.Host.RunFrames(1);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, so it is clamped first. The widest angle is kept, because the sway may
            // swing back to its start.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(start, view.Forward), -1f, 1f)) * 180f / MathF.PI);
        }
        return widest;
    }

    [Fact]
    public void TheScopeSwaysAndAHeldBreathSteadiesIt()
    {
        float free = Wander(holdBreath: false);
        float held = Wander(holdBreath: true);
        Assert.True(free > 0.05f, $"the scoped view should sway, wandered {free:0.000} degrees");
        Assert.True(held < free * 0.1f, $"holding the breath should steady it: {held:0.000} against {free:0.000} degrees");
    }
}
