using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The bullet-time camera. Driven by the preset a round picked, it takes the screen from every other
/// camera and listener, rides with the round or frames the target, keeps out of walls and off the
/// ground, and slows the clock with the physics step shrunk alongside, so the number of steps per real
/// second stays the same. When its real-time duration ends it gives everything back as it found it.
/// </summary>
public class AS_ActionCamera : Behaviour
{
    public AS_ActionPreset[] ActionPresets = [];
    public float FOVTarget;
    public GameObject? ObjectLookAt;
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public int PresetIndex;
    public bool RandomIndex = true;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public static float initialFixedTimeStep = 1f;
    private float timeTemp;
    private float slowtimeTemp;
    // Reused from shot to shot, so a takeover allocates nothing once they have room for the level's cameras.
    private readonly List<bool> cameraEnabledTemp = new();
    private readonly List<bool> audiolistenerEnabledTemp = new();
    private float timeScaleTarget = 1f;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15f;
    public float LengthMult;
    private float lengthCast;
    public float Damping = 10f;
    public int IgnoreCameraLayer = 11;
    public float ColliderOffset = 1f;
    public Light? SpotLight;
    public Camera? MainCamera;
    private bool timeSetByASK;
    private float fovTemp;
    private readonly List<Camera> cams = new();
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;
    public bool CollisionEnabled = true;
    public bool onWallCollision;
    public bool HaveAnotherTimeSytem;

    private Camera? _camera;

    /// <summary>The clock's target while a slow-motion request runs; 1 otherwise.</summary>
    public float TimeScaleTarget => timeScaleTarget;

