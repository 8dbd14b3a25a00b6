using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>Where a ray met a collider. <see cref="Collider"/> is null only in a default value.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    /// <summary>World point where the ray entered the collider.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
