using System.Numerics;
using Jitter2.Collision.Shapes;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by the simulation: it sweeps through the
/// scene, slides along what it meets, climbs ledges up to <see cref="StepOffset"/> and stands on slopes up to
/// <see cref="SlopeLimit"/>. Others see it as a kinematic collider (ray casts hit it, triggers detect it,
/// simulated bodies bump into it), but it never pushes them or is pushed.
/// </summary>
[DisallowMultipleComponent]
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;

    private float _height = 2f;
    private float _radius = 0.5f;

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Tallest ledge the character walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest slope, in degrees, the character stands on; steeper ones act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches, so the next sweep does not start inside.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this are not made.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>The capsule's bottom touched something during the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Distance actually moved by the last move divided by the frame (or step) time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool StaysUpright => true;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return new ColliderCapsuleShape(this, radius, halfLength * 2f);
    }

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale)
    {
        var (radius, halfLength) = Scaled(scale);
        return CapsuleCollider.CapsuleExtents(radius, halfLength, Quaternion.Identity);
    }

    internal override float SmallestHalfExtent(Vector3 scale) => Scaled(scale).Radius;

    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        float radius = Usable(_radius * MathF.Max(scale.X, scale.Z));
        return (radius, MathF.Max(0f, Usable(_height * scale.Y) * 0.5f - radius));
    }

    /// <summary>Moves by <paramref name="motion"/> (world units) as far as the scene allows; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var system = PhysicsSystem.Current;
        system.PrepareQuery();
        var sweeper = system.Sweeper;
        var t = Transform;
        var scale = Abs(t.LossyScale);
        var (radius, halfLength) = Scaled(scale);
        var start = t.Position + Vector3.Transform(Center * scale, t.Rotation);
        var position = start;
        var flags = CollisionFlags.None;
        float cosLimit = MathF.Cos(MathEx.Clamp(SlopeLimit, 0f, 90f) * MathEx.Deg2Rad);

        float skin = MathF.Max(SkinWidth, 1e-4f);
        // Whatever moved into the capsule since the last move pushes it out first, so the sweeps start clear.
        position = sweeper.Depenetrate(this, radius, halfLength, position, skin, out var push);
        flags |= PushFlags(push);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool walking = horizontal.LengthSquared() > 1e-12f;
        float step = walking && (IsGrounded || (flags & CollisionFlags.Below) != 0) ? MathEx.Clamp(StepOffset, 0f, _height) : 0f;
        var slide = new SlideSettings(radius, halfLength, cosLimit, skin, 0f);
        var moved = Attempt(sweeper, position, horizontal, motion.Y, step, slide, out var attemptFlags, out bool landed);
        float risen = moved.Y - position.Y - MathF.Max(motion.Y, 0f);
        if (step > 0f && ((risen > 1e-3f && !landed) || risen > step + skin))
        {
            // Stepping up found no ledge to stand on (a wall, the edge of something too tall): walk flat instead.
            moved = Attempt(sweeper, position, horizontal, motion.Y, 0f, slide, out attemptFlags, out _);
        }
        position = moved;
        flags |= attemptFlags;
        position = sweeper.Depenetrate(this, radius, halfLength, position, skin, out push);
        flags |= PushFlags(push);

        var delta = position - start;
        if (delta.Length() < MinMoveDistance) delta = Vector3.Zero;
        if (delta != Vector3.Zero) t.Position += delta;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Up by the step (and any upward motion), across, then down by what was climbed plus any downward motion.</summary>
    private Vector3 Attempt(CapsuleSweeper sweeper, Vector3 position, Vector3 horizontal, float vertical, float step, SlideSettings settings,
        out CollisionFlags flags, out bool landed)
    {
        flags = CollisionFlags.None;
        landed = false;
        var start = position;
        // The edge of a ledge no taller than the step carries the character like flat ground.
        settings = settings with { HighestLanding = start.Y - settings.HalfLength - settings.Radius + step + settings.Skin };
        float rise = MathF.Max(vertical, 0f);
        if (step + rise > 0f) position = Slide(sweeper, position, new Vector3(0f, step + rise, 0f), Pass.Up, settings, ref flags, out _);
        float lifted = MathEx.Clamp(position.Y - start.Y - rise, 0f, step);
        if (horizontal != Vector3.Zero) position = Slide(sweeper, position, horizontal, Pass.Side, settings, ref flags, out _);
        float drop = lifted + MathF.Max(-vertical, 0f);
        if (drop > 0f) position = Slide(sweeper, position, new Vector3(0f, -drop, 0f), Pass.Down, settings, ref flags, out landed);
        return position;
    }

    /// <summary>Moves as far as possible, then along what was met; <paramref name="landed"/> when a downward move found footing.</summary>
    private Vector3 Slide(CapsuleSweeper sweeper, Vector3 position, Vector3 move, Pass pass, in SlideSettings settings, ref CollisionFlags flags, out bool landed)
    {
        landed = false;
        var wanted = move;
        for (int i = 0; i < SlideIterations; i++)
        {
            float distance = move.Length();
            if (distance < 1e-6f) break;
            var direction = move / distance;
            if (!sweeper.Cast(this, settings.Radius, settings.HalfLength, position, direction, distance + settings.Skin, out float hitDistance, out var normal, out var point))
            {
                position += move;
                break;
            }
            float travel = MathF.Min(MathF.Max(0f, hitDistance - settings.Skin), distance);
            position += direction * travel;
            var touched = Classify(point.Y - position.Y, settings.HalfLength);
            flags |= touched;

            bool walkable = normal.Y >= settings.CosSlopeLimit;
            if (pass == Pass.Down && (walkable || (touched == CollisionFlags.Below && point.Y <= settings.HighestLanding)))
            {
                landed = true;
                break;
            }
            if (pass == Pass.Up) break;
            if (pass == Pass.Side && normal.Y > 0f && !walkable)
            {
                // A slope too steep to stand on is a wall: slide along it without climbing it.
                normal = MathEx.NormalizeSafe(new Vector3(normal.X, 0f, normal.Z));
            }
            var remaining = move - direction * travel;
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (Vector3.Dot(remaining, wanted) <= 0f) break;
            move = remaining;
        }
        return position;
    }

    private static CollisionFlags PushFlags(Vector3 push)
    {
        if (push.LengthSquared() < 1e-10f) return CollisionFlags.None;
        var direction = Vector3.Normalize(push);
        if (direction.Y > 0.5f) return CollisionFlags.Below;
        if (direction.Y < -0.5f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private static CollisionFlags Classify(float contactHeight, float halfLength)
    {
        const float margin = 1e-3f;
        if (contactHeight < -halfLength - margin) return CollisionFlags.Below;
        if (contactHeight > halfLength + margin) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private readonly record struct SlideSettings(float Radius, float HalfLength, float CosSlopeLimit, float Skin, float HighestLanding);

    private enum Pass
    {
        Up,
        Side,
        Down,
    }
}
