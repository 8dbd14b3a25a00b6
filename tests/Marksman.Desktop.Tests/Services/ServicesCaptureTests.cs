/*
 * Drives the simulated ad network, the review dialog, the share and the lucky wheel through a real
 * window, checking game state and drawn pixels side by side. Each test opens a scene through Open,
 * which swaps the host's input for a scripted one, and then works the screen through the nested
 * Player. Player advances frames itself after each gesture, so a check that follows sees the
 * result. Waits for adverts run on the real clock, because game time stands still while a video
 * shows. Preferences carry the results: cash, stars and the wheel's waiting time are read from or
 * written to them directly.
 */
using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;
using Marksman.Game.Services;
using Raylib_cs;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Services;

/// <summary>
/// Adverts, the review dialog, the share and the lucky wheel in a real window, with the window's own
/// services; every screen is saved as a picture (to MARKSMAN_CAPTURE_DIR when set).
/// </summary>
public sealed class ServicesCaptureTests
{
    private static readonly Color32 BadgeYellow = new(0xf7, 0xc9, 0x48);

    private sealed class Player(CaptureSession session, ScriptedInput input)
    {
        /// <summary>
        /// Throws when nothing bears the name, so a click on a missing control fails with that name
        /// instead of a null reference.
        /// </summary>
        public GameObject Find(string name) => session.World.FindByName(name) ?? throw new InvalidOperationException($"'{name}' is not showing");

        /// <summary>
        /// Clicks the middle of the named control. The press and the release each get a frame of
        /// their own, so the UI sees the pointer arrive, go down and come up as separate states.
        /// </summary>
        public void Click(string name)
        {
            var at = Find(name).GetComponent<UiRect>()!.ComputeScreenRect().Center;
            // Screen rects count y down from the top and the pointer counts it up from the bottom,
            // so y is flipped: in a window 720 high, a button centred at y 100 is pointed at with
            // 620.
            input.MovePointer(new Vector2(at.X, Screen.Height - at.Y));
            session.Run(1);
            input.HoldMouse(Engine.Input.MouseButton.Left);
            session.Run(1);
            input.ReleaseMouse(Engine.Input.MouseButton.Left);
            session.Run(2);
        }

        /// <summary>
        /// Runs frames until that much real time has gone by. Game time would not do, since it
        /// stops at a time scale of 0.
        /// </summary>
        public void Seconds(double seconds)
        {
            var until = session.World.Clock.RealtimeSinceStartup + seconds;
            session.RunUntil(() => session.World.Clock.RealtimeSinceStartup >= until, $"{seconds} s passed");
        }
    }

    /// <summary>
    /// The caller owns the session and must dispose it, which the tests do with a discard-named
    /// using.
    /// </summary>
    private static (CaptureSession, ScriptedInput, Player) Open(int scene)
    {
        var session = new CaptureSession(scene, "marksman-services-captures", windowServices: true);
        var input = new ScriptedInput();
        session.Host.Input = input;
        return (session, input, new Player(session, input));
    }

    /// <summary>
    /// The cast fails the test at once if another kind of network is current.
    /// </summary>
    private static SimulatedAdNetwork Ads => (SimulatedAdNetwork)AdNetwork.Current;

    [Fact]
    public void MenuBannerInterstitialRewardedVideoAndReviewDialog()
    {
        var (session, input, player) = Open(SceneIndex.MainMenu);
        using var _ = session;
        session.RunUntil(() => Ads.VisibleBanners.Any(), "the small banner after the splash", 4000);
        session.Run(3);
        var menu = new Picture(session.Capture("menu-small-banner.png"));
        var banner = session.World.FindByName("Banner 320x50")!.GetComponent<UiRect>()!.ComputeScreenRect();
        // Looks for badge yellow in a patch 40 by 24 pixels at the rect's own corner. More than 20
        // matching pixels are asked for, so a few stray ones do not pass.
        Assert.True(menu.Matching(new Rect(banner.X, banner.Y, 40f, 24f), BadgeYellow).Count > 20, "the banner wears its Ad badge at the top centre");

        Ads_Manager.Instance!.InsterstitialGoster();
        player.Seconds(2.3);
        Assert.NotNull(session.World.FindByName("CloseAd"));
        var page = new Picture(session.Capture("interstitial-close-button.png"));
        Assert.True(page.DistinctColors() > 20);
        // Escape has to dismiss the page as its close button would, leaving no advert on the full
        // screen.
        input.TapKey(Key.Escape);
        session.Run(3);
        Assert.Null(Ads.FullScreen);

        session.RunUntil(() => Ads_Manager.Instance.RewardedReklamHazirMi(), "a video ready", 600);
        Ads_Manager.Instance.RewardedReklamGoster(null);
        // The two waits add up: the countdown is pictured at about 2.4 s and the reward card at
        // about 5.2 s, both in real time because the game is held at time scale 0.
        player.Seconds(2.4);
        Assert.Equal(0f, Time.TimeScale);
        session.Capture("rewarded-countdown.png");
        player.Seconds(2.8);
        session.Capture("rewarded-reward-card.png");
        player.Click("Collect");
        // An exact match, so it holds only when the player starts with no cash and the reward is
        // paid once.
        Assert.Equal(Ads_Manager.RewardCash, Preferences.GetInt(PrefKeys.Cash));
        Assert.Equal(1f, Time.TimeScale);

        session.World.FindObjectOfType<Review>()!.RateGame();
        session.RunUntil(() => session.World.FindByName("RatePanel") is not null, "the review dialog", 600);
        player.Click("Star4");
        session.Capture("review-dialog.png");
        player.Click("NotNow");
        Assert.Null(session.World.FindByName("RatePanel"));
        // The stars are kept even though the dialog was left by NotNow.
        Assert.Equal(4, Preferences.GetInt("review.stars"));
    }

