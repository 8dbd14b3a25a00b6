using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Services;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>
/// The level controller of every playable scene: resets the level's shared flags, decides completion and
/// failure by the scene's rules, pays the level's cash into the wallet, unlocks the next mission, shows
/// the complete, fail and pause panels after their delays, and serves the in-level buttons.
/// </summary>
public class GuiScript : Behaviour
{
    /// <summary>What the level came to. The first outcome stands: a completed level cannot fail and a failed one cannot complete.</summary>
    public enum Outcome
    {
        Playing,
        Completed,
        Failed,
    }

    public static GuiScript? Instance;

    public GameObject? Pauseui;
    public GameObject? CompleteUI;
    public GameObject? FailUI;
    public GameObject? QuitUI;
    public GameObject? ScopeUI;
    public GameObject? TouchSensitivityPanel;

    public static bool failed;
    public static bool completed;

    public int currentlevelno;
    public GameObject? ActionCameraa;
    public GameObject? Gunn;
    public GameObject? generalScript;
    public float delaytimer = 3f;

    public static bool nextbool;

    public bool levelonce;
    public GameObject? buttonsound;
    public GameObject? ZoomRect;
    public bool completeonce;
    public bool failonce;
    public bool cashonce;

    // How much of General.cash has reached the wallet: each payment point pays only the rest, so one
    // level's cash is paid once however many of them the player passes through.
    private int _paidcash;

    public Outcome LevelOutcome { get; private set; }

    /// <summary>A pause, complete, fail, quit or sensitivity panel is showing: the level is not in play.</summary>
    public bool PanelShowing => Showing(Pauseui) || Showing(CompleteUI) || Showing(FailUI) || Showing(QuitUI) || Showing(TouchSensitivityPanel);

    private static bool Showing(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>The running level has shown (or asked for) its fail panel.</summary>
    public static bool LevelLost => Instance is { LevelOutcome: Outcome.Failed };

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        MainMenuScript.isShowLoadingAd = false;
        LevelTime.Restore();
        Instance = this;

        General.cash = 0;
        cashonce = false;
        MissionRegistry.LowerAtLevelStart();
        levelonce = false;

        nextbool = false;
        failed = false;
        completed = false;
        delaytimer = 3f;
        Gun.shot = false;
        completeonce = false;
        failonce = false;
        _paidcash = 0;
        LevelOutcome = Outcome.Playing;

        Application.TargetFrameRate = 300;
        currentlevelno = SceneManager.ActiveSceneIndex;
    }

    /// <summary>Called after every death: completes the level if the scene's score test is met.</summary>
    public void ComlpleteFuction()
    {
        var kind = LevelRules.CompletionOf(currentlevelno);
        if (LevelRules.IsMet(kind, General.score))
        {
            completed = true;
            if (kind == CompletionKind.Kill) Log.Write("Completed");
        }
        if (!completed) return;
        completed = false;
        if (LevelOutcome == Outcome.Failed) return;
        LevelOutcome = Outcome.Completed;

        if (!levelonce)
        {
            if (LevelRules.UnlockKeyOf(currentlevelno) is { } key) Preferences.SetInt(key, 1);
            levelonce = true;
        }
        PayLevelCash();
        LeaveScope();
        Invoke(nameof(ActionCameraActive), 2f);
        Invoke(nameof(ZoomDeactive), 0.1f);
        Invoke(nameof(CompleteActive), 2.5f);
        if (!completeonce)
        {
            completeonce = true;
            Invoke(nameof(AdmobelargeBannerAd), 2.4f);
        }
    }

    /// <summary>Called right after a failure source raised <see cref="failed"/>.</summary>
    public void FailFuction()
    {
        if (!failed) return;
        failed = false;
        if (LevelOutcome == Outcome.Completed) return;

        var check = LevelRules.FailureOf(currentlevelno);
        switch (check.Rule)
        {
            case FailureRule.HealthBar:
                if (Targets.PlayerHealth.health <= 0f)
                {
                    RequestFailPanel();
                    LeaveScope();
                }
                break;
            case FailureRule.Escape:
                if (check.Escaped!())
                {
                    failed = true;
                    RequestFailPanel();
                    if (!check.ScopeKept) LeaveScope();
                }
                break;
            case FailureRule.BestScore:
                if (StationClock() <= 0f)
                {
                    RaiseBest(PrefKeys.FreeScore, General.score);
                    RequestFailPanel();
                    LeaveScope();
                }
                break;
        }

        if (delaytimer > 0f) delaytimer -= Time.DeltaTime;
        if (delaytimer <= 0f)
        {
            if (!cashonce)
            {
                PayLevelCash();
                cashonce = true;
            }
            LeaveScope();
            Invoke(nameof(ActionCameraActive), 2f);
            RequestFailPanel();
        }

        if (!failonce)
        {
            failonce = true;
            Invoke(nameof(AdmobelargeBannerAd), 0.5f);
        }
    }

