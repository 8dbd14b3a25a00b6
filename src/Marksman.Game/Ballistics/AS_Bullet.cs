using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;

using Marksman.Game.Settings;

namespace Marksman.Game.Ballistics;

/// <summary>
/// A fired round. It launches itself, flies as a rigid body, finds what it strikes by casting a ray over
/// the stretch it has just travelled every physics step, hands each strike to the struck zone and the
/// damage message, and looks ahead for targets so the bullet camera can film the shot. A round predicted
/// to strike a zone steers onto that zone, so a moving target is still struck where the shot was aimed.
/// </summary>
public class AS_Bullet : Behaviour
{
    /// <summary>Every layer but 2, 4, 26, 27 and 29.</summary>
    public const int ignoreWalkThru = unchecked((int)0xD3FFFFEB);

    /// <summary>Hit rays never run shorter than this, so a slow round still covers its position.</summary>
    public const float MinimumRayLength = 2f;

    /// <summary>How many raw hits one ray keeps; a city street crossed end to end stays well below it.</summary>
    private const int RayCapacity = 64;

    public Prefab? ParticleHit;
    public bool ParticleSticky;
    public bool Homing = true;
    public int Damage = 10;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";
    public float MuzzleVelocity = 790f;
    public float LifeTime = 3f;
    public float DestroyDuration = 2f;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 20f;
    public float DetectorLength = 2000f;
    public string[] IgnoreTag = ["Player"];
    public string[] DestroyerTag = ["scene"];
    public Prefab? lineRenderer;

    private bool hited;
    private bool firsthited;
    private bool destroyed;
    private AS_ActionPreset? actionPreset;
    public Vector3 pointShoot;
    private Vector3 initialPosition;
    private Vector3 initialVelocity;
    private Vector3 initialDirection;
    private readonly List<Collider> hittedList = new(4);
    private GameObject? targetLocked;
    private Vector3 targetLockedOffset;
    private float runningmMagnitude;
    private Vector3 latestPosition;
    private int hitcount;
    private bool targetdetected;

    private Rigidbody _body = null!;
    private readonly RaycastHit[] _hits = new RaycastHit[RayCapacity];
    private readonly casthit[] _sorted = new casthit[RayCapacity];
    private object? _damageArgument;
    private AS_BulletHiter? _reported;
    private bool _hitReported;

    /// <summary>The preset filming this round, if the scene has a bullet camera with presets.</summary>
    public AS_ActionPreset? ActionPreset => actionPreset;

    /// <summary>The rest of this round's flight is watched from the rifle: its preset no longer takes the view or the clock.</summary>
    public void DropActionPreset() => actionPreset = null;

    /// <summary>The zone the round is steering onto, or none.</summary>
    public GameObject? TargetLocked => targetLocked ? targetLocked : null;

    /// <summary>The round has decided to end: no more rays, removal after <see cref="DestroyDuration"/>.</summary>
    public bool Ending => destroyed;

