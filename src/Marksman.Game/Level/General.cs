using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>
/// The player station of every playable scene: arms the rifle chosen in the shop, resets the level's
/// score and cash, drives the HUD, runs the Survival and Free Mode clocks, pays a bonus for every 100
/// points, and serves the zoom slider and the touch-sensitivity panel.
/// </summary>
public class General : Behaviour
{
    /// <summary>Look sensitivity of the touchpad at every level start, and while the scope is barely zoomed.</summary>
    public const float DefaultSensitivity = 5f;

    /// <summary>Look sensitivity while the zoom slider is at 0.18 or more.</summary>
    public const float ZoomedSensitivity = 0.5f;

    /// <summary>Free Mode's clock at the start, in seconds; every 100 points add a minute.</summary>
    public const float FreeModeTime = 120f;

    public GameObject? timegiven;
    public GameObject? healthGiven;
    public Image? HealthBar;
    public Text? Scoring;
    public Text? timerBox;
    public Text? counterbox;
    public Text? cashtext;

    public static int cash;
    public static int score;

    public float timer;
    public GameObject? Player;
    public int initialScore = 99;
    public float globaltimer = 2f;
    public GameObject? Gun1;
    public GameObject? Gun2;
    public GameObject? Gun3;
    public GameObject? Gun4;
    public Text? DistanceToTarget;
    public float DtoTarget;
    public GameObject? Enemy;
    public GameObject? Ruler;
    public Image? Zoomer;
    public TouchPad? Touchpad;
    public GameObject? Zoomrect;

    public static bool Active;

    public GameObject? TouchSensitivityPanel;
    public GameObject? GunScript;
    public GameObject? SensButton;

    private int _scene;

    // What the HUD shows now: texts are rebuilt only when their number changes, not every frame.
    private long _shownDistance = long.MinValue;
    private long _shownCounter = long.MinValue;
    private long _shownCash = long.MinValue;
    private long _shownTimer = long.MinValue;
    private long _shownScore = long.MinValue;

    protected override void Start()
    {
        Active = true;
        LevelTime.Restore();
        cash = 0;
        globaltimer = 2f;
        score = 0;
        Player = GameObject.FindWithTag("Player");
        _scene = SceneManager.ActiveSceneIndex;

        switch (_scene)
        {
            case SceneIndex.Survival:
                Show(HealthBar, true);
                Show(timerBox, true);
                timer = 0f;
                break;
            case SceneIndex.FreeMode:
                Show(HealthBar, false);
                Show(timerBox, true);
                timer = FreeModeTime;
                break;
        }
        // The counter box belongs to the scenes whose counters it shows (9 and 14) as well as scene 5.
        if (_scene is 5 or 9 or 14) Show(counterbox, true);

        ArmSelectedRifle();

        if (ZoomSlider is { } slider) slider.Value = 0f;
        Touchpad ??= TouchControls.Pad("MouseLook");
        Touchpad.Sensitivity = DefaultSensitivity;
    }

