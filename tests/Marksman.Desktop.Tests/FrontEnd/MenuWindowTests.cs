/*
 * Plays the front end by feeding scripted pointer and key events to the session's host, running
 * frames and then asking the world which objects are showing. Input has no effect until a frame
 * runs, so the helpers pair each event with a few frames. The first test is one long walk in which
 * each step starts from the screen, cash and selected gun left by the step before, so its order
 * matters. The second quits through the menu and reads the preferences back from disk.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Desktop.Tests.FrontEnd;

/// <summary>
/// The front end in a real window, played with the pointer at the buttons' drawn positions and with the
/// keys: from the splash through the carousel, the mission list and the gun shop to the loading screen
/// and on into the level, or back to the menu while the level is not built. Every screen on the way is
/// saved as a picture (to MARKSMAN_CAPTURE_DIR when set).
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>
    /// The scene index of the first mission, looked up in the catalogue to decide which route the
    /// first test takes.
    /// </summary>
    private const int Mission1 = 3;

    private readonly CaptureSession _session = new(SceneIndex.MainMenu, "marksman-menu-captures", windowServices: true);
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The field initializers have already made the session and the input. xUnit builds a new
    /// instance for each test, so the two tests share neither.
    /// </summary>
    public MenuWindowTests() => _session.Host.Input = _input;

    public void Dispose() => _session.Dispose();

    private World World => _session.World;

    /// <summary>
    /// Throws with the element's name, so a missing screen fails with a clear message instead of a
    /// null reference further on.
    /// </summary>
    private GameObject Find(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"'{name}' is not showing");

    private bool Showing(string name) => World.FindByName(name) is not null;

    /// <summary>Moves onto the element, presses and releases over three frames, as a hand on a mouse does.</summary>
    private Button Click(string name)
    {
        var go = Find(name);
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button");
        // The rectangle's Y and the pointer's Y run in opposite directions, so Y is flipped: on a
        // screen 720 high, a centre at 100 puts the pointer at 620.
        var at = go.GetComponent<UiRect>()!.ComputeScreenRect().Center;
        _input.MovePointer(new Vector2(at.X, Screen.Height - at.Y));
        _session.Run(1);
        // Checking hover before pressing proves that the pointer really reaches this button; one
        // that is covered or misplaced fails here rather than as a click without effect.
        Assert.True(button.IsHovered, $"'{name}' should light up under the pointer");
        _input.HoldMouse(MouseButton.Left);
        _session.Run(1);
        Assert.True(button.IsPressed, $"'{name}' should look pressed while held");
        _input.ReleaseMouse(MouseButton.Left);
        _session.Run(2);
        return button;
    }

    private void Key(Key key)
    {
        _input.TapKey(key);
        _session.Run(3);
    }

    private Texture2D Capture(string name) => _session.Capture(name);

    /// <summary>An advert between screens covers the window: wait for its close button and press Esc, as a player would.</summary>
    private void DismissAdvert(string picture)
    {
        // Returns at once when no advert is up, so callers can use it after any step that may or
        // may not bring one.
        var ads = _session.Host.Runtime.Ads;
        if (ads.FullScreen is null) return;
        _session.RunUntil(() => ads.CanClose, "the advert offers its close button", 30000);
        Capture(picture);
        Key(Engine.Input.Key.Escape);
        Assert.Null(ads.FullScreen);
    }

    [Fact]
    public void APlayerGoesFromTheSplashThroughTheShopToTheLoadingScreenAndOn()
    {
        _session.Run(2);
        Assert.True(Showing("SplashScreen"));
        Capture("splash.png");
        _session.RunUntil(() => !Showing("SplashScreen"), "the splash went away after 4 s", 30000);
        Assert.False(Engine.Input.Input.CursorLocked);
        // Written straight to the preferences while the menu is open: the label has to pick up the
        // new sum within two frames. The amount is chosen against the shop below, enough for rifle
        // 2 but not for rifle 4.
        Preferences.SetInt(PrefKeys.Cash, 12000);
        _session.Run(2);
        Assert.Equal("12000", Find("moneyy").GetComponent<Text>()!.Value);
        Capture("main.png");

        foreach (var (button, panel) in new[] { ("SETTINGS", "settingsui"), ("FreeCash", "freecashpanel"), ("CashShop", "cashpanel") })
        {
            Click(button);
            Assert.True(Showing(panel));
            Capture(panel + ".png");
            Key(Engine.Input.Key.Escape);
            Assert.False(Showing(panel), $"Esc closes {panel}");
        }

        // With no panel open, the same key that closed the panels above opens the quit question,
        // and a second press takes it away again.
        Key(Engine.Input.Key.Escape);
        Assert.True(Showing("QuitUI"), "Esc on the main panel asks whether to quit");
        Key(Engine.Input.Key.Escape);
        Assert.False(Showing("QuitUI"));

        Click("PLAY");
        Assert.True(Showing("ModeUI"));
        foreach (var (card, picture) in new[] { ("freebutton", "mode-free.png"), ("levelsbutton", "mode-contracts.png"), ("survivalbutton", "mode-survival.png") })
        {
            Click(card);
            // Parks the pointer in a corner, so the picture shows the card as chosen and not as
            // hovered.
            _input.MovePointer(new Vector2(10f, 10f));
            _session.Run(1);
            Capture(picture);
        }
        // Steps back from the survival card, clicked last, to card 2, whose next button leads to
        // the mission list.
        Key(Engine.Input.Key.Left);
        Assert.Equal(2, World.FindObjectOfType<MainMenuScript>()!.counter);
        Click("modetonext");
        DismissAdvert("advert-after-next.png");
        Assert.True(Showing("LevelsUI") && !Showing("ModeUI"));

        // A locked mission is tried first, to show that the play buttons are absent until an open
        // one is picked.
        Click("Mission5");
        Assert.False(Showing("LevelPLaytButton"), "a locked mission has no play button");
        Assert.False(Showing("Loadlevelbtn"));
        Capture("missions-locked.png");
        Click("Mission1");
        Assert.Contains("Terrorist", Find("leveltitle").GetComponent<Text>()!.Value);
        Capture("missions-open.png");

        // Both branches must end in the gun shop, because the rest of the test starts from there.
        bool built = World.Catalogue.Contains(Mission1);
        var play = Find("LevelPLaytButton").GetComponent<Button>()!;
        if (built)
        {
            Click("LevelPLaytButton");
        }
        else
        {
            // The level is not built yet: its briefing stays, its play buttons say so, and the way to a
            // loading screen goes through a mode instead.
            Assert.Equal(ComingSoon.Caption, play.Label!.Value);
            Assert.False(play.Interactable);
            Key(Engine.Input.Key.Escape);
            Assert.True(Showing("ModeUI"));
            Click("freebutton");
            Click("modetonext");
            DismissAdvert("advert-after-next-2.png");
        }
        Assert.True(Showing("gunsui"));

        for (int rifle = 1; rifle <= 4; rifle++)
        {
            Assert.Equal(rifle, GunsUnlock.counter);
            _session.Run(2);
            var picture = Capture($"shop-rifle{rifle}.png");
            var window = Find("Display").GetComponent<UiRect>()!.ComputeScreenRect();
            // Samples a point 12 pixels in from the window's corner. More blue than red there
            // means that the rendered stage fills the window.
            var stage = picture.GetPixel((int)(window.X + 12), (int)(window.Y + 12));
            Assert.True(stage.B > stage.R, $"the display window shows the shop's stage, not {stage}");
            // No step after the last rifle, so the loop ends with rifle 4 on display for the
            // purchase that must fail.
            if (rifle < 4) Click("Next");
        }
        // Either button may be the one on show for a gun not yet owned, so the test clicks
        // whichever is there.
        Click(Showing("buybtn") ? "buybtn" : "selectbtn");
        Assert.True(Showing("GetcashPanel"), "12000 does not buy rifle 4");
        Capture("getcash.png");
        Click("back");
        // Two steps back from rifle 4 lead to rifle 2.
        Key(Engine.Input.Key.Left);
        Key(Engine.Input.Key.Left);
        Assert.Equal(2, GunsUnlock.counter);
        Click(Showing("buybtn") ? "buybtn" : "selectbtn");
        // Rifle 2 costs 10000, so 12000 leaves 2000. This also proves that the refused purchase of
        // rifle 4 took nothing.
        Assert.Equal(2000, Preferences.GetInt(PrefKeys.Cash));
        Assert.Equal(2, Preferences.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(GunsUnlock.Selected, Find("Buytext").GetComponent<Text>()!.Value);

        Click("play");
        _session.Run(2);
        Assert.Equal(SceneIndex.Loading, World.ActiveSceneIndex);
        // Waits for the flag to clear before looking for an advert. Any earlier, DismissAdvert
        // could find none, return, and leave one to cover the next picture.
        _session.RunUntil(() => !MainMenuScript.isShowLoadingAd, "the loading screen asked for its interstitial");
        _session.Run(2);
        DismissAdvert("advert-loading.png");
        _session.Run(30);
        Capture("loading.png");
        // Read while the loading screen is still up, so the checks below compare the outcome with
        // the level that was asked for.
        int target = MainMenuScript.leveltoload;
        _session.RunUntil(() => World.ActiveSceneIndex != SceneIndex.Loading, "the loading screen moved on", 30000);
        if (World.Catalogue.Contains(target))
        {
            Assert.Equal(target, World.ActiveSceneIndex);
        }
        else
        {
            Assert.Equal(SceneIndex.MainMenu, World.ActiveSceneIndex);
            Assert.Single(_session.Host.Runtime.Log.Lines, l => l.Contains($"Scene {target} is not built yet"));
            _session.Run(3);
            Assert.False(Showing("SplashScreen"), "the splash shows on the first entry of a run only");
        }
        // The purchase must outlast the scene changes: the cash, the selected gun and the mark
        // that rifle 2 is owned.
        Assert.Equal(2000, Preferences.GetInt(PrefKeys.Cash));
        Assert.Equal(2, Preferences.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(1, Preferences.GetInt(PrefKeys.Gun(2)));
    }

    [Fact]
    public void QuitThenYesClosesTheWindowWithThePreferencesWritten()
    {
        _session.RunUntil(() => !Showing("SplashScreen"), "the splash went away after 4 s", 30000);
        // A float alone reaches the disk lazily; quitting must not lose it.
        Preferences.SetFloat(PrefKeys.Timer, 77.5f);
        Click("QUIT");
        // Click is not used for this button, since the test has to watch what RunFrame returns
        // once the window is told to stop.
        var yes = Find("Yes").GetComponent<UiRect>()!.ComputeScreenRect().Center;
        _input.MovePointer(new Vector2(yes.X, Screen.Height - yes.Y));
        _session.Run(1);
        _input.ClickMouse(MouseButton.Left);
        // RunFrame returns false when the host stops. If it never does, the count reaches 10 and
        // the assertion below fails instead of the loop running forever.
        int frames = 0;
        while (_session.Host.RunFrame() && frames < 10) frames++;
        Assert.True(frames < 10, "the window should stop once YES is clicked");

        // The host is shut down before the file is read, so a value written only on the way out
        // counts as well.
        _session.Host.Dispose();
        string saved = File.ReadAllText(Path.Combine(_session.DataDirectory, "prefs.txt"));
        Assert.Contains("Timer", saved);
        Assert.Contains("77.5", saved);
    }
}
