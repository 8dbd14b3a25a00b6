/*
 * Feeds keys, mouse buttons, the wheel and touch buttons into the simulated host and checks what
 * reaches the rifle, the aim controller and the panels. Input is queued first and takes effect
 * when a frame runs, so press and release need a frame between them to be seen as separate events.
 * The zoom slider tests attach a GameObjectSlider to the touch component, which maps its value to
 * a zoom level with ApplySlider. RigFixture serves the rifle tests, and LevelFixture the one that
 * needs a pause panel. The last test works out touch zones with no rig at all.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class InputTests
{
    [Fact]
    public void TheShotLeavesWhenFireIsReleasedNotWhenItIsPressed()
    {
        using var fx = RigFixture.Ready();
        fx.Host.Input.Press("Fire");
        fx.Host.RunFrames(5);
        Assert.Equal(0, fx.Bullets);
        fx.Host.Input.Release("Fire");
        fx.Host.RunFrames(1);
        Assert.Equal(1, fx.Bullets);
    }

    /// <summary>The desktop window reports a mouse button both as the button and as the matching touch button.</summary>
    private static void Click(RigFixture fx, MouseButton button, string touchButton)
    {
        fx.Host.Input.HoldMouse(button);
        fx.Host.Input.Press(touchButton);
        // The frame between press and release is needed, because firing happens on the release and
        // both reports must be seen going down and up.
        fx.Host.RunFrames(1);
        fx.Host.Input.ReleaseMouse(button);
        fx.Host.Input.Release(touchButton);
        fx.Host.RunFrames(1);
    }

    [Fact]
    public void OneClickOfTheLeftButtonFiresOneShotAndOneRightClickRaisesTheScope()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.SemiAuto = true;
        gun.Shell = null;
        Click(fx, MouseButton.Left, "Fire");
        fx.Host.RunSeconds(1);
        Assert.Equal(1, fx.Bullets);

        Click(fx, MouseButton.Right, "Zoom");
        // If the mouse button and the touch button both acted, one click would toggle the scope
        // twice and leave it down.
        Assert.True(gun.Zooming);
        Click(fx, MouseButton.Right, "Zoom");
        Assert.False(gun.Zooming);
    }

    [Fact]
    public void TheWheelStepsTheZoomSliderOneLevelANotchWhileTheScopeIsUp()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        var slider = new GameObjectSlider();
        fx.Touch.zoom = slider.Bar;

        // The scope is still down here, so this notch must move neither the slider nor the level.
        fx.Host.Input.Scroll(1f);
        fx.Host.RunFrames(1);
        Assert.Equal((0f, 0), (slider.Bar.Value, gun.IndexZoom));

        gun.Zooming = true;
        var levels = new List<int>();
        // A notch moves the slider by a quarter: 0.25, 0.5, 0.75 and 1 fall in the fifths for
        // levels 1 to 4. The fifth notch stops at the end of the travel, and two back leave 0.5,
        // level 2.
        foreach (float notch in new[] { 1f, 1f, 1f, 1f, 1f, -1f, -1f })
        {
            fx.Host.Input.Scroll(notch);
            fx.Host.RunFrames(1);
            levels.Add(gun.IndexZoom);
        }
        Assert.Equal([1, 2, 3, 4, 4, 3, 2], levels);
        Assert.Equal(0.5f, slider.Bar.Value);
    }

    [Fact]
    public void WithoutASliderTheWheelStepsTheRifleDirectly()
    {
        using var fx = RigFixture.Ready();
        fx.Touch.zoom = null;
        // The scope is down here as well, yet the level changes: the rule that the wheel waits for
        // the scope belongs to the slider path.
        fx.Host.Input.Scroll(1f);
        fx.Host.RunFrames(1);
        fx.Host.Input.Scroll(1f);
        fx.Host.RunFrames(1);
        Assert.Equal(2, fx.Rifle.IndexZoom);
        fx.Host.Input.Scroll(-1f);
        fx.Host.RunFrames(1);
        Assert.Equal(1, fx.Rifle.IndexZoom);
    }

    [Theory]
    [InlineData(Key.Z, 0f, -1f)]
    [InlineData(Key.X, 0f, 1f)]
    [InlineData(Key.C, -1f, 0f)]
    [InlineData(Key.V, 1f, 0f)]
    public void ZeroingKeysNudgeTheOffsetOnceAPress(Key key, float x, float y)
    {
        using var fx = RigFixture.Ready();
        fx.Host.Input.TapKey(key);
        // Four frames after a single tap show that the offset moves once and does not repeat.
        fx.Host.RunFrames(4);
        Assert.Equal(new Vector2(x, y), fx.Rifle.Offset);
        Assert.False(fx.Rifle.Zooming);
    }

    [Fact]
    public void RReloadsAndQArmsTheNextRifle()
    {
        using var fx = RigFixture.Ready();
        var first = fx.Rifle;
        fx.Host.Input.TapKey(Key.R);
        fx.Host.RunFrames(2);
        // Two frames may be enough to pass from the request to the reload itself, so either state
        // will do.
        Assert.True(first.GunState is Gun.ReloadRequested or Gun.Reloading);

        fx.Host.Input.TapKey(Key.Q);
        fx.Host.RunFrames(2);
        Assert.Same(fx.Handler.Guns[1], fx.Rifle);
        Assert.False(first.Active);
    }

    [Fact]
    public void ShiftSprintsAndHoldsTheBreath()
    {
        using var fx = RigFixture.Ready();
        fx.Host.Input.HoldKey(Key.LeftShift);
        fx.Host.RunFrames(1);
        Assert.Equal(0f, fx.Aim.breathHolderValtarget);
        // The boost of 1.7 starts drifting back at once, so a value slightly below it is accepted.
        Assert.InRange(fx.Motor.SpeedMultiplier, 1.68f, 1.7f);
        fx.Host.Input.ReleaseKey(Key.LeftShift);
        fx.Host.RunFrames(1);
        Assert.Equal(1f, fx.Aim.breathHolderValtarget);
    }

    /// <summary>
    /// The level is the number of whole fifths, with the end of the travel folded into the last:
    /// 0.39 is level 1, 0.4 is level 2, and 1 stays at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.19f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.39f, 1)]
    [InlineData(0.4f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.79f, 3)]
    [InlineData(0.8f, 4)]
    [InlineData(1f, 4)]
    public void SliderFifthsPickTheZoomLevel(float value, int level)
    {
        using var fx = new RigFixture();
        fx.Touch.ApplySlider(value);
        Assert.Equal(level, fx.Rifle.IndexZoom);

        fx.Rifle.ZoomFOVLists = [30f, 20f, 10f];
        fx.Touch.ApplySlider(value);
        // A shorter table caps the result: 0.8 asks for level 4, but three levels end at index 2.
        Assert.Equal(Math.Min(level, 2), fx.Rifle.IndexZoom);
    }

    /// <summary>
    /// NaN is listed because it fails both a "less than" and a "greater than" test, so a check for
    /// values outside the range would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void ASliderValueOffItsTravelIsLoggedAndIgnored(float value)
    {
        using var fx = new RigFixture();
        fx.Rifle.IndexZoom = 2;
        fx.Touch.ApplySlider(value);
        Assert.Equal(2, fx.Rifle.IndexZoom);
        Assert.Contains("WTH...!!", fx.Host.Log.Lines);
    }

    [Fact]
    public void TheSliderOverridesOtherZoomChangesAndShowsOnlyWhileZoomed()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        var slider = new GameObjectSlider();
        fx.Touch.zoom = slider.Bar;
        fx.Touch.ScrollHandle = slider.Handle;
        slider.Bar.Value = 0.6f;

        gun.ZoomDelta(1);
        fx.Host.RunFrames(1);
        // ZoomDelta alone would give level 1. On the next frame the slider writes its own level
        // again, and 0.6 means 3, even with the scope down.
        Assert.Equal(3, gun.IndexZoom);
        Assert.False(slider.Handle.ActiveSelf);
        Assert.False(slider.Image.Enabled);

        gun.Zooming = true;
        fx.Host.RunFrames(1);
        Assert.True(slider.Handle.ActiveSelf);
        Assert.True(slider.Image.Enabled);
    }

    [Fact]
    public void TheCursorIsLockedInPlayAndFreedWhileAPanelIsUp()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        fx.Host.RunFrames(1);
        Assert.True(MouseLock.MouseLocked);
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(3);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        Assert.False(MouseLock.MouseLocked);
        fx.Controller.ResumeButton();
        fx.Host.RunFrames(2);
        Assert.True(MouseLock.MouseLocked);
    }

    /// <summary>
    /// The area's X and Y act as an offset from the anchor. The odd screen size exposes the
    /// rounding: half of 1281 is taken as 640, so Top starts at 10 + 640 - 50 = 600 and not at
    /// 600.5.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.Top, 10f + 640f - 50f, 20f)]
    [InlineData(TouchPosition.Middle, 10f + 640f - 50f, 20f + 360f - 25f)]
    [InlineData(TouchPosition.Bottom, 10f + 640f - 50f, 20f + 721f - 50f)]
    [InlineData(TouchPosition.TopLeft, 10f, 20f)]
    [InlineData(TouchPosition.TopRight, 10f + 1281f - 100f, 20f)]
    [InlineData(TouchPosition.MiddleLeft, 10f, 20f + 360f - 25f)]
    [InlineData(TouchPosition.MiddleRight, 10f + 1281f - 100f, 20f + 360f - 25f)]
    [InlineData(TouchPosition.BottomLeft, 10f, 20f + 721f - 50f)]
    [InlineData(TouchPosition.BottomRight, 10f + 1281f - 100f, 20f + 721f - 50f)]
    public void TouchZonesArePlacedFromTheirAnchorWithIntegerHalves(TouchPosition anchor, float left, float top)
    {
        var zone = new TouchScreenVal { Position = anchor, ButtonArea = new(10f, 20f, 100f, 50f) };
        Assert.Equal(new Engine.UI.Rect(left, top, 100f, 50f), zone.AreaFor(1281, 721));
    }
}
