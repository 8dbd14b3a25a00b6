using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Physics;

/// <summary>
/// Walks and jumps a <see cref="CharacterController"/> from an input direction: accelerates towards the
/// wished speed (faster on the ground than in the air), falls under its own gravity and jumps to
/// <see cref="JumpHeight"/>. <see cref="InputMoveDirection"/> is in world space; its length (cut to 1) scales
/// the speed, and its direction relative to the object's facing picks between the forward, sideways and
/// backwards top speeds. Moves in FixedUpdate unless <see cref="UseFixedUpdate"/> is off.
/// </summary>
[DisallowMultipleComponent]
public sealed class CharacterMotor : Behaviour
{
    public bool CanControl { get; set; } = true;

    public bool UseFixedUpdate { get; set; } = true;

    /// <summary>Wished movement in world space, length 0 to 1.</summary>
    public Vector3 InputMoveDirection { get; set; }

    /// <summary>Jumps whenever it is held while the character stands on something.</summary>
    public bool InputJump { get; set; }

    /// <summary>Scales all three top speeds (1 = normal).</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    public float MaxForwardSpeed { get; set; } = 10f;

    public float MaxSidewaysSpeed { get; set; } = 10f;

    public float MaxBackwardsSpeed { get; set; } = 10f;

    public float MaxGroundAcceleration { get; set; } = 30f;

    public float MaxAirAcceleration { get; set; } = 20f;

    /// <summary>The motor's own downward acceleration, units per second squared.</summary>
    public float Gravity { get; set; } = 10f;

    public float MaxFallSpeed { get; set; } = 20f;

    public bool JumpEnabled { get; set; } = true;

    public float JumpHeight { get; set; } = 1f;

    public bool Grounded { get; private set; }

    public bool Jumping { get; private set; }

    /// <summary>The motor's current velocity (the controller's <see cref="CharacterController.Velocity"/> is what it achieved).</summary>
    public Vector3 Velocity { get; private set; }

    public CharacterController? Controller { get; private set; }

    protected internal override void Awake() => Controller = GameObject.AddComponent<CharacterController>();

    protected internal override void FixedUpdate()
    {
        if (UseFixedUpdate) Tick(Time.DeltaTime);
    }

    protected internal override void Update()
    {
        if (!UseFixedUpdate) Tick(Time.DeltaTime);
    }

    private void Tick(float dt)
    {
        if (!(dt > 0f) || Controller is not { IsActiveAndEnabled: true } controller) return;
        var velocity = Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        float acceleration = Grounded ? MaxGroundAcceleration : CanControl ? MaxAirAcceleration : 0f;
        horizontal = MathEx.MoveTowards(horizontal, CanControl ? DesiredVelocity() : Vector3.Zero, acceleration * dt);

        float vertical = Grounded ? MathF.Min(0f, velocity.Y) : velocity.Y;
        vertical = MathF.Max(vertical - Gravity * dt, -MathF.Abs(MaxFallSpeed));
        if (Grounded && InputJump && CanControl && JumpEnabled)
        {
            vertical = MathF.Sqrt(2f * MathF.Max(0f, JumpHeight) * MathF.Max(0f, Gravity));
            Jumping = true;
            Grounded = false;
        }

        var motion = (horizontal + new Vector3(0f, vertical, 0f)) * dt;
        // Pressed towards the ground while walking, so the character follows slopes and steps down ledges.
        float pressDown = Grounded ? MathF.Max(controller.StepOffset, new Vector3(motion.X, 0f, motion.Z).Length()) : 0f;
        motion.Y -= pressDown;

        var before = Transform.Position;
        var flags = controller.Move(motion);
        var achieved = (Transform.Position - before) / dt;
        velocity = new Vector3(achieved.X, vertical, achieved.Z);

        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;
        if ((flags & CollisionFlags.Below) != 0)
        {
            Grounded = true;
            Jumping = false;
            velocity.Y = 0f;
        }
        else
        {
            // Walked off an edge: give back the press that found no ground.
            if (pressDown > 0f) controller.Move(new Vector3(0f, pressDown, 0f));
            Grounded = false;
        }
        Velocity = velocity;
    }

    private Vector3 DesiredVelocity()
    {
        var input = InputMoveDirection;
        float amount = MathF.Min(input.Length(), 1f);
        if (!(amount > 1e-6f)) return Vector3.Zero;
        var t = Transform;
        var local = t.InverseTransformDirection(input);
        local.Y = 0f;
        local = MathEx.NormalizeSafe(local);
        if (local == Vector3.Zero) return Vector3.Zero;
        var world = t.TransformDirection(local);
        world.Y = 0f;
        return MathEx.NormalizeSafe(world) * (TopSpeed(local) * amount * MathF.Max(0f, SpeedMultiplier));
    }

    /// <summary>Top speed along a local direction: an ellipse through the forward or backwards and the sideways speeds.</summary>
    private float TopSpeed(Vector3 local)
    {
        float along = local.Z > 0f ? MaxForwardSpeed : MaxBackwardsSpeed;
        if (!(MaxSidewaysSpeed > 0f)) return MathF.Abs(local.Z) * along;
        float ratio = along / MaxSidewaysSpeed;
        if (!(ratio > 0f)) return MathF.Abs(local.X) * MaxSidewaysSpeed;
        var squashed = MathEx.NormalizeSafe(new Vector3(local.X, 0f, local.Z / ratio));
        return new Vector3(squashed.X, 0f, squashed.Z * ratio).Length() * MaxSidewaysSpeed;
    }
}
