/*
 * Plays a level through a scripted gamepad and reads the result from the aim controller, the
 * motor, the rifle and the pause panel. Level builds the fixture, makes input follow the bindings
 * and connects the pad, so a test only has to set sticks or triggers and run frames. Sticks and
 * triggers hold their value until set again, which is why they are put back to zero where a
 * release matters.
 */
using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Game.Player;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Settings;

/// <summary>A whole level played on a scripted gamepad: the sticks, the triggers, the bumpers and the face buttons.</summary>
public class GamepadPlayTests
{
    /// <summary>
    /// The optional action runs before the level loads, so settings made in it are already stored
    /// when the level's scripts start.
    /// </summary>
    private static LevelFixture Level(Action? before = null)
    {
        var fx = new LevelFixture(beforeLoad: _ => before?.Invoke());
        fx.Host.Input.FollowBindings = true;
        fx.Host.Input.ConnectGamepad();
        fx.Host.RunSeconds(1);
        return fx;
    }

    /// <summary>
    /// Full deflection gives 2 degrees a frame at sensitivity 100 and 5 at 250. A stick at 0.1 lies
    /// inside the 15 percent dead zone and turns nothing. At 0.6 with a dead zone of 20 the answer
    /// fits a rescaled range: (0.6 - 0.2) / (1 - 0.2) = 0.5, and half of 2 degrees is 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 100, 15, 2f)]
    [InlineData(1f, 250, 15, 5f)]
    [InlineData(0.1f, 100, 15, 0f)]
    [InlineData(0.6f, 100, 20, 1f)]
    public void TheRightStickTurnsAtItsOwnSensitivityPastItsDeadZone(float stick, int sensitivity, int deadZone, float degreesPerFrame)
    {
        using var fx = Level(() =>
        {
            PlayerSettings.PadSensitivity.Value = sensitivity;
            PlayerSettings.PadDeadZone.Value = deadZone;
            PlayerSettings.MouseSensitivity.Value = 400;   // the mouse's own setting plays no part
        });
        var aim = fx.Host.Scene.Get<FPSController>();
        fx.Host.Input.SetSticks(Vector2.Zero, new Vector2(stick, 0f));
        // One frame passes with the stick already held before the angle is read, so the difference
        // covers exactly one settled frame.
        fx.Host.RunFrames(1);
        float before = aim.rotationX;
        fx.Host.RunFrames(1);
        Assert.Equal(degreesPerFrame, aim.rotationX - before, 3);
    }

    [Fact]
    public void InvertTurnsTheStickUpIntoADownwardLook()
    {
        using var fx = Level(() => PlayerSettings.InvertLook.On = true);
        var aim = fx.Host.Scene.Get<FPSController>();
        float before = aim.rotationY;
        fx.Host.Input.SetSticks(Vector2.Zero, new Vector2(0f, 1f));
        fx.Host.RunFrames(5);
        Assert.True(aim.rotationY < before - 5f);
    }

    [Fact]
    public void TheLeftStickWalksWhereTheViewLooks()
    {
        using var fx = Level();
        var motor = fx.Host.Scene.Get<Engine.Physics.CharacterMotor>();
        fx.Host.Input.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        fx.Host.RunSeconds(0.5);
        Assert.True(motor.InputMoveDirection.Length() > 0.9f);
        fx.Host.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        fx.Host.RunSeconds(0.5);
        Assert.True(motor.InputMoveDirection.Length() < 0.01f);
    }

    [Fact]
    public void TriggersScopeAndFireBumpersZoomXReloadsYArmsTheNextRifleStartPauses()
    {
        using var fx = Level();
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var rifle = handler.CurrentGun!;

        // Raising the trigger for two frames and letting it go acts as one press; the scope has to
        // stay up after the release, and the second of waiting gives it time to rise.
        fx.Host.Input.SetTriggers(1f, 0f);
        fx.Host.RunFrames(2);
        fx.Host.Input.SetTriggers(0f, 0f);
        fx.Host.RunSeconds(1);
        Assert.True(rifle.Zooming);
        fx.Host.Input.TapPad(GamepadButton.RightBumper);
        fx.Host.RunFrames(3);
        fx.Host.Input.TapPad(GamepadButton.RightBumper);
        fx.Host.RunFrames(3);
        Assert.Equal(2, rifle.IndexZoom);
        fx.Host.Input.TapPad(GamepadButton.LeftBumper);
        fx.Host.RunFrames(3);
        Assert.Equal(1, rifle.IndexZoom);

        // Loaded and spare rounds are added together, so moving a round from one to the other does
        // not look like a shot; only firing lowers the sum.
        int rounds = rifle.Clip + rifle.AmmoIn;
        fx.Host.Input.SetTriggers(0f, 1f);
        fx.Host.RunFrames(2);
        fx.Host.Input.SetTriggers(0f, 0f);
        fx.Host.RunSeconds(2);
        // The next step needs a rifle that is ready again, so the test waits for that state rather
        // than for a fixed time.
        fx.Host.RunUntil(() => rifle.GunState == Gun.Ready, 10, "the bolt cycled");
        Assert.Equal(rounds - 1, rifle.Clip + rifle.AmmoIn);

        fx.Host.Input.TapPad(GamepadButton.X);
        fx.Host.RunUntil(() => rifle.Clip == rifle.ClipSize, 10, "the magazine refilled");

        fx.Host.Input.TapPad(GamepadButton.Y);
        fx.Host.RunFrames(3);
        Assert.NotSame(rifle, handler.CurrentGun);

        fx.Host.Input.TapPad(GamepadButton.Start);
        fx.Host.RunFrames(2);
        Assert.True(fx.Panel("Pauseui").ActiveSelf);
        fx.Host.Input.TapPad(GamepadButton.B);
        fx.Host.RunFrames(2);
        Assert.False(fx.Panel("Pauseui").ActiveSelf);
    }
}
