using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// The first-person look of the player rig: turns the view from the "MouseLook" pad, lifts it by the
/// rifle's kick and lets the kick die away, bobs and rolls the view camera, switches the gun camera,
/// and hands movement, jumping and sprinting to the character motor. Each frame it reports how far the
/// view turned, so the rifle can lag behind the turn.
/// </summary>
public class FPSController : Behaviour
{
    public const string LookPad = "MouseLook";

    public CharacterMotor? motor;
    private Vector2 mouseDirection;
    public Camera? FPSCamera;
    public GameObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    internal float rotationX;
    internal float rotationY;

    // The aim accumulators follow the mouse, the rifle's sensitivity and the breath-held noise. The view
    // itself turns by the look pad only; they are kept so a steadier aim model can build on them.
    internal float rotationXtemp;
    internal float rotationYtemp;
    private Quaternion originalRotation = Quaternion.Identity;
    internal float noisedeltaX;
    internal float noisedeltaY;
    internal float stunY;
    internal float breathHolderValtarget = 1f;
    internal float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 positionDif;
    private Vector3 lastRotation;
    private Vector3 localCameraPositionTemp;
    private Quaternion localCameraRotationTemp = Quaternion.Identity;
    internal Vector3 localCameraRotationOffset;

    /// <summary>
    /// Degrees of turn per unit the look pad reports. A touch pad reports degrees; the rig's on-screen pad
    /// reports pixels, so the rig turns a fiftieth of that (a tenth of a degree per pixel at the level's
    /// starting sensitivity of 5). The pad's sensitivity is the level's to set (the zoom slider slows it).
    /// </summary>
    public float LookScale = 1f;

    /// <summary>Degrees of turn per unit of the mouse axes (a tenth of a degree per pixel) with the scope down.</summary>
    public float MouseLookSpeed = 1f;

    /// <summary>
    /// The mouse's speed in the scope, as a share of <see cref="MouseLookSpeed"/> before the field of view
    /// scales it: at 1 the reticle crosses the scene at the same rate per mouse count at every zoom level.
    /// </summary>
    public float ScopedLookSpeed = 1f;

    /// <summary>Degrees the view wanders per unit of the scope's noise while the breath is not held.</summary>
    public float SwayDegrees = 8f;

    /// <summary>The scope is up (the armed rifle says so every frame).</summary>
    public bool Scoped;

    private float _restFieldOfView;

    /// <summary>The unscoped field of view the scope's narrowing is measured from (the player's setting).</summary>
    public float RestFieldOfView
    {
        get => _restFieldOfView;
        set => _restFieldOfView = value;
    }

