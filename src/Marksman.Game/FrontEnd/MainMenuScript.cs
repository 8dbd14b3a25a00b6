/*
 * Runs the main menu as a set of panels switched on and off, with the selection held in two
 * numbers, counter for the mode and levelcounter for the mission. Awake seeds the reward clocks on
 * a first run, Start clears the selection and opens the main panel, and Update then counts the
 * clocks down and calls MissionStep and ModeStep. The button methods mostly change a number or a
 * panel, and the two steps turn the numbers into texts, tints and leveltoload. That field is
 * static so that it outlives the menu scene: the gun shop opens the loading scene, and Loading
 * reads it there.
 */
using System.Globalization;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// The main menu: the splash on the first entry of a run, the reward clocks, the way between the menu's
/// panels, the mode carousel and the mission list with its briefings and locks, and the adverts asked
/// for on the way.
/// </summary>
public class MainMenuScript : Behaviour
{
    public static readonly Color MissionTint = Color.FromBytes(150, 26, 26, 255);
    public static readonly Color ModeTint = Color.FromBytes(100, 255, 255, 255);

    /// <summary>
    /// LoadingScreen.Describe shows this text and SurvivalDetails as the objective too, so a change
    /// of wording appears on both screens.
    /// </summary>
    public const string FreeModeDetails = "<color=red>No  health ,  Limited  time </color>,   earn  as  much  cash  as  you  can  in  the  given  time  !!!";
    public const string ContractsDetails = "Start  your  career  as  a  professional  <color=red> Sniper  Hitman</color> !!!";
    public const string SurvivalDetails = "<color=red>No  time  limit</color>,  Survie  the  incoming  enemies  for  as  long  as  you  can !!!";

    public GameObject? MainUI;
    public GameObject? ModeUI;
    public GameObject? LevelsUI;
    public GameObject? QuitUI;
    public GameObject? settingsui;
    public GameObject? gunsui;

    /// <summary>Scene index the loading scene will load.</summary>
    public static int leveltoload;

    /// <summary>The player came back through the Next button at least once in this run.</summary>
    public static bool levelsMenu;

    /// <summary>The next loading screen may show an interstitial.</summary>
    public static bool isShowLoadingAd;

    public GameObject? Loadlevelbtn;
    public GameObject? buttonSound;
    public ScrollRect? scroll;
    public Scrollbar? volume;
    public Text? totalcash;
    public Text? moneyy;
    public Text? levelcash;
    public Text? modecash;
    public GameObject? set1;
    public GameObject? set2;
    public GameObject? flare;
    public GameObject? cashpanel;
    public GameObject? FG;

    /// <summary>The one-time jump to the mission list after Next was done.</summary>
    public static bool once;

    /// <summary>Show the splash screen at the next main-menu start.</summary>
    public static bool splashcheck = true;

    public Text? spintimer;
    public Text? spins;
    public Text? statictimer;
    public Text? statics;
    public Text? rewardedtimer;
    public Text? rewardeds;
    public Button? spin;
    public Button? staticb;
    public Button? rewarded;
    public GameObject? freecashpanel;
    public GameObject? CashReward_Panel;
    public GameObject? SPinPanel;
    public GameObject? SplashScreen;

    // ---- mode and mission selection ----

    public GameObject? level1button, level2button, level3button, level4button, level5button, level6button, level7button,
        level8button, level9button, level10button, level11button, level12button, level13button, level14button,
        level15button, level16button, level17button, level18button, level19button, level20button;

    public Text? FreeScore;
    public Text? SurvivalTimer;

    public GameObject? lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9, lock10, lock11, lock12, lock13, lock14,
        lock15, lock16, lock17, lock18, lock19, lock20;

    /// <summary>The twenty mission buttons, mission 1 first; each carries the image the selection tints.</summary>
    public GameObject?[] buttons = new GameObject?[20];

    public Text? modedetails;
    public GameObject? freebutton;
    public GameObject? levelsbutton;
    public GameObject? survivalbutton;

    /// <summary>Selected mode: 0 none, 1 Free Mode, 2 Contracts, 3 Survival.</summary>
    public int counter;

    public Text? modetitel;
    public Text? highscoretitle;
    public GameObject? modetonext;
    public Text? modefinalbuton;

    /// <summary>Selected mission, 1 to 20; 0 none.</summary>
    public int levelcounter;

    /// <summary>
    /// MissionStep sets this button on each frame from the selected mission, while Loadlevelbtn
    /// changes only when a mission is picked or ModeNext opens the list.
    /// </summary>
    public GameObject? LevelPLaytButton;
    public Text? levelname;
    public Text? leveldetails;
    public Text? leveltitle;
    public Text? subleveltext;

