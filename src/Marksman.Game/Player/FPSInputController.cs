using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Services;
using Marksman.Game.Level;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// The keyboard, mouse and gamepad input of the player rig, read through the action bindings: mouse and
/// right-stick aim (each at the player's sensitivity, the vertical maybe inverted), walking on the walk
/// keys and the left stick, jumping, sprint with held breath, fire and scope, zoom steps, reload, next
/// rifle and zeroing. It also locks the cursor for mouse look and frees it while a panel is up (pausing
/// belongs to the level).
/// </summary>
public class FPSInputController : Behaviour
{
    public const float SprintMultiplier = 1.7f;

    /// <summary>Degrees a second the view turns with the right stick fully over, at 100 % stick sensitivity.</summary>
    public const float StickTurnSpeed = 120f;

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

        FPSmotor?.Aim(LookInput());
        FPSmotor?.Move(new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
        FPSmotor?.Jump(Input.GetButton("Jump"));
        if (InputBindings.Held(InputAction.Breath))
        {
            FPSmotor?.Boost(SprintMultiplier);
            FPSmotor?.Holdbreath(0f);
        }
        else
        {
            FPSmotor?.Holdbreath(1f);
        }

        // With the touch input on the same rig the fire and scope controls arrive as its "Fire" and "Zoom"
        // buttons (the shot leaving on release); answering them here as well would fire or zoom twice.
        if (_touch is null)
        {
            if (Input.GetButton("Fire1")) gunHanddle?.Shoot();
            if (Input.GetButtonDown("Fire2")) gunHanddle?.Zoom();
        }

        if (InputBindings.Down(InputAction.ZoomOut)) Wheel(-1);
        else if (InputBindings.Down(InputAction.ZoomIn)) Wheel(1);

        if (InputBindings.Down(InputAction.Reload)) gunHanddle?.Reload();
        if (InputBindings.Down(InputAction.NextRifle)) gunHanddle?.SwitchGun();
        if (InputBindings.Down(InputAction.ZeroDown)) gunHanddle?.OffsetAdjust(new Vector2(0f, -1f));
        if (InputBindings.Down(InputAction.ZeroUp)) gunHanddle?.OffsetAdjust(new Vector2(0f, 1f));
        if (InputBindings.Down(InputAction.ZeroLeft)) gunHanddle?.OffsetAdjust(new Vector2(-1f, 0f));
        if (InputBindings.Down(InputAction.ZeroRight)) gunHanddle?.OffsetAdjust(new Vector2(1f, 0f));
    }

    /// <summary>
    /// This frame's aim in mouse units: the mouse (only while captured: a free cursor is moving over the
    /// panels) at the unscoped or scoped sensitivity, plus the right stick past its dead zone, turning at a
    /// steady rate in real time.
    /// </summary>
    private Vector2 LookInput()
    {
        var look = Vector2.Zero;
        if (MouseLock.MouseLocked)
        {
            var sensitivity = FPSmotor is { Scoped: true } ? PlayerSettings.ScopedSensitivity : PlayerSettings.MouseSensitivity;
            look = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * sensitivity.Fraction;
        }
        var pad = Input.Gamepad;
        if (pad.Connected && GuiScript.Instance is not { PanelShowing: true })
            look += DeadZone(pad.RightStick, PlayerSettings.PadDeadZone.Fraction) * (StickTurnSpeed * PlayerSettings.PadSensitivity.Fraction * Engine.Timing.Time.UnscaledDeltaTime);
        if (PlayerSettings.InvertLook.On) look.Y = -look.Y;
        return look;
    }

    /// <summary>A stick inside the dead zone reads nothing; beyond it the travel left is stretched back to 0 … 1, so there is no jump at its edge.</summary>
    public static Vector2 DeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone || length == 0f) return Vector2.Zero;
        float kept = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * kept;
    }

    /// <summary>
    /// One zoom step. The touch input's slider sets the zoom level every frame, so with a slider the step
    /// moves the slider (while the scope is up and the slider shows); without one it steps the rifle's
    /// level directly.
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
