/*
 * Plays device input into the headless host and reads back what game code would see: named axes
 * and buttons, action queries, raw pad state and the fire touch button. Each test sets the state
 * on the host's input and then runs a frame, since the queries answer from what that frame took
 * up. Down is true for the first frame of a press, while Held lasts as long as the press does. The
 * last two tests turn on FollowBindings, which carries the Fire action over to TouchControls.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.UI;
using static Marksman.Engine.Input.Input;

namespace Marksman.Engine.Tests.Input;

/// <summary>A scripted gamepad through the frame loop: sticks, triggers as buttons, the action table's pad buttons, plugging in and out.</summary>
public class GamepadInputTests
{
    [Fact]
    public void TheLeftStickWalksThroughTheNamedAxesAddedToTheKeysAndCutToOne()
    {
        using var fx = new EngineFixture();
        fx.Host.Input.ConnectGamepad();
        fx.Host.Input.SetSticks(new Vector2(0.5f, -0.25f), Vector2.Zero);
        fx.Host.RunFrames(1);
        // GetAxis gives the full 0.5 after a single frame, so the stick's value is not eased in.
        Assert.Equal(0.5f, GetAxis("Horizontal"), 4);
        Assert.Equal(-0.25f, GetAxisRaw("Vertical"), 4);

        // The stick and the D key both push fully right; added up they would exceed 1, so the axis
        // is clamped.
        fx.Host.Input.SetSticks(new Vector2(1f, 0f), Vector2.Zero);
        fx.Host.Input.HoldKey(Key.D);
        fx.Host.RunFrames(1);
        Assert.Equal(1f, GetAxisRaw("Horizontal"), 4);
    }

    /// <summary>
    /// The threshold is inclusive: 0.5 counts as pressed and 0.49 does not.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void ATriggerPastHalfWayIsItsActionsButton(float depth, bool fires)
    {
        using var fx = new EngineFixture();
        fx.Host.Input.ConnectGamepad();
        fx.Host.Input.SetTriggers(0f, depth);
        fx.Host.RunFrames(1);
        Assert.Equal(fires, InputBindings.Down(InputAction.Fire));
        Assert.Equal(fires, GetButton("Fire1"));
        // The trigger has not moved, so the second frame must lose Down but keep Held. In the 0.49
        // row both stay false.
        fx.Host.RunFrames(1);
        Assert.False(InputBindings.Down(InputAction.Fire));
        Assert.Equal(fires, InputBindings.Held(InputAction.Fire));
    }

    [Theory]
    [InlineData(GamepadButton.X, InputAction.Reload)]
    [InlineData(GamepadButton.Y, InputAction.NextRifle)]
    [InlineData(GamepadButton.RightBumper, InputAction.ZoomIn)]
    [InlineData(GamepadButton.LeftBumper, InputAction.ZoomOut)]
    [InlineData(GamepadButton.Start, InputAction.Pause)]
    [InlineData(GamepadButton.A, InputAction.Jump)]
    public void PadButtonsAnswerForTheirActionsOncePerPress(GamepadButton button, InputAction action)
    {
        using var fx = new EngineFixture();
        fx.Host.Input.ConnectGamepad();
        // A tap is pressed for one frame and released by the next, so neither Down nor Held
        // survives the second frame.
        fx.Host.Input.TapPad(button);
        fx.Host.RunFrames(1);
        Assert.True(InputBindings.Down(action));
        fx.Host.RunFrames(1);
        Assert.False(InputBindings.Down(action));
        Assert.False(InputBindings.Held(action));
    }

    [Fact]
    public void APadPluggedInMidRunWorksFromTheNextFrameAndOnePulledOutLetsGoOfEverything()
    {
        using var fx = new EngineFixture();
        fx.Host.Input.HoldPad(GamepadButton.X);
        fx.Host.RunFrames(1);
        Assert.False(InputBindings.Held(InputAction.Reload));   // nothing is plugged in yet

        fx.Host.Input.ConnectGamepad();
        fx.Host.Input.SetTriggers(1f, 1f);
        fx.Host.Input.SetSticks(Vector2.UnitX, Vector2.UnitY);
        fx.Host.RunFrames(1);
        Assert.True(InputBindings.Held(InputAction.Scope));
        // X has been held in the script since before the pad was connected, and it shows as soon
        // as there is a pad to carry it.
        Assert.True(Gamepad.Held(GamepadButton.X));

        // The script never releases the triggers or centres the sticks, so the Up edge and the
        // zero values below come from the disconnection alone. Without them an action could stay
        // held after the pad is gone.
        fx.Host.Input.ConnectGamepad(false);
        fx.Host.RunFrames(1);
        Assert.True(Gamepad.Up(GamepadButton.RightTrigger));
        Assert.False(InputBindings.Held(InputAction.Fire));
        Assert.Equal(Vector2.Zero, Gamepad.RightStick);
        Assert.Equal(0f, GetAxis("Horizontal"));
    }

    [Fact]
    public void FollowingTheBindingsTheReboundFireKeyAndTheTriggerPressTheFireTouchButtonAndTheOldButtonDoesNot()
    {
        using var fx = new EngineFixture();
        fx.Host.Input.FollowBindings = true;
        // Fire moves from the left mouse button to T, so the click that follows must not reach the
        // touch button.
        InputBindings.Bind(InputAction.Fire, Control.Of(Key.T));

        fx.Host.Input.ClickMouse(MouseButton.Left);
        fx.Host.RunFrames(1);
        Assert.False(TouchControls.GetButtonDown(TouchButtonMirror.FireButton));

        fx.Host.Input.TapKey(Key.T);
        fx.Host.RunFrames(1);
        Assert.True(TouchControls.GetButtonDown(TouchButtonMirror.FireButton));
        fx.Host.RunFrames(1);
        Assert.True(TouchControls.GetButtonUp(TouchButtonMirror.FireButton));

        fx.Host.Input.ConnectGamepad();
        // The trigger still fires after the rebind, because giving Fire another key leaves its pad
        // button alone.
        fx.Host.Input.SetTriggers(0f, 1f);
        fx.Host.RunFrames(1);
        Assert.True(TouchControls.GetButtonDown(TouchButtonMirror.FireButton));
        // Letting go has to produce its own Up edge, just as releasing the key did.
        fx.Host.Input.SetTriggers(0f, 0f);
        fx.Host.RunFrames(1);
        Assert.True(TouchControls.GetButtonUp(TouchButtonMirror.FireButton));
    }

    [Fact]
    public void AMouseFireThatLandsOnAButtonIsTheButtonsAlone()
    {
        using var fx = new EngineFixture(() =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            UiBuilder.Button(canvas, "Target", "HERE", Anchor.Center, Vector2.Zero, new(200, 80));
        });
        fx.Host.Input.FollowBindings = true;
        // A press that starts over a UI element belongs to that element, so Fire must not see it.
        fx.Host.Input.MovePointerToElement("Target");
        fx.Host.Input.HoldMouse(MouseButton.Left);
        fx.Host.RunFrames(1);
        Assert.False(TouchControls.GetButton(TouchButtonMirror.FireButton));

        // The button is let go first so that the next hold is a new press, now at (5, 5), clear of
        // the 200 x 80 button in the centre.
        fx.Host.Input.ReleaseMouse(MouseButton.Left);
        fx.Host.Input.MovePointer(new Vector2(5f, 5f));
        fx.Host.Input.HoldMouse(MouseButton.Left);
        fx.Host.RunFrames(2);
        Assert.True(TouchControls.GetButton(TouchButtonMirror.FireButton));
    }
}