    [Fact]
    public void PauseBannerAndAShareThatHoldsTheWholeWindow()
    {
        var (session, input, player) = Open(TestRangeScene.Index);
        using var _ = session;
        player.Seconds(1.2);
        GuiScript.Instance!.PauseButton();
        session.Run(4);
        var paused = new Picture(session.Capture("pause-large-banner.png"));
        var large = session.World.FindByName("Banner 300x250")!.GetComponent<UiRect>()!.ComputeScreenRect();
        // The banner hangs 40 canvas units below the top of the window, within a pixel: at a
        // canvas scale of 1.5 that is y 60.
        Assert.Equal(40f * session.World.FindByName("Banner 300x250")!.GetComponent<UiRect>()!.Canvas!.Scale, large.Y, 1f);
        Assert.True(paused.Matching(new Rect(large.X, large.Y, 40f, 24f), BadgeYellow).Count > 20);

        player.Click("Share");
        session.Run(3);
        var saved = Directory.GetFiles(Application.DataPath, "*.png");
        // The folder must hold no other picture, or the single-file check fails.
        var file = Assert.Single(saved);
        Assert.Contains(file, session.World.GetSystem<NoticeBoard>()!.Showing);
        var shot = Raylib.LoadImage(file);
        // The image lives in native memory, so it is released even when a check throws.
        try
        {
            Assert.Equal(Screen.Width, shot.Width);
            Assert.Equal(Screen.Height, shot.Height);
            var centre = session.World.FindByName("Resume")!.GetComponent<UiRect>()!.ComputeScreenRect().Center;
            var inFile = Raylib.GetImageColor(shot, (int)centre.X, (int)centre.Y);
            var onScreen = paused.At((int)centre.X, (int)centre.Y);
            // The three channel differences are summed, up to 765 in all, and less than 30 passes.
            // The point would show another colour if the file were cropped, scaled or flipped.
            Assert.True(Math.Abs(inFile.R - onScreen.R) + Math.Abs(inFile.G - onScreen.G) + Math.Abs(inFile.B - onScreen.B) < 30,
                "the saved picture holds the pause panel's RESUME button where the window shows it");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
        session.Capture("share-notice.png");
    }

    [Fact]
    public void LuckyWheelSpinsStopsOnAPrizeAndTheFreeCashPanelCoolsDown()
    {
        var (session, input, player) = Open(SceneIndex.MainMenu);
        using var _ = session;
        session.RunUntil(() => session.World.FindByName("SplashScreen") is null, "the splash went away", 4000);
        // Puts the last spin time twelve hours back and clears the timer. The two frames that
        // follow let the game read both before the spin is expected to be open.
        Preferences.SetString(PrefKeys.TimeHr, DeviceClock.Format(DeviceClock.Now - TimeSpan.FromHours(12)));
        Preferences.SetFloat(PrefKeys.StaticTimer, 0f);
        session.Run(2);
        Assert.True(DailyBonus.LetsSpin);

        // Takes the free cash, closes the reward and opens the panel again, so the button is
        // checked in its cooling state.
        player.Click("FreeCash");
        player.Click("staticb");
        player.Click("CashRewardExit");
        player.Click("FreeCash");
        session.Run(30);
        Assert.False(session.World.FindByName("staticb")!.GetComponent<Button>()!.Interactable);
        session.Capture("free-cash-cooling.png");

        // These are two different controls whose names differ only in case, and the order matters:
        // the second click starts the wheel.
        player.Click("spinbutton");
        player.Click("Spinbutton");
        player.Seconds(0.9);
        var wheel = session.World.FindByName("WheelDisc")!.GetComponent<SpinningWheel>()!;
        Assert.True(wheel.spin);
        session.Capture("wheel-mid-spin.png");

        // Stage the last part of the turn so the wheel comes to rest in the 20$ sector.
        wheel.timer = 0.4f;
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 168f);
        session.RunUntil(() => !wheel.spin, "the wheel at rest", 600);
        session.Run(3);
        Assert.Equal("20$", wheel.reward!.Value);
        session.Capture("wheel-stopped-prize.png");
        Assert.True(session.World.FindByName("CashReward_Panel") is not null);
    }
}