    /// <summary>Strikes processed so far.</summary>
    public int HitCount => hitcount;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        targetLocked = null;
        initialPosition = Transform.Position;
        if (BulletCameraChoice.Allows() && GameObject.FindObjectOfType<AS_ActionCamera>() is { } camera)
        {
            actionPreset = camera.GetPresets();
            actionPreset?.Shoot(GameObject);
        }
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
    }

    protected override void Start()
    {
        var forward = Transform.Forward;
        initialVelocity = forward * MuzzleVelocity;
        initialDirection = forward;
        pointShoot = Transform.Position;
        latestPosition = Transform.Position;
        _body.Mass = 1f;
        _body.Drag = 0f;
        _body.AngularDrag = 0f;
        hited = firsthited = destroyed = false;
        _damageArgument = (float)Damage;

        if (!RayShoot(true))
        {
            if (_body.UseGravity) PredictionTrajectory();
            else FirstDetectTarget();
        }
        Destroy(GameObject, LifeTime);
        _body.Velocity = initialVelocity;
        if (initialVelocity != Vector3.Zero) Transform.Forward = Vector3.Normalize(initialVelocity);
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (targetLocked && Homing)
        {
            var toTarget = targetLocked!.Transform.Position + targetLockedOffset - position;
            if (toTarget != Vector3.Zero) _body.Velocity = Vector3.Normalize(toTarget) * MuzzleVelocity;
        }
        var velocity = _body.Velocity;
        if (velocity != Vector3.Zero) Transform.Forward = Vector3.Normalize(velocity);
        if (!destroyed)
        {
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }
        latestPosition = Transform.Position;
    }

    protected override void Update()
    {
        runningmMagnitude = Vector3.Distance(latestPosition, Transform.Position);
        if (runningmMagnitude <= 0f) runningmMagnitude = 0.2f;
    }

    /// <summary>
    /// A round removed by its life timer before it decided to end still tells its preset, so a bullet
    /// camera that took over the screen for it gives the screen back.
    /// </summary>
    protected override void OnDestroy()
    {
        if (destroyed) return;
        destroyed = true;
        if (actionPreset) actionPreset!.OnBulletDestroy();
    }

    public bool RayShoot(bool first)
    {
        Vector3 direction;
        float length;
        if (first) (direction, length) = (initialDirection, FirstRaylength);
        else LastStretch(out direction, out length);
        if (length <= MinimumRayLength) length = MinimumRayLength;
        var origin = first ? initialPosition : Transform.Position - direction * length;
        if (lineRenderer is not null) DrawTrace(origin, direction, length);

        int raw = Physics.RaycastNonAlloc(origin, direction, _hits, length, ignoreWalkThru);
        int count = 0;
        for (int i = 0; i < raw; i++)
        {
            var collider = _hits[i].Collider;
            if (!collider) continue;
            if (!(Vector3.Dot(SafeNormalize(_hits[i].Point - initialPosition), initialDirection) > 0.5f)) continue;
            if (!tagCheck(collider.Tag) || collider.Tag == Tag || !hitedCheck(collider)) continue;
            _sorted[count++] = new casthit { index = i, distance = Vector3.Distance(initialPosition, _hits[i].Point), name = collider.GameObject.Name };
        }
        SortByDistance(_sorted, count);

        bool processed = false;
        for (int k = 0; k < count && hitcount < HitCountMax; k++)
        {
            var hit = _hits[_sorted[k].index];
            if (!hit.Collider) continue;
            Strike(hit, direction, first);
            processed = true;
        }
        if (processed && destroyed)
        {
            if (actionPreset) actionPreset!.OnBulletDestroy();
            Destroy(GameObject, DestroyDuration);
        }
        return processed;
    }

    /// <summary>
    /// The stretch the last physics step covered, back from the round's position. It is measured from where
    /// the round was, not along its velocity: homing turns the velocity before the ray is cast, and a round
    /// that flew through its locked zone would otherwise look the wrong way and never strike it. The length
    /// takes the larger of the per-frame sample and the distance moved, because the sample lags a step when
    /// two steps fall in one frame while the clock speeds up, and a round must not skip over a target then.
    /// </summary>
    private void LastStretch(out Vector3 direction, out float length)
    {
        var travelled = Transform.Position - latestPosition;
        float moved = travelled.Length();
        direction = moved > 1e-5f ? travelled / moved : SafeNormalize(_body.Velocity);
        length = MathF.Max(runningmMagnitude, moved);
    }

    private void Strike(RaycastHit hit, Vector3 direction, bool first)
    {
        if (first) firsthited = true;
        else hited = true;
        targetLocked = null;

        var struck = hit.Collider.GameObject;
        struck.GetComponent<Rigidbody>()?.AddForce(direction * HitForce, ForceMode.Force);

        GameObject? impact = null, flow = null;
        float impactLife = 3f, flowLife = 3f;
        if (struck.GetComponent<AS_BulletHiter>() is { } receiver)
        {
            if (receiver.ParticleHit is not null) impact = receiver.ParticleHit.Instantiate(hit.Point, struck.Transform.Rotation);
            if (receiver.ParticleFlow is not null) flow = receiver.ParticleFlow.Instantiate(Transform.Position, struck.Transform.Rotation, Transform);
            impactLife = receiver.ParticleLifeTime;
            flowLife = receiver.ParticleParticleFlowLifeTime;
            receiver.OnHit(hit, this);
            ReportHit(receiver, hit.Point);
        }
        else if (ParticleHit is not null)
        {
            impact = ParticleHit.Instantiate(hit.Point, struck.Transform.Rotation);
        }

        if (struck) struck.SendMessageUpwards(DamageMethodName, _damageArgument);
        SendMessageUpwards(DoHitMethodName);

        if (impact is not null)
        {
            if (hit.Normal != Vector3.Zero) impact.Transform.Forward = hit.Normal;
            if (ParticleSticky && hit.Collider) impact.Transform.SetParent(hit.Collider.Transform, true);
            Destroy(impact, impactLife);
        }
        if (flow is not null) Destroy(flow, flowLife);

        hitcount++;
        if (DestroyWhenHit || hitcount >= HitCountMax) destroyed = true;
        else if (tagDestroyerCheck(hit.Collider ? hit.Collider.Tag : "")) destroyed = true;
    }

    /// <summary>
    /// A round that strikes the target it was filmed closing on lets the preset hold the impact for a beat
    /// before the cut; anything else it strikes (a wall in the way) cuts back at once. Only a running camera
    /// is told: a switched-off one could never end the hold by its own timer.
    /// </summary>
    private void ReportHit(AS_BulletHiter receiver, Vector3 point)
    {
        if (_hitReported || !actionPreset || actionPreset!.ActionCam is not { IsActiveAndEnabled: true }) return;
        if (!_reported || (receiver != _reported && receiver.RootObject != _reported!.RootObject)) return;
        _hitReported = true;
        actionPreset.TargetHited(this, receiver, point);
    }

    public void FirstDetectTarget()
    {
        int raw = Physics.RaycastNonAlloc(Transform.Position, Transform.Forward, _hits, DetectorLength, Physics.DefaultRaycastLayers);
        for (int i = 0; i < raw; i++)
        {
            if (DetectedReceiver(_hits[i]) is not { } receiver) continue;
            if (!actionPreset || firsthited) continue;
            _reported = receiver;
            actionPreset!.FirstDetected(this, receiver, _hits[i].Point);
        }
    }

    public void PredictionTrajectory()
    {
        var g = _body.UseGravity ? Physics.Gravity : Vector3.Zero;
        int steps = (int)DetectorLength;
        if (steps < 1) return;
        float speed = initialVelocity.Length();
        if (!(speed > 0f)) return;
        float dt = 1f / speed;
        Vector3 p = initialPosition, v = initialVelocity;
        for (int i = 1; i <= steps; i++)
        {
            var next = p + v * dt + 0.5f * g * dt * dt;
            v += g * dt;
            if (RayPrediction(p, next)) return;
            p = next;
        }
    }

    public bool RayPrediction(Vector3 lastpos, Vector3 currentpos)
    {
        int raw = Physics.RaycastNonAlloc(lastpos, SafeNormalize(currentpos - lastpos), _hits, 1f, Physics.DefaultRaycastLayers);
        for (int i = 0; i < raw; i++)
        {
            var collider = _hits[i].Collider;
            if (!collider || collider.GetComponent<AS_BulletHiter>() is not { } receiver) continue;
            targetLocked = receiver.GameObject;
            targetLockedOffset = _hits[i].Point - receiver.Transform.Position;
            if (actionPreset && !firsthited)
            {
                _reported = receiver;
                actionPreset!.FirstDetected(this, receiver, _hits[i].Point);
                return true;
            }
        }
        return false;
    }

    public void RunningDetectTarget()
    {
        int raw = Physics.RaycastNonAlloc(Transform.Position, Transform.Forward, _hits, RunningRaylength, Physics.DefaultRaycastLayers);
        for (int i = 0; i < raw; i++)
        {
            if (DetectedReceiver(_hits[i]) is not { } receiver) continue;
            if (!actionPreset || firsthited || targetdetected) continue;
            _reported = receiver;
            actionPreset!.TargetDetected(this, receiver, _hits[i].Point);
            targetdetected = true;
            targetLocked = null;
        }
    }

    /// <summary>The hit receiver a look-ahead ray found, when its collider may be reported.</summary>
    private AS_BulletHiter? DetectedReceiver(RaycastHit hit)
    {
        var collider = hit.Collider;
        if (!collider || !tagCheck(collider.Tag) || collider.Tag == Tag) return null;
        return collider.GetComponent<AS_BulletHiter>();
    }

    public bool tagCheck(string tag)
    {
        for (int i = 0; i < IgnoreTag.Length; i++)
            if (IgnoreTag[i] == tag) return false;
        return true;
    }

    public bool tagDestroyerCheck(string tag)
    {
        for (int i = 0; i < DestroyerTag.Length; i++)
            if (DestroyerTag[i] == tag) return true;
        return false;
    }

    public bool hitedCheck(Collider ob)
    {
        for (int i = 0; i < hittedList.Count; i++)
            if (ReferenceEquals(hittedList[i], ob)) return false;
        hittedList.Add(ob);
        return true;
    }

    /// <summary>Insertion sort: a ray holds a handful of hits, and sorting in place allocates nothing.</summary>
    private static void SortByDistance(casthit[] hits, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > item.distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }

    private void DrawTrace(Vector3 origin, Vector3 direction, float length)
    {
        var trace = lineRenderer!.Instantiate(origin, Quaternion.Identity);
        RayTrace.Stretch(trace.Transform, origin, origin + direction * length);
        trace.Name = "laser " + length + " direction " + direction;
        Destroy(trace, 10f);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);
}
