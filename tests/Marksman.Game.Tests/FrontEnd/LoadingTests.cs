/*
 * Runs the loading screen from a fresh start of the game and checks its timing, its texts and its
 * way back to the menu when a scene is missing. Each test sets the static leveltoload before
 * loading the Loading scene, since that is how the destination reaches the screen. The host's
 * clock is then stepped, and any advert that opens has to be closed before loading can go on.
 */
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.FrontEnd;

public class LoadingTests
{
    [Fact]
    public void TheLoadingScreenLoadsTheChosenSceneAfterFiveSecondsWithOneInterstitialOnTheWayIn()
    {
        using var fx = new MenuFixture();
        Assert.True(MainMenuScript.isShowLoadingAd);
        MainMenuScript.leveltoload = TestRangeScene.Index;
        fx.Host.LoadScene(SceneIndex.Loading);
        fx.Host.RunSeconds(0.05);
        // Nothing at 0.05 seconds and one advert by 0.15, so it opens shortly after the screen and
        // not with it.
        Assert.DoesNotContain("ad InsterstitialGoster", fx.Events);
        fx.Host.RunSeconds(0.1);
        Assert.Equal(["ad InsterstitialGoster"], fx.Events);
        Assert.False(MainMenuScript.isShowLoadingAd);
        fx.Host.RunSeconds(1);
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);
        fx.CloseAdvert();

        var bar = fx.Find("ProgressFill").GetComponent<Image>()!;
        // The second spent under the advert does not count: 0.15 + 2.35 is 2.5 of 5 seconds, hence
        // a half-full bar. The next 2.4 make 4.9, still loading, and the last 0.2 pass 5.
        fx.Host.RunSeconds(2.35);
        Assert.Equal(0.5f, bar.FillAmount, 1);
        fx.Host.RunSeconds(2.4);
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);
        fx.Host.RunSeconds(0.2);
        Assert.Equal(TestRangeScene.Index, fx.Host.World.ActiveSceneIndex);
        Assert.Single(fx.Events, "ad InsterstitialGoster");
    }

    public static TheoryData<int, string, string> Destinations => new()
    {
        { 3, "Mission 1  <color=#a6adb7>|</color>  <color=red>Terrorist</color> Attack", "Kill the <color=white> Terrorist  </color>" },
        { 23, "Mission 11  <color=#a6adb7>|</color>  PROTECTOR", "Protect  the  <color=white>  Woman  </color>" },
        { SceneIndex.FreeMode, "Free Mode", MainMenuScript.FreeModeDetails },
        { SceneIndex.Survival, "Survival", MainMenuScript.SurvivalDetails },
        { SceneIndex.MainMenu, "Main Menu", "Back to the city." },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void TheLoadingScreenSaysWhereThePlayerIsGoing(int scene, string title, string objective)
    {
        using var fx = new MenuFixture(leaveOut: 20);
        MainMenuScript.leveltoload = scene;
        fx.Host.LoadScene(SceneIndex.Loading);
        fx.Host.RunFrames(1);
        Assert.Equal(title, fx.Find("Title").GetComponent<Text>()!.Value);
        string shown = fx.Find("Objective").GetComponent<Text>()!.Value;
        // The expected text depends on the catalogue, so a destination that is not built has to
        // show the coming soon caption instead of its objective.
        Assert.Equal(fx.Host.World.Catalogue.Contains(scene) ? objective : ComingSoon.Caption, shown);
        // A general tip, or the contract's own where it has one.
        var tips = LoadingScreen.Tips.Concat(MissionBriefing.All.Where(m => m.Scene == scene && m.Tip is not null).Select(m => m.Tip!));
        Assert.Contains(fx.Find("Tip").GetComponent<Text>()!.Value, tips);
    }

    [Fact]
    public void ASceneNotBuiltYetLogsOneLineAndReturnsToTheMenuWithoutTheSplash()
    {
        using var fx = new MenuFixture(leaveOut: 20, splash: true);
        // Lets the splash of the first entry run out, so that the final check is about the return
        // to the menu.
        fx.Host.RunSeconds(4.1);
        MainMenuScript.leveltoload = 20;
        fx.Host.LoadScene(SceneIndex.Loading);
        fx.Host.RunFrames(1);
        Assert.Equal("Coming soon", fx.Find("Objective").GetComponent<Text>()!.Value);
        // Gives the advert time to open, because CloseAdvert fails when none is showing.
        fx.Host.RunSeconds(0.2);
        fx.CloseAdvert();
        fx.Host.RunSeconds(5.5);
        Assert.Equal(SceneIndex.MainMenu, fx.Host.World.ActiveSceneIndex);
        // Exactly one log line may mention the scene, so a message repeated every frame would fail
        // here.
        Assert.Single(fx.Host.Log.Lines, l => l.Contains("20"));
        Assert.Contains("Scene 20 is not built yet; back to the main menu.", fx.Host.Log.Lines);
        Assert.False(fx.Shown("SplashScreen"));
    }
}
