/*
 * Passes trigger and collision events to behaviours, catching what each handler throws so that the
 * rest still get theirs. Trigger events start from a collider and fan out to its object and its
 * body's object, while CollisionEnter serves the one object its caller names. HearsCollisions lets
 * a caller ask beforehand whether a collision has a listener there, using the same override test
 * as the delivery. That test's answers are cached by type and shared by all worlds.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>
/// Delivers trigger and collision callbacks to the behaviours of a collider's object, and of its rigid body's
/// object when that is another one. Inactive objects and disabled behaviours hear nothing.
/// </summary>
internal static class Callbacks
{
    private static readonly ConcurrentDictionary<Type, bool> s_hearsCollisions = new();

    public static void TriggerEnter(World world, Collider receiver, Collider other)
    {
        if (!receiver.IsActiveAndEnabled) return;
        TriggerEnter(world, receiver.GameObject, other);
        // A body on the collider's own object was served by the line above; without the comparison
        // its behaviours would hear the same trigger twice.
        if (receiver.AttachedRigidbody is { } rb && rb.GameObject != receiver.GameObject) TriggerEnter(world, rb.GameObject, other);
    }

    private static void TriggerEnter(World world, GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // The state is read just before each call, so a behaviour switched off by an earlier
            // handler in this loop is passed over.
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                b.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                world.ReportHookException(ex, b, nameof(Behaviour.OnTriggerEnter));
            }
        }
    }

    /// <summary>Whether any enabled behaviour on <paramref name="target"/> overrides OnCollisionEnter.</summary>
    public static bool HearsCollisions(GameObject target)
    {
        if (!target.ActiveInHierarchy) return false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && OverridesCollision(b.GetType())) return true;
        return false;
    }

    public static void CollisionEnter(World world, GameObject target, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || !OverridesCollision(b.GetType())) continue;
            try
            {
                b.OnCollisionEnter(collision);
            }
            catch (Exception ex)
            {
                world.ReportHookException(ex, b, nameof(Behaviour.OnCollisionEnter));
            }
        }
    }

    /// <summary>
    /// The lookup finds the most derived OnCollisionEnter, so a declaring type other than Behaviour
    /// means that the class or one of its bases overrides it. Reflection is slow, hence the cache.
    /// </summary>
    private static bool OverridesCollision(Type type) => s_hearsCollisions.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)])
            ?.DeclaringType != typeof(Behaviour));
}