    /// <summary>
    /// Both arrays hold mission k at index k - 1 and stay empty until Start fills them from the
    /// separate fields.
    /// </summary>
    private GameObject?[] _markers = [];
    private GameObject?[] _locks = [];
    /// <summary>
    /// Each text needs a CachedNumber of its own, because an instance remembers one number and one
    /// text. Two texts sharing one would defeat the cache and be rewritten on each frame.
    /// </summary>
    private readonly CachedNumber _staticText = new();
    private readonly CachedNumber _rewardedText = new();
    private readonly CachedNumber _wallet = new();
    private readonly CachedNumber _freeScore = new();
    private readonly CachedNumber _survived = new();

    // The date keys and the two clocks are written before any Start of the scene runs, so the daily
    // bonus never reads them absent on the very first start.
    protected override void Awake()
    {
        if (Preferences.GetInt(PrefKeys.FirstTimer) == 1) return;
        string now = DeviceClock.Format(DeviceClock.Now);
        Preferences.SetString(PrefKeys.PlayDate, now);
        Preferences.SetString(PrefKeys.Time, now);
        Preferences.SetString(PrefKeys.TimeHr, now);
        // The clocks are in seconds, since Update takes Time.DeltaTime off them: the first static
        // reward opens after 60 s spent in the menu, the first rewarded one after 150 s.
        Preferences.SetFloat(PrefKeys.StaticTimer, 60f);
        Preferences.SetFloat(PrefKeys.RewardedTimer, 150f);
        // The flag is written last, so a first run cut short before this line seeds the keys again
        // at the next start.
        Preferences.SetInt(PrefKeys.FirstTimer, 1);
    }

    protected override void Start()
    {
        _markers = [level1button, level2button, level3button, level4button, level5button, level6button, level7button,
            level8button, level9button, level10button, level11button, level12button, level13button, level14button,
            level15button, level16button, level17button, level18button, level19button, level20button];
        // Mission 1 has no lock. The null keeps its place so that lock2 lands at index 1 and the k
        // - 1 rule holds for both arrays.
        _locks = [null, lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9, lock10, lock11, lock12, lock13, lock14,
            lock15, lock16, lock17, lock18, lock19, lock20];

        Time.TimeScale = 1f;
        // Allows one interstitial for this visit to the menu; Loading.InterstitialAdShow clears
        // the flag when it uses it.
        isShowLoadingAd = true;
        Screen.SleepTimeout = Screen.NeverSleep;
        Preferences.SetInt(PrefKeys.Active, 1);

        // Nothing in this class clears splashcheck. Loading does so before it sends the player
        // back here from a scene that cannot be loaded, which skips the splash.
        if (splashcheck)
        {
            Invoke(nameof(SplashScreenShow), 0f);
            Invoke(nameof(SplashScreenHide), 4f);
        }
        if (levelsMenu)
        {
            if (scroll is not null) scroll.Enabled = true;
            Ads_Manager.Instance?.largeGizle();
        }

        counter = 0;
        // Arms the jump in Update again, so a menu started while GuiScript.nextbool is set opens
        // on the mission list.
        once = false;
        levelcounter = 0;
        // The slider starts at full whenever the menu starts, and Update copies its value to
        // AudioListener.Volume on each frame, so the slider decides the volume while the menu
        // runs.
        volume?.SetValueWithoutNotify(1f);

        MainUI?.SetActive(true);
        ModeUI?.SetActive(false);
        LevelsUI?.SetActive(false);
        QuitUI?.SetActive(false);

        // Start writes these three texts once; of the wallet texts, Update refreshes only moneyy.
        string cash = Wallet.Balance.ToString(CultureInfo.InvariantCulture);
        SetText(totalcash, cash);
        SetText(modecash, cash);
        SetText(levelcash, cash);
    }

