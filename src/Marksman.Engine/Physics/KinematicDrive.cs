using System.Numerics;
using Jitter2.Dynamics;

namespace Marksman.Engine.Physics;

/// <summary>A kinematic body's move since the last step: from its pose then to the pose it is drawn at now.</summary>
internal readonly record struct KinematicDrive(RigidBody Body, Vector3 From, Vector3 To)
{
    /// <summary>Farther than this in one step is a teleport, not a motion.</summary>
    public const float TeleportDistance = 1f;

    /// <summary>Still a kinematic body of the world (it may have been removed or handed to the simulation since).</summary>
    public bool IsKinematic => Body.IsValid && Body.MotionType == MotionType.Kinematic;
}
