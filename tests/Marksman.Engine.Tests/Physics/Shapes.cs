/*
 * Builds named objects with a collider, and for Ball also a Rigidbody, and returns the component
 * so that a test can go on adjusting it.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;

namespace Marksman.Engine.Tests.Physics;

/// <summary>Short ways to put colliders and bodies into a test scene.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        // Written after parenting and in world space, so a child box lands at the given place
        // wherever its parent is.
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The slab is 1 thick and y is its top: 0 gives a centre at -0.5.
    /// </summary>
    public static BoxCollider Floor(float y = 0f) => Box("floor", new Vector3(0f, y - 0.5f, 0f), new Vector3(100f, 1f, 100f));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
