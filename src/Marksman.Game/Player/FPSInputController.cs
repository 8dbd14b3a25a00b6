using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// The keyboard-and-mouse input of the player rig: mouse aim, walking, jumping, sprint with held
/// breath on Shift, fire and scope on the mouse buttons, zoom on the wheel, reload, next rifle and
/// zeroing on keys. It also locks the cursor for mouse look and frees it while a panel is up (Esc, which
/// pauses, belongs to the level).
/// </summary>
public class FPSInputController : Behaviour
{
    public const float SprintMultiplier = 1.7f;

    private GunHanddle? gunHanddle;
    private FPSController? FPSmotor;
    private FPSInputControllerMobile? _touch;

    protected override void Awake()
    {
        gunHanddle = GetComponent<GunHanddle>();
        FPSmotor = GetComponent<FPSController>();
        _touch = GetComponent<FPSInputControllerMobile>();
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        MouseLock.MouseLocked = true;
    }

    protected override void Update()
    {
        // Holding Alt frees the cursor in play, so the HUD's buttons can be clicked.
        MouseLock.MouseLocked = GuiScript.Instance is not { PanelShowing: true } && !Input.GetKey(Key.LeftAlt);

        // The mouse turns the view only while it is captured: a free cursor is moving over the panels.
        FPSmotor?.Aim(MouseLock.MouseLocked ? new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) : Vector2.Zero);
        FPSmotor?.Move(new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
        FPSmotor?.Jump(Input.GetButton("Jump"));
        if (Input.GetKey(Key.LeftShift))
        {
            FPSmotor?.Boost(SprintMultiplier);
            FPSmotor?.Holdbreath(0f);
        }
        else
        {
            FPSmotor?.Holdbreath(1f);
        }

        // With the touch input on the same rig the mouse buttons arrive as its "Fire" and "Zoom"
        // buttons (the shot leaving on release); answering them here as well would fire or zoom twice.
        if (_touch is null)
        {
            if (Input.GetButton("Fire1")) gunHanddle?.Shoot();
            if (Input.GetButtonDown("Fire2")) gunHanddle?.Zoom();
        }

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f) Wheel(-1);
        else if (wheel > 0f) Wheel(1);

        if (Input.GetKeyDown(Key.R)) gunHanddle?.Reload();
        if (Input.GetKeyDown(Key.Q)) gunHanddle?.SwitchGun();
        if (Input.GetKeyDown(Key.Z)) gunHanddle?.OffsetAdjust(new Vector2(0f, -1f));
        if (Input.GetKeyDown(Key.X)) gunHanddle?.OffsetAdjust(new Vector2(0f, 1f));
        if (Input.GetKeyDown(Key.C)) gunHanddle?.OffsetAdjust(new Vector2(-1f, 0f));
        if (Input.GetKeyDown(Key.V)) gunHanddle?.OffsetAdjust(new Vector2(1f, 0f));
    }

    /// <summary>
    /// One wheel notch is one zoom level. The touch input's slider sets the zoom level every frame, so
    /// with a slider the notch moves the slider (while the scope is up and the slider shows); without
    /// one it steps the rifle's level directly.
    /// </summary>
    private void Wheel(int notch)
    {
        if (_touch?.zoom is not { } slider)
        {
            gunHanddle?.ZoomAdjust(notch);
            return;
        }
        if (gunHanddle?.CurrentGun is not { Zooming: true }) return;
        int level = FPSInputControllerMobile.LevelOf(slider.Value);
        slider.Value = FPSInputControllerMobile.ValueOf(level + notch);
        _touch.ApplySlider(slider.Value);
    }
}