    /// <summary>The current camera distance behind the look-at point.</summary>
    public float LengthCast => lengthCast;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
    }

    protected override void Start()
    {
        foreach (var preset in ActionPresets)
            if (preset) preset.Initialize();
        if (_camera) fovTemp = _camera!.FieldOfView;
        MainCamera = _camera;
        initialFixedTimeStep = Time.FixedDeltaTime;
        cameraPosition = Transform.Position;
        lookAtPosition = FirstLook();
    }

    /// <summary>
    /// Until a shot gives it something to look at, the camera looks where the player looks, so a preset
    /// that frames a target along the camera's current view frames it as the player saw it.
    /// </summary>
    private Vector3 FirstLook()
    {
        var on = Camera.AllCameras;
        for (int i = 0; i < on.Count; i++)
            if (on[i] != _camera && on[i].CompareTag(Camera.MainCameraTag))
                return on[i].Transform.Position + on[i].Transform.Forward * Length;
        return Transform.Position + Transform.Forward * Length;
    }

    protected override void Update()
    {
        UpdateClock();
        if (Time.RealtimeSinceStartup >= timeTemp + TimeDuration) ClearTarget();
        if (cameraTemp) KeepOtherCamerasOff();
        if (MainCamera && SpotLight) SpotLight!.Enabled = MainCamera!.Enabled;
    }

    /// <summary>
    /// Switched off while it holds the screen (the level hides it on pause and after the level ends), it
    /// hands the screen back first: a hidden camera holding every other camera off leaves the world black.
    /// </summary>
    protected override void OnDisable()
    {
        if (cameraTemp) ClearTarget();
    }

    /// <summary>
    /// Every camera but this one stays off while the takeover lasts: those switched back on by others and
    /// those made during the action alike. Backwards, as switching one off takes it out of the list.
    /// </summary>
    private void KeepOtherCamerasOff()
    {
        var on = Camera.AllCameras;
        for (int i = on.Count - 1; i >= 0; i--)
            if (on[i] != _camera) on[i].Enabled = false;
    }

    protected override void FixedUpdate()
    {
        MoveCamera();
        AvoidWallsAndGround();
    }

    private void UpdateClock()
    {
        if (!timeSetByASK && HaveAnotherTimeSytem) return;
        SetClock(MathEx.Lerp(Time.TimeScale, timeScaleTarget, 0.5f));
        if (Time.RealtimeSinceStartup >= slowtimeTemp + SlowTimeDuration)
        {
            timeScaleTarget = 1f;
            timeSetByASK = false;
        }
    }

    private void MoveCamera()
    {
        var t = Transform;
        if (!onWallCollision)
        {
            t.Position = Vector3.Lerp(t.Position, cameraPosition, Math.Clamp(Damping, 0f, 1f));
        }
        else
        {
            t.Position = lookAtPosition - t.Forward * lengthCast;
            cameraPosition = t.Position;
        }
        if (_camera) _camera!.FieldOfView = MathEx.Lerp(_camera.FieldOfView, FOVTarget, Math.Clamp(Time.TimeScale * 15f, 0f, 1f));
        var lookAt = lookAtPosition + LookAtOffset;
        if (lookAt != t.Position) t.LookAt(lookAt);
        if (ObjectLookAt) lookAtPosition = ObjectLookAt!.Transform.Position;
        if (Follow) cameraPosition = lookAtPosition - FollowDirection() * lengthCast + CameraOffset;
        lengthCast = Length * LengthMult;
    }

    /// <summary>
    /// Which way "behind" is. Behind a followed object it is behind the way the object faces (a round faces
    /// its flight): taken from the camera's own forward, the side offset turns the camera a little further
    /// every step, and within a second the chase films the round side-on.
    /// </summary>
    private Vector3 FollowDirection() => ObjectLookAt ? ObjectLookAt!.Transform.Forward : Transform.Forward;

    private void AvoidWallsAndGround()
    {
        onWallCollision = false;
        var t = Transform;
        var lookAt = lookAtPosition + LookAtOffset;
        float d = Vector3.Distance(lookAt, t.Position);
        if (!(d > 0f)) d = 0.01f;
        if (d > Length) d = Length;
        if (InAction)
        {
            if (Physics.Raycast(lookAt, -t.Forward, out var wall, d + ColliderOffset) && Blocks(wall.Collider) && wall.Collider.GetComponent<AS_BulletHiter>() is null)
            {
                lengthCast = wall.Distance;
                onWallCollision = true;
            }
            if (Physics.Raycast(t.Position, -Vector3.UnitY, out var ground, 1f) && Blocks(ground.Collider))
                cameraPosition.Y = ground.Point.Y + 1f;
        }
        if (!CollisionEnabled) onWallCollision = false;
    }

    private bool Blocks(Collider collider) => collider.GameObject != GameObject && collider.GameObject.Layer != IgnoreCameraLayer;

    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Length == 0) return null;
        int index = Rng.Range(0, ActionPresets.Length);
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Length) index = PresetIndex;
        return ActionPresets[index];
    }

    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        timeTemp = Time.RealtimeSinceStartup;
        CollisionEnabled = true;
        setTarget();
    }

    private void setTarget()
    {
        InAction = true;
        CameraActive();
        if (_camera) _camera!.Enabled = true;
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        timeSetByASK = true;
        timeScaleTarget = timescale;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.RealtimeSinceStartup;
    }

    public void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        SetClock(timescale);
    }

    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (timeScaleTarget == timescale) return;
        Slowmotion(timescale, slowduration);
    }

    public void TimeSet(float scale)
    {
        timeSetByASK = true;
        timeScaleTarget = scale;
    }

    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        SetClock(scale);
    }

    /// <summary>
    /// The physics step shrinks with the clock, together: a clock sped up under a step still tiny from the
    /// slow motion would owe more steps than a frame runs, and the round would drop behind a moving target.
    /// </summary>
    public static void SetClock(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = initialFixedTimeStep * scale;
    }

    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    public void SetFOV(float target, bool blend)
    {
        FOVTarget = target;
        if (!blend && _camera) _camera!.FieldOfView = target;
    }

    public void ResetFOV() => FOVTarget = fovTemp;

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) Transform.Position = position;
    }

    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        cameraPosition = position + (-Transform.Forward + CameraOffset) * lengthCast;
        if (!blend) Transform.Position = cameraPosition;
    }

    public void CameraActive()
    {
        if (cameraTemp) return;
        GameObject.FindObjectsOfType(cams);
        cameraEnabledTemp.Clear();
        audiolistenerEnabledTemp.Clear();
        foreach (var cam in cams)
        {
            cameraEnabledTemp.Add(cam.Enabled);
            var listener = cam.GetComponent<AudioListener>();
            audiolistenerEnabledTemp.Add(listener && listener!.Enabled);
            cam.Enabled = false;
            if (listener) listener!.Enabled = false;
        }
        cameraTemp = true;
    }

    public void CameraRestore()
    {
        if (!cameraTemp) return;
        cameraTemp = false;
        GameObject.FindObjectsOfType(cams);
        if (cams.Count == 0 || cams.Count != cameraEnabledTemp.Count) return;
        for (int i = 0; i < cams.Count; i++)
        {
            cams[i].Enabled = cameraEnabledTemp[i];
            if (cams[i].GetComponent<AudioListener>() is { } listener) listener.Enabled = audiolistenerEnabledTemp[i];
        }
    }

    public void ClearTarget()
    {
        Follow = InAction = HitTarget = Detected = false;
        ObjectLookAt = null;
        LengthMult = 1f;
        lengthCast = 0f;
        LookAtOffset = Vector3.Zero;
        CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    /// <summary>
    /// Ends a running action the way its timer does: the screen and listeners go back to how the action
    /// found them and the clock heads back to normal speed. Nothing when no action runs.
    /// </summary>
    public void EndAction()
    {
        if (!InAction && !cameraTemp) return;
        timeTemp = Time.RealtimeSinceStartup - TimeDuration;
        ClearTarget();
        TimeSet(1f);
    }
}
