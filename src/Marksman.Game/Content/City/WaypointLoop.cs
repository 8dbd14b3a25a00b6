using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.City;

/// <summary>A waypoint container for path movers: a marker object per point, in order, listed on its <see cref="AIWayPoints"/>.</summary>
public static class WaypointLoop
{
    public static GameObject Build(string name, IReadOnlyList<Vector3> points, Transform? parent = null)
    {
        var container = new GameObject(name, parent);
        var path = container.AddComponent<AIWayPoints>();
        for (int i = 0; i < points.Count; i++)
        {
            var marker = new GameObject($"Waypoint {i}", container.Transform);
            marker.Transform.Position = points[i];
            path.waypoints.Add(marker.Transform);
        }
        return container;
    }
}
