using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>A contact reported to a moving body that started touching something.</summary>
public sealed class Collision
{
    /// <summary>The collider that was touched.</summary>
    public Collider? Collider { get; init; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The contact normal, pointing from the touched collider towards the body that hears the call.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The listener's velocity minus the touched body's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public GameObject? GameObject => Collider?.GameObject;
}
