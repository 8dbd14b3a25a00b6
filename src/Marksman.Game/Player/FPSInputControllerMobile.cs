using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// The touch input of the player rig: the "Fire" and "Zoom" buttons of the touch controls, the zoom
/// slider that picks the scope's zoom level, the "Jump" button and the zoom touch zone. The scope follows
/// the player's choice: each press raises or lowers it, or it stays up only while "Zoom" is held.
/// </summary>
public class FPSInputControllerMobile : Behaviour
{
    /// <summary>Zoom levels the slider spreads over its 0 to 1 travel.</summary>
    public const int SliderLevels = 5;

    private GunHanddle? gunHanddle;
    private FPSController? FPSmotor;
    public TouchScreenVal touchMove = new();
    public TouchScreenVal touchAim = new();
    public TouchScreenVal touchShoot = new();
    public TouchScreenVal touchJump = new();
    public TouchScreenVal touchZoom = new();
    public Texture2D? ImgButton;
    public float TouchSensMult = 0.05f;
    public GameObject? RT_GunScript;
    public Scrollbar? zoom;
    public GameObject? ScrollHandle;

    private Gun? SliderRifle => RT_GunScript?.GetComponent<Gun>();

    private Image? SliderImage => zoom?.GetComponent<Image>();

    protected override void Awake()
    {
        gunHanddle = GetComponent<GunHanddle>();
        FPSmotor = GetComponent<FPSController>();
    }

    protected override void Start()
    {
        if (SliderImage is { } image) image.Enabled = false;
        ScrollHandle?.SetActive(false);
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        var rifle = SliderRifle;
        bool zooming = rifle is { Zooming: true };
        ScrollHandle?.SetActive(zooming);
        if (SliderImage is { } image) image.Enabled = zooming;

        // On the desktop the Z key zeroes the rifle, so the scope shortcut is left to the keyboard input there.
        if (Input.GetKeyDown(Key.Z) && rifle is not null && !HasKeyboardInput) rifle.Zooming = true;
        if (TouchControls.GetButtonDown("Zoom")) gunHanddle?.Zoom();
        // Held scope: letting go lowers it again.
        if (TouchControls.GetButtonUp("Zoom") && PlayerSettings.ScopeChoice == ScopeMode.Hold && gunHanddle?.CurrentGun is { Zooming: true }) gunHanddle.Zoom();
        if (TouchControls.GetButtonUp("Fire")) gunHanddle?.Shoot();
        FPSmotor?.Jump(Input.GetButton("Jump"));

        if (zoom is not null) ApplySlider(zoom.Value);
    }

    private bool HasKeyboardInput => GetComponent<FPSInputController>() is not null;

    /// <summary>Writes the zoom level a slider value stands for into the slider's rifle; a value off the 0 to 1 travel is logged and ignored.</summary>
    public void ApplySlider(float value)
    {
        int level = LevelOf(value);
        if (level < 0)
        {
            Log.Write("WTH...!!");
            return;
        }
        if (SliderRifle is not { } rifle) return;
        rifle.IndexZoom = Math.Min(level, Math.Max(0, rifle.ZoomFOVLists.Length - 1));
    }

    /// <summary>The zoom level of a slider value: fifths of the travel from 0 to 4, or −1 off the travel.</summary>
    public static int LevelOf(float value)
    {
        if (!(value >= 0f && value <= 1f)) return -1;
        return Math.Min((int)(value * SliderLevels), SliderLevels - 1);
    }

    /// <summary>The slider value that sits on a zoom level (0 at the bottom, 1 at the top), so wheel steps land exactly.</summary>
    public static float ValueOf(int level) => Math.Clamp(level, 0, SliderLevels - 1) / (float)(SliderLevels - 1);

    protected override void OnGUI() => touchZoom.Draw();
}