    /// <summary>The object whose local rotation is the view.</summary>
    private Transform ViewTransform => FPSmain is { } main && main ? main.Transform : Transform;

    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            _restFieldOfView = FPSCamera.FieldOfView;
        }
        motor = GetComponent<CharacterMotor>();
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        // The view holder turns inside the rig, so its base is its own rest pose: the rig's rotation already
        // reaches it through the parent, and taking it again would turn a rig placed turned twice as far.
        originalRotation = ViewTransform.LocalRotation;
    }

    protected override void Update()
    {
        if (motor is null) return;
        float timeScale = Time.TimeScale;

        motor.SpeedMultiplier += (1f - motor.SpeedMultiplier) * Time.DeltaTime;
        stunY -= stunY / 20f;

        if (Noise)
        {
            float t = Time.GameTime;
            noisedeltaX += timeScale * (noiseX * MathF.Cos(t) * Rng.Range(-10, 10) / 5f - noisedeltaX) / 100f;
            noisedeltaY += timeScale * (noiseY * MathF.Sin(t) * Rng.Range(-10, 10) / 5f - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX += TouchControls.GetAxis(LookPad, "Horizontal") * LookScale * timeScale;
        rotationY += TouchControls.GetAxis(LookPad, "Vertical") * LookScale * timeScale;
        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        TurnView();

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not null)
        {
            var euler = Quat.ToEuler(FPSCamera.Transform.Rotation);
            rotationDif = euler - lastRotation;
            lastRotation = euler;
            positionDif = FPSCamera.Transform.LocalPosition - positionDif;
        }
    }

    protected override void FixedUpdate()
    {
        if (motor is null) return;
        float step = Time.DeltaTime;
        float s = 0.5f * ControllerSpeed;
        float frequency = s > 3f ? 1.8f : s > 1f ? 1f : 0f;
        float amplitude = s > 3f ? 2f : 1f;

        localCameraRotationOffset = MathEx.Lerp(localCameraRotationOffset, Vector3.Zero, step * 3f);

        if (FPSCamera is null) return;
        float t = Time.GameTime;
        var bob = new Vector3(
            amplitude * 0.2f * MathF.Sin(5f * frequency * t),
            amplitude * 0.3f * MathF.Cos(10f * frequency * t),
            0f);
        var camera = FPSCamera.Transform;
        camera.LocalPosition = MathEx.Lerp(camera.LocalPosition, localCameraPositionTemp + bob, step * 3f);
        var rolled = Quat.Euler(Quat.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        camera.LocalRotation = Quat.Slerp(camera.LocalRotation, rolled, step * 3f);
    }

    /// <summary>
    /// Degrees per mouse unit: the unscoped speed, or in the scope its own share of it narrowed with the
    /// view, as the tangent of half the field of view narrows what one degree covers on screen.
    /// </summary>
    public float MouseTurnPerUnit()
    {
        if (!Scoped || FPSCamera is null || _restFieldOfView <= 0f) return MouseLookSpeed;
        float ratio = MathF.Tan(FPSCamera.FieldOfView * 0.5f * MathEx.Deg2Rad) / MathF.Tan(_restFieldOfView * 0.5f * MathEx.Deg2Rad);
        return MouseLookSpeed * ScopedLookSpeed * ratio;
    }

    /// <summary>How fast the rig moves: the speed of the character controller the motor drives.</summary>
    internal float ControllerSpeed => motor?.Controller is { } controller ? controller.Velocity.Length() : 0f;

    /// <summary>This frame's mouse movement: feeds the aim accumulators and turns the view (whichever of the two components runs first in the frame).</summary>
    public void Aim(Vector2 direction)
    {
        mouseDirection = direction;
        var turn = direction * MouseTurnPerUnit() * Time.TimeScale;
        rotationX += turn.X;
        rotationY = ClampAngle(rotationY + turn.Y, minimumY, maximumY);
        TurnView();
    }

    /// <summary>The scope's sway: its noise, faded out as the held breath (Shift) steadies the aim.</summary>
    public Vector2 Sway => new Vector2(noisedeltaX, noisedeltaY) * (breathHolderVal * SwayDegrees);

    // The kick and the sway are added after the clamp, so a shot may lift the view past the pitch limit for a moment.
    private void TurnView()
    {
        var sway = Sway;
        ViewTransform.LocalRotation = originalRotation * Quat.AngleAxis(rotationX + sway.X, Vector3.UnitY) * Quat.AngleAxis(rotationY + stunY + sway.Y, -Vector3.UnitX);
    }

    /// <summary>Walks relative to where the player looks, ignoring pitch; short inputs are softened, long ones cut to 1.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        float length = directionVector.Length();
        if (length > 0f)
        {
            float kept = MathF.Min(1f, length);
            directionVector = directionVector / length * (kept * kept);
        }
        if (motor is null) return;
        float yaw = Quat.ToEuler(ViewTransform.Rotation).Y;
        motor.InputMoveDirection = Vector3.Transform(directionVector, Quat.Euler(0f, yaw, 0f));
    }

    public void Jump(bool jump)
    {
        if (motor is not null) motor.InputJump = jump;
    }

    public void Boost(float mult)
    {
        if (motor is not null) motor.SpeedMultiplier = mult;
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    public void HideGun(bool visible)
    {
        if (GunView is not null) GunView.Enabled = visible;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathEx.Clamp(angle, min, max);
    }
}
