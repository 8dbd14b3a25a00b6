/*
 * Checks that stored settings reach the parts of the running level they govern: the view, the
 * rifles, the look controls, the window, the sound and the key bindings. Level takes an action to
 * run before the scene loads, which covers settings present at the start; other tests change a
 * setting in play and run a frame so that it can be applied. Results are read from the live
 * objects, from the recording display and from the headless audio backend. PlayerSettings,
 * Application and Display.Current are static, so they are reached without going through the
 * fixture.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Game.Content.Textures;
using Marksman.Game.Player;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Settings;

/// <summary>Stored settings in play on the practice range: set before the level starts, or changed while it runs.</summary>
public class SettingsAppliedTests
{
    /// <summary>
    /// Values set in the action are in place before the level's scripts start; half a second of
    /// play then lets those scripts take them up.
    /// </summary>
    private static LevelFixture Level(Action? before = null)
    {
        var fx = new LevelFixture(beforeLoad: _ => before?.Invoke());
        fx.Host.RunSeconds(0.5);
        return fx;
    }

    private static GunHanddle Handler(LevelFixture fx) => fx.Host.Scene.Get<GunHanddle>();

    private static FPSController Aim(LevelFixture fx) => fx.Host.Scene.Get<FPSController>();

    [Theory]
    [InlineData(60)]
    [InlineData(90)]
    [InlineData(100)]
    public void TheFieldOfViewIsTheViewsRestForTheRiflesAndTheScopesNarrowing(int fov)
    {
        using var fx = Level(() => PlayerSettings.FieldOfView.Value = fov);
        var handler = Handler(fx);
        Assert.Equal(fov, handler.FPScamera!.FieldOfView, 3);
        // The rifles' own resting value has to agree with the camera's, or leaving the scope would
        // bring the view back to a different angle.
        Assert.All(handler.Guns, g => Assert.Equal(fov, g.fovTemp));
        Assert.Equal(fov, Aim(fx).RestFieldOfView);
    }

    [Fact]
    public void AFieldOfViewChangedInPlayTakesAtOnceAndTheScopeStillNarrowsFromIt()
    {
        using var fx = Level();
        var handler = Handler(fx);
        PlayerSettings.FieldOfView.Value = 80;
        fx.Host.RunFrames(1);
        Assert.Equal(80f, handler.FPScamera!.FieldOfView, 3);

        fx.Host.Input.Tap("Zoom");
        fx.Host.RunSeconds(1);
        Assert.True(handler.CurrentGun!.Zooming);
        // Below 40 means the scope has narrowed the view to less than half of the 80 set in play.
        Assert.True(handler.FPScamera.FieldOfView < 40f);
        fx.Host.Input.Tap("Zoom");
        fx.Host.RunSeconds(2);
        // Two seconds are given for the view to ease back, and the comparison keeps only one
        // decimal, since an eased value may stop just short of 80.
        Assert.Equal(80f, handler.FPScamera.FieldOfView, 1);
    }

    /// <summary>
    /// A move of 100 units at 100 percent turns 10 degrees, so one unit is worth 0.1. At 250
    /// percent that makes 25, and at 50 percent 5; with invert on, only the pitch changes sign,
    /// giving 5 and -5.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 10f, 10f)]
    [InlineData(250, 0, 25f, 25f)]
    [InlineData(50, 1, 5f, -5f)]
    public void MouseSensitivityScalesTheDesktopLookAndInvertTurnsItsVerticalOver(int percent, int invert, float yaw, float pitch)
    {
        using var fx = Level(() =>
        {
            PlayerSettings.MouseSensitivity.Value = percent;
            PlayerSettings.InvertLook.Value = invert;
        });
        var aim = Aim(fx);
        float x = aim.rotationX, y = aim.rotationY;
        fx.Host.Input.MoveMouse(new Vector2(100f, -100f));   // right and up: the screen's rows grow downwards
        fx.Host.RunFrames(1);
        Assert.Equal(yaw, aim.rotationX - x, 3);
        Assert.Equal(pitch, aim.rotationY - y, 3);
    }

    [Fact]
    public void TheScopedSensitivityAppliesOnlyInTheScopeAndTheTouchPadKeepsItsOwnSens()
    {
        using var fx = Level(() =>
        {
            PlayerSettings.MouseSensitivity.Value = 300;
            PlayerSettings.ScopedSensitivity.Value = 50;
        });
        var aim = Aim(fx);
        float TurnMouse()
        {
            float before = aim.rotationX;
            fx.Host.Input.MoveMouse(new Vector2(100f, 0f));
            fx.Host.RunFrames(1);
            return aim.rotationX - before;
        }
        float TurnPad()
        {
            float before = aim.rotationX;
            fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(10f, 0f));
            fx.Host.RunFrames(1);
            return aim.rotationX - before;
        }
        // The pad's turn is measured before the scope goes up, as the figure to compare with at
        // the end. The mouse line then gives 100 units x 0.1 x 3 = 30 degrees for a sensitivity of
        // 300.
        float padUnscoped = TurnPad();
        Assert.Equal(30f, TurnMouse(), 3);

        fx.Host.Input.Tap("Zoom");
        fx.Host.RunSeconds(1);
        // The factor is read while the scope is up, because the expected turn below is built on
        // it: 10 degrees for 100 units, times 0.5 for the scoped setting of 50, times this factor.
        float perUnit = aim.MouseTurnPerUnit();
        float scoped = TurnMouse();
        Assert.Equal(10f * 0.5f * perUnit, scoped, 2);
        PlayerSettings.ScopedSensitivity.Value = 100;
        fx.Host.RunFrames(1);
        // Raising the scoped setting from 50 to 100 must double the turn, which tests the ratio
        // without relying on the factor.
        Assert.Equal(2f * scoped, TurnMouse(), 2);

        // The scope is lowered first so that the pad is compared unscoped with unscoped; its turn
        // must be unmoved by the scoped setting having changed in between.
        fx.Host.Input.Tap("Zoom");
        fx.Host.RunSeconds(1);
        Assert.Equal(padUnscoped, TurnPad(), 4);
    }

    /// <summary>
    /// The choice is a position in a list, not a rate. Position 0 falls back to the rate handed in,
    /// the level's own 300, while positions 1, 2 and 4 give 30, 60 and 144 whatever the level asks
    /// for, and position 6 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(4, 144)]
    [InlineData(6, 0)]
    public void TheFrameRateCapIsAskedOfTheWindowWithTheLevelsOwn300AsTheDefault(int choice, int rate)
    {
        using var fx = Level(() => PlayerSettings.FrameRateCap.Value = choice);
        var display = Assert.IsType<RecordingDisplay>(Display.Current);
        Assert.Equal(rate, display.Current!.Value.FrameRate(Application.TargetFrameRate));
    }

    [Fact]
    public void WindowModeSizeSyncAndTheReadoutGoToTheWindowWhenChanged()
    {
        using var fx = Level();
        var display = Assert.IsType<RecordingDisplay>(Display.Current);
        // The whole request is compared at once, so a change that spilled into another field would
        // fail too. Place is null here because no window position has been stored yet.
        Assert.Equal(new DisplayRequest(WindowMode.Windowed, 1280, 720, null, null, true, 0, false), display.Current);

        PlayerSettings.WindowModeSetting.Value = (int)WindowMode.Borderless;
        PlayerSettings.VSync.On = false;
        PlayerSettings.ShowFrameRate.On = true;
        fx.Host.RunFrames(1);
        Assert.Equal(new DisplayRequest(WindowMode.Borderless, 1280, 720, null, null, false, 0, true), display.Current);
    }

    [Fact]
    public void TheWindowsPlaceAndSizeAreRememberedAsItIsMoved()
    {
        using var fx = Level();
        var display = Assert.IsType<RecordingDisplay>(Display.Current);
        // Applying a request straight to the display bypasses the settings, so the numbers can
        // only reach them by being read back from the window.
        display.Apply(new DisplayRequest(WindowMode.Windowed, 1500, 800, 40, 60, true, 0, false));   // the player drags the window
        // The run length comes from the applier's own constant, so the test still waits for one
        // check of the window if that interval is changed.
        fx.Host.RunFrames(SettingsApplier.WindowCheckFrames);
        Assert.Equal((40, 60, 1500, 800), (PlayerSettings.WindowX.Value, PlayerSettings.WindowY.Value, PlayerSettings.WindowWidth.Value, PlayerSettings.WindowHeight.Value));
        // The request built from the settings now carries 40 and 60 where it began with nulls, so
        // a later start would open the window in the same place.
        Assert.Equal(new DisplayRequest(WindowMode.Windowed, 1500, 800, 40, 60, true, 0, false), PlayerSettings.DisplayRequest());
    }

    [Fact]
    public void ChannelVolumesScaleTheirSoundsAndTheWindowGoingAwayMutesAll()
    {
        using var fx = Level(() =>
        {
            PlayerSettings.EffectsVolume.Value = 40;
            PlayerSettings.InterfaceVolume.Value = 0;
            PlayerSettings.AmbienceVolume.Value = 75;
        });
        var audio = AudioSystem.Current;
        // Settings hold whole percents and channels hold fractions, so 40 becomes 0.4 and 75
        // becomes 0.75.
        Assert.Equal(0.4f, audio.GetChannelVolume(AudioChannel.Effects), 4);
        Assert.Equal(0f, audio.GetChannelVolume(AudioChannel.Interface), 4);
        Assert.Equal(0.75f, audio.GetChannelVolume(AudioChannel.Ambience), 4);
        Assert.Equal(AudioChannel.Interface, fx.Panel("buttonsound").GetComponent<AudioSource>()!.Channel);
        var backend = (HeadlessAudioBackend)audio.Backend;
        var ambience = Assert.Single(backend.Played, v => v.Source.Channel == AudioChannel.Ambience);
        Assert.True(ambience.Loop);
        // The channel multiplies the source's own volume rather than replacing it, so a quiet
        // source stays quiet in proportion.
        Assert.Equal(0.75f * ambience.Source.Volume, ambience.Volume, 4);

        Application.IsFocused = false;
        fx.Host.RunFrames(1);
        Assert.True(audio.Muted);
        // The window is still unfocused here; turning the setting off must lift the mute by
        // itself, without focus coming back.
        PlayerSettings.MuteOnFocusLoss.On = false;
        fx.Host.RunFrames(1);
        Assert.False(audio.Muted);
        // Focus is static state that outlives this level, so it is put back before the fixture is
        // disposed.
        Application.IsFocused = true;
    }

    [Theory]
    [InlineData(ReticleColour.Black)]
    [InlineData(ReticleColour.Green)]
    [InlineData(ReticleColour.Amber)]
    public void EveryRifleDrawsTheReticleColourChosen(ReticleColour colour)
    {
        using var fx = Level();
        PlayerSettings.Reticle.Value = (int)colour;
        fx.Host.RunFrames(1);
        // The comparison is by reference: asking twice for one colour must give the same texture
        // object, so the rifles share it instead of holding copies.
        Assert.All(Handler(fx).Guns, g => Assert.Same(Crosshairs.ScopeFor(colour), g.CrosshairZoom));
    }

    [Fact]
    public void HeldTheScopeStaysUpOnlyWhileTheButtonIsDownToggledItStaysUntilPressedAgain()
    {
        using var fx = Level(() => PlayerSettings.Scope.Value = (int)ScopeMode.Hold);
        var handler = Handler(fx);
        // Press holds the button down until Release, unlike Tap, and holding is what this mode
        // depends on.
        fx.Host.Input.Press("Zoom");
        fx.Host.RunFrames(3);
        Assert.True(handler.CurrentGun!.Zooming);
        fx.Host.Input.Release("Zoom");
        fx.Host.RunFrames(1);
        Assert.False(handler.CurrentGun.Zooming);

        // The mode changes in the same running level; after a tap the scope must still be up three
        // frames later, with nothing held.
        PlayerSettings.Scope.Value = (int)ScopeMode.Toggle;
        fx.Host.Input.Tap("Zoom");
        fx.Host.RunFrames(3);
        Assert.True(handler.CurrentGun.Zooming);
    }

    [Fact]
    public void AReboundFireKeyFiresAndTheOldButtonNoLonger()
    {
        using var fx = Level(() => ControlBindings.Bind(InputAction.Fire, Control.Of(Key.T)));
        fx.Host.Input.FollowBindings = true;
        var rifle = Handler(fx).CurrentGun!;
        int rounds = rifle.Clip;

        // The old button is tried first and given a full second, so a late shot from it would
        // still show in the count before the new key is pressed.
        fx.Host.Input.ClickMouse(MouseButton.Left);
        fx.Host.RunSeconds(1);
        Assert.Equal(rounds, rifle.Clip);

        fx.Host.Input.TapKey(Key.T);
        fx.Host.RunSeconds(1);
        Assert.Equal(rounds - 1, rifle.Clip);
    }

    [Fact]
    public void AReboundReloadKeyReloadsAndRTheOldOneDoesNot()
    {
        using var fx = Level(() => ControlBindings.Bind(InputAction.Reload, Control.Of(Key.T)));
        var rifle = Handler(fx).CurrentGun!;
        fx.Host.RunSeconds(1);
        fx.Host.Input.Tap("Fire");   // one round out, so there is something to reload
        fx.Host.RunSeconds(2);
        fx.Host.RunUntil(() => rifle.GunState == Gun.Ready, 10, "the bolt cycled");
        int left = rifle.Clip;
        Assert.True(left < rifle.ClipSize);

        // R gets three seconds in which nothing may change. The magazine has already been shown to
        // be short of a round, so a reload would be visible in the count.
        fx.Host.Input.TapKey(Key.R);
        fx.Host.RunSeconds(3);
        Assert.Equal(left, rifle.Clip);
        fx.Host.Input.TapKey(Key.T);
        fx.Host.RunUntil(() => rifle.Clip == rifle.ClipSize, 10, "the magazine refilled");
    }
}
