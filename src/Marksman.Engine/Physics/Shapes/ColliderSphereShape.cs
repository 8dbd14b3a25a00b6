/*
 * A sphere shape that carries its collider, so query hits lead back to it.
 */
using Jitter2.Collision.Shapes;

namespace Marksman.Engine.Physics;

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
