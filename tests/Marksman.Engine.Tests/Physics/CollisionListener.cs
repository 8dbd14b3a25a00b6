/*
 * Records the collisions passed to OnCollisionEnter in order, so that a test can inspect them.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Physics;

namespace Marksman.Engine.Tests.Physics;

internal sealed class CollisionListener : Behaviour
{
    public readonly List<Collision> Collisions = new();

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
