using Marksman.Engine.Core;

namespace Marksman.Game.Targets;

/// <summary>A closed loop of waypoint markers in path order, travelled the other way round when <see cref="check"/> is set.</summary>
public class AIWayPoints : Behaviour
{
    public List<Transform> waypoints = new();
    public bool check;

    protected override void Start()
    {
        if (check) waypoints.Reverse();
    }
}
