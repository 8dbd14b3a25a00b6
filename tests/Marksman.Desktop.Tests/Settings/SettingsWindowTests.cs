/*
 * Works the settings screen as a player would, and checks that each change reaches the stored
 * setting and the game behind it. The nested Player turns clicks, drags and keys into scripted
 * input and runs the frames they need, so the tests read as a list of gestures. One test starts
 * from the main menu, one from the pause panel in play, and one looks through the scope with each
 * reticle colour. Their steps build on each other, since each screen must be opened before its
 * controls can be found and Escape closes one layer at a time.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Settings;

/// <summary>
/// The settings screen in a real window, worked with the pointer at the drawn positions and with keys:
/// from the main menu's SETTINGS and from the pause panel, the sliders dragged, reload rebound to T and
/// T pressed. Every page, the rebinding prompt and the controls card are saved as pictures (to
/// MARKSMAN_CAPTURE_DIR when set, else /tmp/settings).
/// </summary>
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Creating a player takes over the session's input, so a session should have only one.
    /// </summary>
    private sealed class Player(CaptureSession session)
    {
        private readonly ScriptedInput _input = Attach(session);

        /// <summary>
        /// Static because a field initialiser cannot call instance methods; it hands the new input
        /// to the host and returns it for the field.
        /// </summary>
        private static ScriptedInput Attach(CaptureSession session)
        {
            var input = new ScriptedInput();
            session.Host.Input = input;
            return input;
        }

        public ScriptedInput Input => _input;

        public GameObject Find(string name) => session.World.FindByName(name) ?? throw new InvalidOperationException($"'{name}' is not showing");

        /// <summary>
        /// Takes u and v as fractions of the rect, so 0.5 and 0.5 is its middle. The y is flipped
        /// because rects count from the top and the pointer from the bottom.
        /// </summary>
        private void PointAt(UiRect rect, float u, float v)
        {
            var at = rect.ComputeScreenRect().PointAt(u, v);
            _input.MovePointer(new Vector2(at.X, Screen.Height - at.Y));
        }

        /// <summary>Onto the button, down, up, over a few frames as a hand does.</summary>
        public void Click(string name)
        {
            PointAt(Find(name).GetComponent<UiRect>()!, 0.5f, 0.5f);
            session.Run(1);
            _input.HoldMouse(MouseButton.Left);
            session.Run(1);
            _input.ReleaseMouse(MouseButton.Left);
            session.Run(2);
        }

        /// <summary>Grabs a slider's knob and drags it to <paramref name="u"/> of the slider's width.</summary>
        public void Drag(string slider, float u)
        {
            var bar = Find(slider).GetComponent<Slider>()!;
            PointAt(bar.HandleRect!, 0.5f, 0.5f);
            session.Run(1);
            _input.HoldMouse(MouseButton.Left);
            session.Run(1);
            for (int step = 1; step <= 6; step++)
            {
                // The knob's place is read afresh at each step, so the pointer covers a growing
                // share of what is left: a sixth, then a third, and at the sixth step all of it.
                // With a knob that follows the pointer over 600 pixels, the stops are about 100,
                // 267, 433, 544, 591 and 600.
                var from = bar.HandleRect!.ComputeScreenRect().Center;
                var to = bar.GetComponent<UiRect>()!.ComputeScreenRect().PointAt(u, 0.5f);
                var at = Vector2.Lerp(from, to, step / 6f);
                _input.MovePointer(new Vector2(at.X, Screen.Height - at.Y));
                session.Run(1);
            }
            _input.ReleaseMouse(MouseButton.Left);
            session.Run(2);
        }

        /// <summary>
        /// Runs three frames after the tap, so the screen that opens or closes is settled before
        /// the next check.
        /// </summary>
        public void Key(Key key)
        {
            _input.TapKey(key);
            session.Run(3);
        }

        public bool Showing(string name) => session.World.FindByName(name) is not null;
    }

    /// <summary>
    /// Relies on each tab and its page sharing a section name. It leaves the Controls page open, so
    /// callers pick their own tab before touching a slider.
    /// </summary>
    private static void CaptureEveryPage(CaptureSession session, Player player, string prefix)
    {
        foreach (string section in new[] { "Audio", "Aim", "Display", "Gameplay", "Controls" })
        {
            player.Click("Tab" + section);
            Assert.True(player.Showing("Page" + section));
            session.Capture($"{prefix}-{section.ToLowerInvariant()}.png");
        }
    }

    [Fact]
    public void FromTheMenuTheSlidersSetTheSensitivityAndTheFieldOfView()
    {
        using var session = new CaptureSession(SceneIndex.MainMenu, "settings");
        var player = new Player(session);
        session.RunUntil(() => !player.Showing("SplashScreen"), "the splash went away", 30000);

        player.Click("SETTINGS");
        session.Capture("menu-settings-panel.png");
        player.Click("MoreSettings");
        Assert.True(player.Showing("SettingsScreen"));
        CaptureEveryPage(session, player, "menu");

        player.Click("TabAim");
        player.Drag("MouseSensitivity", 0.5f);
        // A range, because half way along lands on a value that depends on the slider's width in
        // pixels; the far end below is exact because the slider stops there.
        Assert.InRange(PlayerSettings.MouseSensitivity.Value, 200, 300);
        player.Drag("FieldOfView", 1f);
        Assert.Equal(100, PlayerSettings.FieldOfView.Value);
        session.Capture("menu-aim-changed.png");

        player.Key(Engine.Input.Key.Escape);
        Assert.False(player.Showing("SettingsScreen"));
        // Escape closes only the upper screen, and the menu's own settings panel is still there
        // beneath it.
        Assert.True(player.Showing("settingsui"));
    }

    [Fact]
    public void FromThePausePanelReloadIsReboundToTAndTReloads()
    {
        using var session = new CaptureSession(TestRangeScene.Index, "settings");
        var player = new Player(session);
        session.Run(30);
        var handler = session.World.FindObjectOfType<GunHanddle>()!;
        var rifle = handler.CurrentGun!;

        player.Key(Engine.Input.Key.Escape);
        session.Run(2);
        session.Capture("pause-panel.png");
        player.Click("Settings");
        Assert.True(player.Showing("SettingsScreen"));
        CaptureEveryPage(session, player, "pause");

        player.Click("TabAim");
        player.Drag("ScopedMouseSensitivity", 0.1f);
        Assert.InRange(PlayerSettings.ScopedSensitivity.Value, 10, 100);
        player.Drag("FieldOfView", 0.5f);
        Assert.InRange(PlayerSettings.FieldOfView.Value, 75, 85);
        session.Run(2);
        // Compares the camera itself, to one decimal, after two frames in which it can take up the
        // stored value.
        Assert.Equal(PlayerSettings.FieldOfView.Value, handler.FPScamera!.FieldOfView, 1);

        player.Click("TabControls");
        player.Click("KeyReload");
        Assert.True(player.Showing("RebindPrompt"));
        session.Capture("rebind-prompt.png");
        // While the prompt is open the key press is taken as the new binding, and the prompt
        // closes by itself.
        player.Key(Engine.Input.Key.T);
        Assert.False(player.Showing("RebindPrompt"));
        Assert.Equal(Control.Of(Engine.Input.Key.T), InputBindings.Get(InputAction.Reload));
        session.Capture("rebind-done.png");

        player.Key(Engine.Input.Key.Escape);
        Assert.False(player.Showing("SettingsScreen"));
        player.Click("Controls");
        Assert.True(player.Showing("HelpOverlay"));
        session.Capture("help-keyboard-and-gamepad.png");
        // The first Escape closes the controls card and the second the pause panel, which puts the
        // game back in play.
        player.Key(Engine.Input.Key.Escape);
        player.Key(Engine.Input.Key.Escape);
        Assert.False(player.Showing("Pauseui"));

        // Must be on before the shot and the reload keys below, which are meant to act through the
        // bindings.
        player.Input.FollowBindings = true;
        session.Run(30);
        player.Input.HoldMouse(MouseButton.Left);
        session.Run(2);
        player.Input.ReleaseMouse(MouseButton.Left);
        // A round has to be missing first. With a full clip the check on R would fail and the wait
        // after T would end at once, proving nothing.
        session.RunUntil(() => rifle.GunState == Gun.Ready && rifle.Clip < rifle.ClipSize, "a round fired and the bolt cycled", 6000);
        player.Key(Engine.Input.Key.R);
        session.Run(60);
        // Sixty frames after R the clip is still short, so the old key has lost its action.
        Assert.True(rifle.Clip < rifle.ClipSize, "R no longer reloads");
        player.Key(Engine.Input.Key.T);
        session.RunUntil(() => rifle.Clip == rifle.ClipSize, "T reloaded the rifle", 6000);

        player.Key(Engine.Input.Key.F1);
        Assert.True(player.Showing("HelpOverlay"));
        session.Capture("help-f1-in-play.png");
    }

    [Fact]
    public void EachReticleColourReadsOverBrickAndSky()
    {
        using var session = new CaptureSession(3, "settings");
        var player = new Player(session);
        session.Run(2);
        // The fly-in is waited for only where the scene has one, since the scope is raised after
        // it.
        if (session.World.FindObjectOfType<Game.Scenery.CameraMover>() is { } intro)
            session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handed over", 6000);
        var handler = session.World.FindObjectOfType<GunHanddle>()!;
        player.Input.Tap("Zoom");
        // Waits for the field of view as well as the zoom flag, so no picture is taken before the
        // view has narrowed below 20 degrees.
        session.RunUntil(() => handler.CurrentGun is { Zooming: true } && handler.FPScamera!.FieldOfView < 20f, "the scope is up", 600);

        // The street comes first with no movement at all, and the sky is reached from there by one
        // push on the look pad.
        foreach (var (view, pitch) in new[] { ("street", 0f), ("sky", 300f) })
        {
            player.Input.MovePad(Game.Player.FPSController.LookPad, new Vector2(0f, pitch));
            session.Run(30);
            foreach (var colour in Enum.GetValues<ReticleColour>())
            {
                PlayerSettings.Reticle.Value = (int)colour;
                session.Run(2);
                // Each gun must hold the very same texture object as the chosen colour, not merely
                // one that looks alike.
                Assert.All(handler.Guns, g => Assert.Same(Game.Content.Textures.Crosshairs.ScopeFor(colour), g.CrosshairZoom));
                session.Capture($"reticle-{colour.ToString().ToLowerInvariant()}-{view}.png");
            }
        }
    }
}
