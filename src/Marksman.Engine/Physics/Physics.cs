using System.Numerics;

namespace Marksman.Engine.Physics;

/// <summary>
/// Physics queries and settings of the running world. Layer masks have one bit per layer (bit n = layer n).
/// Casts see every collider where it is drawn: transforms moved since the last step are pushed first.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2: colliders there are skipped by casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Gravity of the simulation, (0, -9.81, 0) unless changed; it stays across scene loads.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers are never hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsSystem.Current.Rays.Nearest(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Whether any collider lies along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsSystem.Current.Rays.Nearest(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Every collider along the ray, in no particular order (sort by distance when order matters). Allocates the array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsSystem.Current.Rays.All(origin, direction, maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastAll"/> into the caller's buffer: returns how many of its slots were filled.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsSystem.Current.Rays.All(origin, direction, maxDistance, layerMask, results);

    /// <summary>
    /// Makes two colliders pass through each other (or collide again with <paramref name="ignore"/> false), as the
    /// limbs of a dead body do with its trunk so an arm caught under it is not crushed into the ground. The pair is
    /// forgotten when the scene unloads.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsSystem.Current.IgnoreCollision(a, b, ignore);
}
