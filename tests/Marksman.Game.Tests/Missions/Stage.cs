using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Missions;

/// <summary>Props for mission-script fixtures: runners on straight paths, markers, stand-in vehicles and trigger entries.</summary>
internal static class Stage
{
    public static readonly string[] Clips = ["idle", "walk", "run", "Idle", "Idle1", "Idle2", "IdleAim"];

    /// <summary>A person or vehicle with a path mover (standing still until given a path) and a model with every clip the scripts play.</summary>
    public static GameObject Runner(string name, float z, float speed = 1f)
    {
        var go = MissionWorld.Place(name, z);
        go.AddComponent<BezierMover>().speed = speed;
        MissionWorld.Animated(go, Clips);
        return go;
    }

    /// <summary>Lays a straight path along the z axis, from the runner's place through <paramref name="zs"/> and back.</summary>
    public static void StraightPath(GameObject runner, params float[] zs)
    {
        var container = new GameObject(runner.Name + " path").AddComponent<AIWayPoints>();
        foreach (float z in zs.Prepend(runner.Transform.Position.Z))
            container.waypoints.Add(MissionWorld.Place(runner.Name + " waypoint", z).Transform);
        runner.GetComponent<BezierMover>()!.waypointscontainer = container.GameObject;
    }

    public static BezierMover Mover(GameObject go) => go.GetComponent<BezierMover>()!;

    public static float Speed(GameObject go) => Mover(go).speed;

    /// <summary>Gives the object a trigger volume for tagged colliders to enter.</summary>
    public static void TriggerOn(GameObject go)
    {
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
    }

    /// <summary>Moves a collider tagged <paramref name="tag"/> into the object's trigger.</summary>
    public static void Enter(MissionWorld w, GameObject zone, string tag)
    {
        var visitor = new GameObject(tag + " visitor") { Tag = tag };
        visitor.Transform.Position = zone.Transform.Position + new Vector3(50f, 0f, 0f);
        visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        w.Host.RunFrames(2);
        visitor.Transform.Position = zone.Transform.Position;
        w.Host.RunFrames(2);
    }
}