    private void RequestFailPanel()
    {
        if (LevelOutcome != Outcome.Failed)
        {
            LevelOutcome = Outcome.Failed;
            RecordBests();
        }
        Invoke(nameof(FailActive), 0.2f);
        Invoke(nameof(ZoomDeactive), 0.1f);
    }

    private float StationClock() => generalScript?.GetComponent<General>()?.timer ?? 0f;

    private void PayLevelCash()
    {
        int owed = General.cash - _paidcash;
        if (owed <= 0) return;
        Wallet.Add(owed);
        _paidcash = General.cash;
    }

    /// <summary>Survival's best time and Free Mode's best score, whenever the level is left or lost.</summary>
    private void RecordBests()
    {
        if (currentlevelno == SceneIndex.FreeMode) RaiseBest(PrefKeys.FreeScore, General.score);
        if (currentlevelno == SceneIndex.Survival && StationClock() > Preferences.GetFloat(PrefKeys.Timer))
            Preferences.SetFloat(PrefKeys.Timer, StationClock());
    }

    private static void RaiseBest(string key, int value)
    {
        if (value > Preferences.GetInt(key)) Preferences.SetInt(key, value);
    }

    private void LeaveScope()
    {
        var gun = Gunn?.GetComponent<Gun>();
        if (gun is not null) gun.Zooming = false;
    }

    private void ClickSound() => ButtonSound.Play(buttonsound);

    // ---- buttons ----

    public void PauseButton()
    {
        LeaveScope();
        ActionCameraa?.SetActive(false);
        TouchSensitivityPanel?.SetActive(false);
        Invoke(nameof(PauseActive), 0f);
        Time.TimeScale = 0f;
        Invoke(nameof(AdmobelargeBannerAd), 0f);
    }

    public void ResumeButton()
    {
        ClickSound();
        Invoke(nameof(PauseDeactive), 0f);
        ActionCameraa?.SetActive(true);
        Invoke(nameof(removeAdmobeBannerAd), 0f);
        Time.TimeScale = 1f;
    }

    // The banner hide goes before the load: a delayed call on this controller would die with the scene.
    public void RestartButton()
    {
        PayLevelCash();
        RecordBests();
        LeaveScope();
        ClickSound();
        removeAdmobeBannerAd();
        SceneManager.LoadScene(SceneManager.ActiveSceneIndex);
    }

    public void NextButton()
    {
        MainMenuScript.levelsMenu = true;
        MainMenuScript.splashcheck = false;
        nextbool = true;
        removeAdmobeBannerAd();
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    public void MainMenuButton()
    {
        MainMenuScript.splashcheck = false;
        PayLevelCash();
        RecordBests();
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        SceneManager.LoadScene(SceneIndex.Loading);
    }

    public void QuitYesButton()
    {
        ClickSound();
        Application.Quit();
    }

    public void QuitNoButton()
    {
        QuitUI?.SetActive(false);
        // Asked from the pause panel: back to it, still paused.
        if (Pauseui is { ActiveSelf: true }) return;
        ActionCameraa?.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void MoreGames() => Application.OpenUrl(GameSettings.DeveloperPageUrl);

    // ---- run as delayed calls by name ----

    public void FailActive() => FailUI?.SetActive(true);

    public void CompleteActive() => CompleteUI?.SetActive(true);

    public void PauseActive() => Pauseui?.SetActive(true);

    public void PauseDeactive() => Pauseui?.SetActive(false);

    public void ZoomDeactive() => ZoomRect?.SetActive(false);

    public void ActionCameraActive() => ActionCameraa?.SetActive(false);

    public void AdmobelargeBannerAd() => Ads_Manager.Instance?.largeGoster();

    public void removeAdmobeBannerAd() => Ads_Manager.Instance?.largeGizle();
}
