/*
 * Pins down which panels each menu operation shows and hides, in what order, and which ad calls go
 * out between them. One theory calls a MainMenuScript method by name and compares a single event
 * list with the expected text; panel watchers and ad calls write to the same list, so their
 * relative order is checked too. The other tests cover the mission list's play buttons, quitting
 * and the buttons that open web pages.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.FrontEnd;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests.FrontEnd;

public class PanelGraphTests
{
    /// <summary>
    /// The theory switches and watches just these panels, so a panel missing here could change
    /// without any row noticing.
    /// </summary>
    private static readonly string[] Panels =
        ["MainUI", "ModeUI", "LevelsUI", "gunsui", "FG", "settingsui", "cashpanel", "freecashpanel", "SPinPanel", "CashReward_Panel", "QuitUI"];

    /// <summary>
    /// Events record changes only: with counter 3 and FG shown, ModeNext logs "hide FG", while the
    /// counter 1 row starts without FG and logs nothing for it. Modes 1 and 3 go straight to the
    /// guns; 2, 0 and -1 all go to the mission list. GunsBack mirrors this, returning to the modes
    /// for 1 and 3 and to the list for 2, where an already open LevelsUI gives no show event.
    /// </summary>
    public static TheoryData<string, string, int, string> Operations => new()
    {
        // operation, panels shown before, mode counter, what shows and hides and which ad calls go out, in order
        { "Play", "MainUI", 0, "ad BannerGizle, show ModeUI, hide MainUI" },
        { "Backfrommode", "ModeUI", 0, "hide ModeUI, show MainUI" },
        { "ModeNext", "ModeUI", 1, "hide ModeUI, show gunsui, ad largeGizle, ad InsterstitialGoster" },
        { "ModeNext", "ModeUI FG", 3, "hide FG, hide ModeUI, show gunsui, ad largeGizle, ad InsterstitialGoster" },
        { "ModeNext", "ModeUI", 2, "show FG, hide ModeUI, show LevelsUI, ad largeGizle, ad InsterstitialGoster" },
        { "ModeNext", "ModeUI", 0, "show FG, hide ModeUI, show LevelsUI, ad largeGizle, ad InsterstitialGoster" },
        { "ModeNext", "ModeUI", -1, "show FG, hide ModeUI, show LevelsUI, ad largeGizle, ad InsterstitialGoster" },
        { "backtomode", "LevelsUI FG", 2, "hide FG, hide LevelsUI, show ModeUI, ad largeGoster" },
        { "BackToMain", "ModeUI LevelsUI", 2, "hide ModeUI, hide LevelsUI, show MainUI" },
        { "MainPLayButton", "LevelsUI FG", 2, "hide FG, show gunsui" },
        { "backtolevels", "gunsui", 2, "hide gunsui, show LevelsUI" },
        { "GunsBack", "gunsui", 1, "hide gunsui, show ModeUI, ad largeGoster" },
        { "GunsBack", "gunsui", 3, "hide gunsui, show ModeUI, ad largeGoster" },
        { "GunsBack", "LevelsUI gunsui", 2, "show FG, hide gunsui" },
        { "GunsBack", "gunsui", 2, "show FG, hide gunsui, show LevelsUI" },
        { "Settings", "MainUI", 0, "show settingsui" },
        { "Backtomain", "MainUI settingsui", 0, "hide settingsui" },
        { "QuitButton", "MainUI", 0, "show QuitUI" },
        { "QuitMenuNoButton", "QuitUI", 0, "hide QuitUI, show MainUI" },
        { "shop", "MainUI", 0, "show cashpanel" },
        { "freepanel", "MainUI", 0, "show freecashpanel" },
        { "backfromfree", "MainUI freecashpanel", 0, "hide freecashpanel" },
        { "CashRewardExit", "MainUI SPinPanel CashReward_Panel", 0, "hide SPinPanel, hide CashReward_Panel" },
        { "CashRewardExit", "MainUI CashReward_Panel", 0, "hide CashReward_Panel" },
        { "rewardPlease", "MainUI", 0, "ad RewardedReklamGoster" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationShowsAndHidesItsPanelsInOrder(string operation, string shownBefore, int counter, string expected)
    {
        using var fx = new MenuFixture();
        var before = shownBefore.Split(' ');
        foreach (string panel in Panels)
        {
            var go = fx.Find(panel);
            go.SetActive(before.Contains(panel));
            go.AddComponent<PanelWatch>().Events = fx.Events;
        }
        fx.Menu.counter = counter;
        // Building the menu and switching the panels may already have logged events, so the list
        // is emptied right before the call.
        fx.Events.Clear();

        // The lookup is case-sensitive and finds public methods only, so BackToMain and Backtomain
        // are two different operations, and a renamed method fails here at run time. No frame runs
        // before the comparison, which keeps the menu's per-frame ad calls out of the log.
        typeof(MainMenuScript).GetMethod(operation)!.Invoke(fx.Menu, null);

        Assert.Equal(expected, string.Join(", ", fx.Events));
    }

    [Fact]
    public void TheMissionListOpensWithItsPlayButtonHiddenUntilAMissionIsChosen()
    {
        using var fx = new MenuFixture();
        fx.Menu.counter = 2;
        fx.Menu.ModeNext();
        fx.Host.RunFrames(1);
        // ActiveSelf is the button's own switch, so a hidden parent panel could not make this
        // pass.
        Assert.False(fx.Find("Loadlevelbtn").ActiveSelf);
        Assert.False(fx.Find("LevelPLaytButton").ActiveSelf);
        fx.Click("Mission1");
        Assert.True(fx.Shown("Loadlevelbtn"));
        Assert.True(fx.Shown("LevelPLaytButton"));
    }

    [Fact]
    public void QuitYesQuitsAndQuitNoSetsTheClockGoingAgain()
    {
        using var fx = new MenuFixture();
        Time.TimeScale = 0f;
        fx.Menu.QuitMenuNoButton();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Application.QuitRequested);
        fx.Menu.QuitMenuYesButton();
        Assert.True(Application.QuitRequested);
        // The quit request is static state and would otherwise carry over into later tests.
        Application.ResetQuit();
    }

    private sealed class Launcher : IUrlLauncher
    {
        public readonly List<string> Opened = new();

        public void Open(string address) => Opened.Add(address);
    }

    [Fact]
    public void TheAddressButtonsOpenTheirConfiguredPagesAndNothingButWebAddresses()
    {
        using var fx = new MenuFixture();
        var launcher = new Launcher();
        // Both values are static, so they are saved here and put back in the finally block even
        // when an assertion fails.
        var previous = (Application.UrlLauncher, GameSettings.StorePageUrl);
        Application.UrlLauncher = launcher;
        try
        {
            fx.Click("RateUs");
            fx.Click("Privacy");
            fx.Click("MoreGames");
            Assert.Equal([GameSettings.StorePageUrl, GameSettings.PrivacyPolicyUrl, GameSettings.SecondDeveloperPageUrl], launcher.Opened);

            // The address is read at click time, so changing the setting now affects the next
            // click. A file address must add nothing to the three opened pages and leave a refusal
            // in the log.
            GameSettings.StorePageUrl = "file:///etc/passwd";
            fx.Click("RateUs");
            Assert.Equal(3, launcher.Opened.Count);
            Assert.Contains(fx.Host.Log.Lines, l => l.StartsWith("OpenUrl refused 'file:///etc/passwd'"));
        }
        finally
        {
            (Application.UrlLauncher, GameSettings.StorePageUrl) = previous;
        }
    }
}
