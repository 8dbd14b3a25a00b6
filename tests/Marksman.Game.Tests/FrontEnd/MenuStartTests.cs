/*
 * Covers what the main menu does when its scene starts and on the frames after that: first-run
 * keys, resets, splash, reward clocks, decorations, banner calls and the way back from a level.
 * The tests move time with RunFrames or RunSeconds, then read panels, preferences and the ad calls
 * logged in fx.Events. Flags such as once, splashcheck and levelsMenu are static on MainMenuScript
 * and outlive a scene load, so a test can set them by hand to imitate an earlier visit or a
 * finished level.
 */
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;

namespace Marksman.Game.Tests.FrontEnd;

public class MenuStartTests
{
    [Fact]
    public void TheVeryFirstStartWritesTheDateKeysAndClocksBeforeAnythingReadsThem()
    {
        using var fx = new MenuFixture(beforeLoad: host =>
        {
            host.LoadScene(SceneIndex.MainMenu);
            // Built, woken, not yet started: nothing of the scene has had a Start or a frame.
            string now = DeviceClock.Format(host.Clock.Now);
            foreach (string key in new[] { PrefKeys.PlayDate, PrefKeys.Time, PrefKeys.TimeHr })
                Assert.Equal(now, host.Prefs.GetString(key));
            Assert.Equal(60f, host.Prefs.GetFloat(PrefKeys.StaticTimer));
            Assert.Equal(150f, host.Prefs.GetFloat(PrefKeys.RewardedTimer));
            Assert.Equal(1, host.Prefs.GetInt(PrefKeys.FirstTimer));
        });
        // The stored text must parse back to exactly the host clock's value, so the format may not
        // drop any part of it.
        Assert.True(DeviceClock.TryParse(fx.Host.Prefs.GetString(PrefKeys.TimeHr), out var read));
        Assert.Equal(fx.Host.Clock.Now, read);
    }