    protected override void Update()
    {
        // The clocks live in the preferences rather than in fields, so a countdown carries on from
        // the stored value at the next visit. They are not stopped at zero and run on into
        // negative numbers, which is why readiness is tested with <= 0.
        foreach (string key in (ReadOnlySpan<string>)[PrefKeys.SpinTimer, PrefKeys.StaticTimer, PrefKeys.RewardedTimer])
            Preferences.SetFloat(key, Preferences.GetFloat(key) - Time.DeltaTime);

        float staticLeft = Preferences.GetFloat(PrefKeys.StaticTimer), rewardedLeft = Preferences.GetFloat(PrefKeys.RewardedTimer);
        _staticText.Show(statictimer, Round(staticLeft));
        _rewardedText.Show(rewardedtimer, Round(rewardedLeft));

        // The spin button follows DailyBonus.LetsSpin and not the SpinTimer counted down above.
        RewardButton(spin, DailyBonus.LetsSpin, spintimer, spins);
        // Readiness uses the exact time and the clock text the rounded one: with 0.4 s left the
        // text already reads 0, yet the button stays locked until the value reaches zero.
        RewardButton(staticb, staticLeft <= 0f, statictimer, statics);
        RewardButton(rewarded, rewardedLeft <= 0f, rewardedtimer, rewardeds);

        // The order matters, because both steps write leveltoload and the later one wins. With
        // mission 5 still selected and the mode changed to Survival, MissionStep writes the
        // mission's scene and ModeStep replaces it with Survival's. In Contracts the mission's
        // scene stands.
        MissionStep();
        ModeStep();

        flare?.Transform.Rotate(0f, 0f, 2.5f);
        set1?.Transform.Rotate(0f, 0f, 2f);
        set2?.Transform.Rotate(0f, 0f, -2f);

        _wallet.Show(moneyy, Wallet.Balance);
        if (volume is not null) AudioListener.Volume = volume.Value;

        // Repeated on each frame while levelsMenu is set, so a largeGoster from backtomode or
        // GunsBack is followed by a largeGizle at the next Update.
        if (levelsMenu) Ads_Manager.Instance?.largeGizle();
        if (scroll is not null) scroll.Enabled = true;

        // nextbool is not cleared here, so once is what ends the jump. Without it the main panel
        // would be hidden again on each frame and the player could not return to it.
        if (GuiScript.nextbool && !once)
        {
            FG?.SetActive(true);
            MainUI?.SetActive(false);
            LevelsUI?.SetActive(true);
            once = true;
        }

        // Starts at 2 because mission 1 has no lock. A stored 1 hides the lock, so a mission
        // unlocked while the menu is open loses it on the next frame.
        for (int k = 2; k <= 20; k++)
            if (Preferences.GetInt(PrefKeys.Level(k)) == 1) _locks[k - 1]?.SetActive(false);
    }

    /// <summary>
    /// The button and its countdown are opposites: a ready reward can be pressed and hides its
    /// clock and caption, a waiting one shows them and cannot be pressed.
    /// </summary>
    private static void RewardButton(Button? button, bool ready, Text? clock, Text? caption)
    {
        if (button is not null) button.Interactable = ready;
        clock?.GameObject.SetActive(!ready);
        caption?.GameObject.SetActive(!ready);
    }

    private void MissionStep()
    {
        if (levelcounter == 0)
        {
            LevelPLaytButton?.SetActive(false);
            SetText(levelname, "Select level");
            SetText(leveldetails, "Select level");
            SetText(leveltitle, "Select level");
        }
        for (int k = 1; k <= 20; k++)
        {
            var mission = MissionBriefing.All[k - 1];
            // _markers is empty before Start has run, and the length check then gives null instead
            // of an index error.
            var marker = k - 1 < _markers.Length ? _markers[k - 1] : null;
            if (levelcounter == k)
            {
                if (mission.IsOpen)
                {
                    LevelPLaytButton?.SetActive(true);
                    // Only an open mission sets the scene. After open mission 3 and then a closed
                    // mission 4, leveltoload still holds mission 3's scene, so the play button has
                    // to be hidden for the closed one.
                    leveltoload = mission.Scene;
                }
                else
                {
                    LevelPLaytButton?.SetActive(false);
                }
                // buttons needs at least twenty slots, as it is indexed without a check; an empty
                // slot is skipped by Tint.
                Tint(buttons[k - 1], MissionTint);
                SetText(levelname, mission.Name);
                SetText(leveldetails, mission.Details);
                SetText(leveltitle, mission.Title);
                SetText(subleveltext, mission.Objective);
                marker?.SetActive(true);
            }
            else
            {
                // Resetting the missions not selected on each pass means that no button method has
                // to undo the previous selection.
                Tint(buttons[k - 1], Color.White);
                marker?.SetActive(false);
            }
        }
    }

