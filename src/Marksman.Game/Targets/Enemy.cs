using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Clips = Marksman.Engine.Animation.Animation;

namespace Marksman.Game.Targets;

/// <summary>
/// A wanderer on a character controller: every few seconds it picks a point somewhere in the district and
/// whether to run toward it or stand. Running, it turns toward the point and walks there at
/// <see cref="Speed"/> with footsteps; standing, it only turns. Its death and score are its damage component's.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>Fall acceleration before <see cref="GravityMult"/>, in units per second squared.</summary>
    public const float Fall = -90f;

    /// <summary>Distance walked between two footsteps.</summary>
    public const float Stride = 1.1f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    private float fallvelocity;
    private Vector3 moveDirection;
    public Transform? Myself;
    public float Speed = 3f;
    public AudioClip[] footstepSound = [];
    public Vector3 targetPosition;
    public int timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    private int state;
    private CharacterController? characterController;
    public float DistanceToGround = 0.1f;
    private bool isGrounded;

    private Clips? _clips;
    private Collider? _collider;
    private AudioSource? _steps;
    private float _sinceStep;

    /// <summary>0 while running, 1 while standing.</summary>
    public int State => state;

    protected override void Awake()
    {
        if (GetComponent<CharacterController>() is null) GameObject.AddComponent<CharacterController>();
        EnsureDamage();
    }

    /// <summary>Adds the damage component a wanderer always carries when the scene did not.</summary>
    protected virtual void EnsureDamage()
    {
        if (GetComponent<DamageManager>() is null) GameObject.AddComponent<DamageManager>();
    }

    protected override void Start()
    {
        if (Myself == null) Myself = Transform;
        characterController = GetComponent<CharacterController>();
        _collider = GetComponent<Collider>();
        _clips = Myself.GetComponentInChildren<Clips>(includeInactive: true);
        _clips?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        Think();
        isGrounded = GroundChecking();

        var at = Transform.Position;
        targetPosition.Y = at.Y;
        var toward = MathEx.NormalizeSafe(targetPosition - at);
        if (toward != Vector3.Zero)
            Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(toward), 5f * Time.DeltaTime);

        _clips?.CrossFade(state == 0 ? RunPose : IdlePose, 0.3f);
        Walk();
    }

    private void Think()
    {
        if (timethink > 0)
        {
            timethink -= 1;
            return;
        }
        targetPosition = new Vector3(Rng.Range(-200, 200), 0f, Rng.Range(-200, 200));
        timethink = Rng.Range(100, 500);
        state = Rng.Range(0, 2);
    }

    private void Walk()
    {
        float dt = Time.DeltaTime;
        var forward = Transform.Forward;
        var wanted = state == 0 ? MathEx.NormalizeSafe(new Vector3(forward.X, 0f, forward.Z)) * Speed : Vector3.Zero;
        moveDirection = Vector3.Lerp(moveDirection, wanted, MathEx.Clamp01(dt * Slip));

        // On the ground one frame's fall keeps the feet pressed to it, so the controller still reports ground
        // on the next frame; in the air the fall gathers.
        if (isGrounded) fallvelocity = GravityMult * Fall * dt;
        else fallvelocity += GravityMult * Fall * dt;
        moveDirection.Y = fallvelocity;

        if (characterController is null || dt <= 0f) return;
        var before = Transform.Position;
        characterController.Move(moveDirection * dt);
        var moved = Transform.Position - before;
        Step(MathF.Sqrt((moved.X * moved.X) + (moved.Z * moved.Z)));
    }

    private void Step(float distance)
    {
        if (footstepSound.Length == 0 || !isGrounded) return;
        _sinceStep += distance;
        if (_sinceStep < Stride) return;
        _sinceStep -= Stride;
        _steps ??= GetComponent<AudioSource>() ?? NewStepSource();
        _steps.PlayOneShot(footstepSound[Rng.Range(0, footstepSound.Length)]);
    }

    private AudioSource NewStepSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = 40f;
        return source;
    }

    public bool GroundChecking()
    {
        if (_collider is null) return false;
        if (characterController is not null && characterController.IsGrounded) return true;
        return Physics.Raycast(_collider.Bounds.Center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }
}
