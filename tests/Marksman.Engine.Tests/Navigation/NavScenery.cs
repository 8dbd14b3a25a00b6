using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;

namespace Marksman.Engine.Tests.Navigation;

/// <summary>Boxes to build walkable test yards from.</summary>
internal static class NavScenery
{
    public static GameObject Box(string name, Vector3 center, Vector3 size, bool ground = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        if (ground) go.AddComponent<NavMeshSurface>();
        return go;
    }

    /// <summary>Ground 20 x 20 with its top at y = 0, and a wall 2 high across the middle from x = -5 to 5.</summary>
    public static void WalledYard()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), ground: true);
        Box("wall", new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f));
    }

    public static NavMeshAgent Walker(Vector3 at)
    {
        var agent = new GameObject("walker").AddComponent<NavMeshAgent>();
        agent.Transform.Position = at;
        return agent;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