    private void ArmSelectedRifle()
    {
        int chosen = Preferences.GetInt(PrefKeys.SelectedGun);
        if (chosen is < 1 or > 4) return;
        GameObject?[] rifles = [Gun1, Gun2, Gun3, Gun4];
        for (int i = 0; i < rifles.Length; i++) rifles[i]?.SetActive(i == chosen - 1);

        // Showing the rifle is not enough: the weapon handler must arm it too, or the shown rifle never
        // fires. The handler takes the request whether or not it has started yet.
        if (rifles[chosen - 1]?.GetComponent<Gun>() is { } shown) Player?.GetComponent<GunHanddle>()?.ArmShown(shown);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;

        if (_scene > SceneIndex.FreeMode && _scene is not 9 and not 14)
        {
            if (Enemy && Player) DtoTarget = System.Numerics.Vector3.Distance(Player!.Transform.Position, Enemy!.Transform.Position);
            // Shown in metres, as the range's distance boards are, under its "m" label.
            ShowNumber(DistanceToTarget, DtoTarget, ref _shownDistance);
        }

        if (_scene == 9) ShowNumber(counterbox, Level5.counter, ref _shownCounter);
        else if (_scene == 14) ShowNumber(counterbox, Level9.remaining, ref _shownCounter);

        if (cash != _shownCash && cashtext is not null)
        {
            _shownCash = cash;
            cashtext.Value = "$" + cash;
        }

        var notice = _scene == SceneIndex.Survival ? healthGiven : _scene == SceneIndex.FreeMode ? timegiven : null;
        if (notice is not null && notice.ActiveSelf)
        {
            globaltimer -= dt;
            if (globaltimer <= 0f)
            {
                notice.SetActive(false);
                globaltimer = 2f;
            }
        }

        ShowNumber(timerBox, timer, ref _shownTimer);

        // Survival's clock is the player's result: it stops once the level is lost. Free Mode's is the
        // time left: it runs down, and at 0 the run is over.
        if (_scene == SceneIndex.Survival && !GuiScript.LevelLost) timer += dt;
        else if (_scene == SceneIndex.FreeMode && timer > 0f) RunDown(dt);

        if (score > initialScore)
        {
            cash += 100;
            if (_scene == SceneIndex.Survival && PlayerHealth.health < 75f)
            {
                PlayerHealth.health += 25f;
                healthGiven?.SetActive(true);
            }
            else if (_scene == SceneIndex.FreeMode)
            {
                timer += 60f;
                timegiven?.SetActive(true);
            }
            initialScore += 100;
        }

        if (HealthBar is not null) HealthBar.FillAmount = PlayerHealth.health / PlayerHealth.MaxHealth;
        ShowNumber(Scoring, score, ref _shownScore);
    }

    private void RunDown(float dt)
    {
        timer -= dt;
        if (timer > 0f) return;
        timer = 0f;
        GuiScript.failed = true;
        GuiScript.Instance?.FailFuction();
    }

    private Scrollbar? ZoomSlider => Zoomer?.GetComponent<Scrollbar>();

    private bool RifleZooming => GunScript?.GetComponent<Gun>() is { Zooming: true };

    /// <summary>The zoom slider moved: a slider pushed past 0.18 slows the look pad for fine aiming.</summary>
    public void ZoomPanel()
    {
        if (!RifleZooming) return;
        float value = ZoomSlider?.Value ?? 0f;
        var pad = Touchpad ??= TouchControls.Pad("MouseLook");
        pad.Sensitivity = value >= 0.18f || value == 1f ? ZoomedSensitivity : DefaultSensitivity;
        Log.Write("TouychpadSensitivity" + pad.Sensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Ruler?.SetActive(Zoomer is { Enabled: true });
    }

    public void OpenTouchPanel()
    {
        TouchSensitivityPanel?.SetActive(true);
        Zoomrect?.SetActive(false);
    }

    public void BackToGp()
    {
        TouchSensitivityPanel?.SetActive(false);
        Zoomrect?.SetActive(true);
    }

    public void SensbuttonOff()
    {
        if (Active)
        {
            Active = false;
            SensButton?.SetActive(false);
            Zoomrect?.SetActive(true);
            Ruler?.SetActive(true);
        }
        else
        {
            Active = true;
            SensButton?.SetActive(true);
            Ruler?.SetActive(false);
        }
    }

    private static void Show(Component? element, bool visible) => element?.GameObject.SetActive(visible);

    /// <summary>Shows a number with no decimals, rebuilding the text only when the rounded number changed.</summary>
    private static void ShowNumber(Text? text, double value, ref long shown)
    {
        if (text is null) return;
        long rounded = (long)Math.Round(value, MidpointRounding.AwayFromZero);
        if (rounded == shown) return;
        shown = rounded;
        text.Value = rounded.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
