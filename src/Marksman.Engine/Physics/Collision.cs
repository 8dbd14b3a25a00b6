using System.Numerics;

namespace Marksman.Engine.Physics;

/// <summary>A contact reported to a moving body that started touching something.</summary>
public sealed class Collision
{
    public Collider? Collider { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
}