    private void ModeStep()
    {
        if (counter == 0)
        {
            SetText(modedetails, "Select <color=green>Mode</color>");
            highscoretitle?.GameObject.SetActive(false);
            modetonext?.SetActive(false);
        }
        else
        {
            modetonext?.SetActive(true);
        }

        // The three modes are tested one after another, not as a switch, because the else branches
        // of the modes not selected must also run to clear their tint and score.
        if (counter == 1)
        {
            leveltoload = SceneIndex.FreeMode;
            SetText(modetitel, "Free Mode");
            SetText(modedetails, FreeModeDetails);
            FreeScore?.GameObject.SetActive(true);
            Tint(freebutton, ModeTint);
            highscoretitle?.GameObject.SetActive(true);
            _freeScore.Show(FreeScore, Preferences.GetInt(PrefKeys.FreeScore));
            SetText(highscoretitle, "high score");
            SetText(modefinalbuton, "NEXT");
        }
        else
        {
            FreeScore?.GameObject.SetActive(false);
            Tint(freebutton, Color.White);
        }

        // Sets no scene, unlike the other two modes: in Contracts leveltoload comes from the
        // mission chosen in MissionStep.
        if (counter == 2)
        {
            SetText(modetitel, "Contracts");
            SetText(modedetails, ContractsDetails);
            FreeScore?.GameObject.SetActive(false);
            Tint(levelsbutton, ModeTint);
            highscoretitle?.GameObject.SetActive(false);
            SetText(modefinalbuton, "NEXT");
        }
        else
        {
            Tint(levelsbutton, Color.White);
        }

        // Survival shows its own best time in its own text; the Free Mode score stays hidden there.
        if (counter == 3)
        {
            leveltoload = SceneIndex.Survival;
            SetText(modetitel, "Survival");
            SetText(modedetails, SurvivalDetails);
            SurvivalTimer?.GameObject.SetActive(true);
            Tint(survivalbutton, ModeTint);
            highscoretitle?.GameObject.SetActive(true);
            // The stored time is a float shown in whole seconds, so 83.6 reads "84  sec".
            _survived.Show(SurvivalTimer, Round(Preferences.GetFloat(PrefKeys.Timer)), "  sec");
            SetText(highscoretitle, "max  survived  time");
            SetText(modefinalbuton, "NEXT");
        }
        else
        {
            SurvivalTimer?.GameObject.SetActive(false);
            Tint(survivalbutton, Color.White);
        }
    }

    /// <summary>
    /// Halves go away from zero, so 2.5 gives 3, where the default rounding to even would give 2.
    /// </summary>
    private static int Round(float value) => (int)Math.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void Tint(GameObject? button, Color color)
    {
        if (button?.GetComponent<Image>() is { } image) image.Color = color;
    }

    private void Click() => ButtonSound.Play(buttonSound);

    /// <summary>Shows the play button of the mission list only for an open mission (mission buttons and arrows alike).</summary>
    private void FollowSelection()
    {
        // A number outside 1 to 20 leaves the button as it was, and the check also keeps the index
        // inside the list.
        if (levelcounter is >= 1 and <= 20) Loadlevelbtn?.SetActive(MissionBriefing.All[levelcounter - 1].IsOpen);
    }

    // ---- run as delayed calls by name ----

    public void SplashScreenShow() => SplashScreen?.SetActive(true);

    public void SplashScreenHide()
    {
        SplashScreen?.SetActive(false);
        Ads_Manager.Instance?.BannerGoster();
    }

    // ---- the panels ----

    public void Play()
    {
        Ads_Manager.Instance?.BannerGizle();
        ModeUI?.SetActive(true);
        MainUI?.SetActive(false);
        Click();
    }

    public void Backfrommode()
    {
        Click();
        ModeUI?.SetActive(false);
        MainUI?.SetActive(true);
    }

    /// <summary>
    /// Leaves the mode panel, while modenext, which differs only in case, turns the carousel. Free
    /// Mode and Survival have no missions to pick and go straight to the gun shop; Contracts goes
    /// to the mission list, with Loadlevelbtn hidden until a mission is picked.
    /// </summary>
    public void ModeNext()
    {
        if (counter is 1 or 3)
        {
            FG?.SetActive(false);
            ModeUI?.SetActive(false);
            gunsui?.SetActive(true);
        }
        else
        {
            FG?.SetActive(true);
            ModeUI?.SetActive(false);
            LevelsUI?.SetActive(true);
            Loadlevelbtn?.SetActive(false);
        }
        Ads_Manager.Instance?.largeGizle();
        Ads_Manager.Instance?.InsterstitialGoster();
    }

    public void backtomode()
    {
        Click();
        FG?.SetActive(false);
        LevelsUI?.SetActive(false);
        ModeUI?.SetActive(true);
        // Undoes the largeGizle that ModeNext called on leaving the mode panel; GunsBack does the
        // same when it returns there.
        Ads_Manager.Instance?.largeGoster();
    }

    /// <summary>
    /// Closes the mode and mission panels, while Backtomain, which differs only in case, closes the
    /// settings.
    /// </summary>
    public void BackToMain()
    {
        Click();
        ModeUI?.SetActive(false);
        LevelsUI?.SetActive(false);
        MainUI?.SetActive(true);
    }