    [Fact]
    public void ALaterStartLeavesTheFirstRunKeysAndResetsWhatEveryStartResets()
    {
        using var fx = new MenuFixture();
        string first = fx.Host.Prefs.GetString(PrefKeys.PlayDate);
        fx.Host.Clock.Advance(TimeSpan.FromHours(3));
        // 7 differs from the first-run value of 60, so a start that wrote the key again would
        // show. The later check is "below 7" because the frame after the load already takes a step
        // off the clock.
        fx.Host.Prefs.SetFloat(PrefKeys.StaticTimer, 7f);
        fx.Menu.volume!.Value = 0.25f;
        fx.Host.RunFrames(1);
        Assert.Equal(0.25f, AudioListener.Volume);
        // Everything the start must reset is first moved off its default; otherwise the assertions
        // would also pass for a start that did nothing.
        fx.Menu.Play();
        fx.Menu.Free();
        fx.Menu.two();
        MainMenuScript.once = true;
        MainMenuScript.isShowLoadingAd = false;
        Time.TimeScale = 0f;
        fx.Cash = 420;

        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunFrames(1);

        Assert.Equal(first, fx.Host.Prefs.GetString(PrefKeys.PlayDate));
        Assert.True(fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer) < 7f);
        // Read after the reload, so the checks look at the menu of the newly loaded scene.
        var menu = fx.Menu;
        Assert.Equal((0, 0, false, true, 1f), (menu.counter, menu.levelcounter, MainMenuScript.once, MainMenuScript.isShowLoadingAd, Time.TimeScale));
        Assert.Equal(1f, menu.volume!.Value);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.Active));
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(fx.Shown("MainUI"));
        Assert.False(fx.Shown("ModeUI") || fx.Shown("LevelsUI") || fx.Shown("QuitUI"));
        Assert.All(new[] { menu.totalcash, menu.modecash, menu.levelcash, menu.moneyy }, t => Assert.Equal("420", t!.Value));
    }

    [Fact]
    public void TheSplashShowsForFourSecondsOnTheFirstEntryOfARunOnly()
    {
        using var fx = new MenuFixture(splash: true);
        Assert.True(fx.Shown("SplashScreen"));
        // 3.9 and then 0.2 seconds put the two checks on either side of the four-second mark. The
        // banner is asked for only when the splash goes, not while it is up.
        fx.Host.RunSeconds(3.9);
        Assert.True(fx.Shown("SplashScreen"));
        Assert.DoesNotContain("ad BannerGoster", fx.Events);
        fx.Host.RunSeconds(0.2);
        Assert.False(fx.Shown("SplashScreen"));
        Assert.Equal(["ad BannerGoster"], fx.Events);

        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunFrames(1);
        // Loading the scene again is not enough to skip the splash, because splashcheck is still
        // raised.
        Assert.True(fx.Shown("SplashScreen"), "nothing but a level's buttons lowers the flag");

        MainMenuScript.splashcheck = false;
        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunSeconds(5);
        Assert.False(fx.Shown("SplashScreen"));
        // The event list is not cleared in this test, so the single entry is the one from the
        // first splash. The second splash was cut off after one frame, and the last load showed
        // none.
        Assert.Single(fx.Events, "ad BannerGoster");
    }

    [Fact]
    public void TheRewardClocksCountDownEveryFrameAndTheirButtonsWaitForZero()
    {
        using var fx = new MenuFixture();
        var menu = fx.Menu;
        // Each frame takes one step off each clock. After six frames the static clock is still
        // above zero, so its button is locked and its label shows "1".
        fx.Host.Prefs.SetFloat(PrefKeys.StaticTimer, 1.5f);
        fx.Host.Prefs.SetFloat(PrefKeys.RewardedTimer, 0.2f);
        fx.Host.Prefs.SetFloat(PrefKeys.SpinTimer, 3f);
        fx.Host.RunFrames(6);
        float step = (float)fx.Host.Step;
        Assert.Equal(1.5f - 6 * step, fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer), 4);
        Assert.Equal(3f - 6 * step, fx.Host.Prefs.GetFloat(PrefKeys.SpinTimer), 4);
        Assert.Equal("1", menu.statictimer!.Value);
        Assert.False(menu.staticb!.Interactable);
        Assert.True(menu.statictimer.GameObject.ActiveSelf && menu.statics!.GameObject.ActiveSelf);

        // Below zero the button stays usable and the clock keeps falling until something sets it again.
        fx.Host.RunSeconds(1);
        float rewarded = fx.Host.Prefs.GetFloat(PrefKeys.RewardedTimer);
        // 0.2 less one second is -0.8, and the six earlier frames take it lower still, so -0.7
        // leaves some margin. The label goes on being written while hidden, hence "-1".
        Assert.True(rewarded < -0.7f, $"{rewarded}");
        Assert.True(menu.rewarded!.Interactable);
        Assert.False(menu.rewardedtimer!.GameObject.ActiveSelf || menu.rewardeds!.GameObject.ActiveSelf);
        Assert.Equal("-1", menu.rewardedtimer.Value);
        fx.Host.RunSeconds(1);
        Assert.True(fx.Host.Prefs.GetFloat(PrefKeys.RewardedTimer) < rewarded);
        Assert.True(menu.staticb.Interactable);
    }

    [Fact]
    public void TheSpinButtonFollowsTheWheelFlag()
    {
        using var fx = new MenuFixture();
        var menu = fx.Menu;
        Assert.False(menu.spin!.Interactable);
        Assert.True(menu.spintimer!.GameObject.ActiveSelf && menu.spins!.GameObject.ActiveSelf);
        // The flag alone opens the button; the spin clock is not touched here.
        DailyBonus.LetsSpin = true;
        fx.Host.RunFrames(1);
        Assert.True(menu.spin.Interactable);
        Assert.False(menu.spintimer.GameObject.ActiveSelf || menu.spins.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDecorationsTurnEveryFrame()
    {
        using var fx = new MenuFixture();
        var menu = fx.Menu;
        float Z(GameObject? go) => go!.Transform.LocalEulerAngles.Z;
        var before = (Z(menu.flare), Z(menu.set1), Z(menu.set2));
        fx.Host.RunFrames(10);
        // Ten frames turn the flare by 25 degrees, which is 2.5 a frame, and the two sets by 2 a
        // frame in opposite directions. Repeat wraps the expected angle into one turn, so 350 + 25
        // is compared as 15.
        Assert.Equal(MathEx.Repeat(before.Item1 + 25f, 360f), Z(menu.flare), 2);
        Assert.Equal(MathEx.Repeat(before.Item2 + 20f, 360f), Z(menu.set1), 2);
        Assert.Equal(MathEx.Repeat(before.Item3 - 20f, 360f), Z(menu.set2), 2);
    }

    [Fact]
    public void AfterNextTheLargeBannerIsHiddenEveryFrame()
    {
        using var fx = new MenuFixture();
        fx.Host.RunFrames(3);
        Assert.DoesNotContain("ad largeGizle", fx.Events);
        MainMenuScript.levelsMenu = true;
        fx.Menu.backtomode();
        // backtomode makes an ad call of its own, so the log is emptied to leave just the one call
        // per frame.
        fx.Events.Clear();
        fx.Host.RunFrames(3);
        Assert.Equal(["ad largeGizle", "ad largeGizle", "ad largeGizle"], fx.Events);
    }

    [Fact]
    public void MainMenuFromALevelPassesTheLoadingScreenWithoutAnInterstitial()
    {
        using var fx = new MenuFixture(scene: Content.Scenes.TestRangeScene.Index);
        Assert.False(MainMenuScript.isShowLoadingAd);
        GuiScript.Instance!.MainMenuButton();
        fx.Host.RunFrames(1);
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);
        // The loading scene hands over within 5.1 seconds; the further frame below gives the menu
        // time to set its panels.
        fx.Host.RunSeconds(5.1);
        Assert.Equal(SceneIndex.MainMenu, fx.Host.World.ActiveSceneIndex);
        Assert.DoesNotContain("ad InsterstitialGoster", fx.Events);
        fx.Host.RunFrames(1);
        Assert.True(fx.Shown("MainUI"));
        Assert.False(fx.Shown("LevelsUI"));
    }

    [Fact]
    public void NextFromALevelReturnsStraightToTheMissionList()
    {
        using var fx = new MenuFixture(scene: Content.Scenes.TestRangeScene.Index);
        GuiScript.Instance!.NextButton();
        // The first frame carries out the scene change, with no loading scene in between, and the
        // second lets the new menu open the list.
        fx.Host.RunFrames(1);
        Assert.Equal(SceneIndex.MainMenu, fx.Host.World.ActiveSceneIndex);
        fx.Host.RunFrames(1);
        Assert.True(fx.Shown("LevelsUI") && fx.Shown("FG"));
        Assert.False(fx.Shown("MainUI"));
        Assert.Equal(0, fx.Menu.levelcounter);
        Assert.Equal("Select level", fx.Menu.leveltitle!.Value);
        Assert.True(MainMenuScript.once);

        // Once only: the player can leave the list and it stays left.
        fx.Menu.BackToMain();
        fx.Host.RunFrames(2);
        Assert.True(fx.Shown("MainUI"));
        Assert.False(fx.Shown("LevelsUI"));
    }
}