    public void MainPLayButton()
    {
        FG?.SetActive(false);
        gunsui?.SetActive(true);
    }

    public void backtolevels()
    {
        Click();
        gunsui?.SetActive(false);
        LevelsUI?.SetActive(true);
    }

    public void GunsBack()
    {
        Click();
        // This test must match the one in ModeNext, so that the player returns to the panel he
        // came from. After the jump in Update counter is still 0, which leads back to the mission
        // list as Contracts does.
        if (counter is 1 or 3)
        {
            gunsui?.SetActive(false);
            ModeUI?.SetActive(true);
            Ads_Manager.Instance?.largeGoster();
        }
        else
        {
            FG?.SetActive(true);
            gunsui?.SetActive(false);
            LevelsUI?.SetActive(true);
        }
    }

    public void Settings()
    {
        Click();
        settingsui?.SetActive(true);
    }

    public void Backtomain()
    {
        Click();
        settingsui?.SetActive(false);
    }

    public void QuitButton()
    {
        Click();
        QuitUI?.SetActive(true);
    }

    public void QuitMenuYesButton()
    {
        Click();
        Application.Quit();
    }

    public void QuitMenuNoButton()
    {
        Click();
        Time.TimeScale = 1f;
        QuitUI?.SetActive(false);
        MainUI?.SetActive(true);
    }

    public void shop()
    {
        Click();
        cashpanel?.SetActive(true);
    }

    public void freepanel()
    {
        Click();
        freecashpanel?.SetActive(true);
    }

    public void backfromfree()
    {
        Click();
        freecashpanel?.SetActive(false);
    }

    public void CashRewardExit()
    {
        Click();
        if (SPinPanel is { ActiveSelf: true }) SPinPanel.SetActive(false);
        CashReward_Panel?.SetActive(false);
    }

    public void rewardPlease() => Ads_Manager.Instance?.RewardedReklamGoster(null);

    public void RateUS()
    {
        Click();
        Application.OpenUrl(GameSettings.StorePageUrl);
    }

    public void PrivacyPolicy()
    {
        Click();
        Application.OpenUrl(GameSettings.PrivacyPolicyUrl);
    }

    public void MoreGamesButton() => Application.OpenUrl(GameSettings.SecondDeveloperPageUrl);

    // ---- mode and mission selection ----

    public void Free()
    {
        // Sets the scene at once; ModeStep writes it again on each frame while counter stays 1.
        leveltoload = SceneIndex.FreeMode;
        counter = 1;
    }

    public void Levels()
    {
        Click();
        counter = 2;
    }

    public void Survival()
    {
        leveltoload = SceneIndex.Survival;
        counter = 3;
        Click();
    }

    public void modenext()
    {
        Click();
        // Stops at Survival instead of wrapping round: 0, 1, 2, 3, 3. Only the number changes
        // here, and ModeStep redraws the panel from it.
        if (counter != 3) counter++;
    }

    public void modeback()
    {
        Click();
        if (counter != 1) counter--;
    }

    /// <summary>A mission button: selects mission <paramref name="mission"/> (1 to 20).</summary>
    public void SelectMission(int mission)
    {
        Click();
        // Briefing, tint, marker and leveltoload follow at the next MissionStep; only Loadlevelbtn
        // is settled at once, by FollowSelection.
        levelcounter = mission;
        FollowSelection();
    }

    public void one() => SelectMission(1);
    public void two() => SelectMission(2);
    public void three() => SelectMission(3);
    public void four() => SelectMission(4);
    public void five() => SelectMission(5);
    public void six() => SelectMission(6);
    public void seven() => SelectMission(7);
    public void eight() => SelectMission(8);
    public void nine() => SelectMission(9);
    public void ten() => SelectMission(10);
    public void eleven() => SelectMission(11);
    public void twelve() => SelectMission(12);
    public void thirteen() => SelectMission(13);
    public void fourteen() => SelectMission(14);
    public void fifteen() => SelectMission(15);
    public void sixteen() => SelectMission(16);
    public void seventeen() => SelectMission(17);
    public void eighten() => SelectMission(18);
    public void ninteen() => SelectMission(19);
    public void twenty() => SelectMission(20);

    public void LevelCounternext()
    {
        Click();
        // With nothing selected the first press goes from 0 to mission 1, and at mission 20 the
        // number stays.
        if (levelcounter != 20) levelcounter++;
        FollowSelection();
    }

    public void LevelCounterPrevious()
    {
        Click();
        if (levelcounter != 1) levelcounter--;
        FollowSelection();
    }
}
