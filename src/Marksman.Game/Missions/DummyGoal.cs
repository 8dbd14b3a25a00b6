using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Targets;

namespace Marksman.Game.Missions;

/// <summary>
/// The practice range's mission script. Its RANGE readout follows the nearest target still standing;
/// once the level controller has found the level complete by the scene's rule, it keeps the level's goal
/// raised, as mission scripts do, until the mission timer has counted the reward up, and then lowers it
/// so the finished range stays quiet.
/// </summary>
public class DummyGoal : Behaviour
{
    public DummyTarget[] targets = [];
    public General? station;
    public LevelTimer? timer;

    protected override void Start() => GuiScript.completed = false;

    protected override void Update()
    {
        if (station is not null && NearestStanding() is { } next) station.Enemy = next.GameObject;
        if (GuiScript.Instance is { LevelOutcome: GuiScript.Outcome.Completed }) GuiScript.completed = !CountedUp;
    }

    private bool CountedUp => timer is { once: true } t && t.temp >= LevelTimer.totalcash;

    private DummyTarget? NearestStanding()
    {
        DummyTarget? nearest = null;
        foreach (var t in targets)
            if (!t.Dead && (nearest is null || t.Transform.Position.Z < nearest.Transform.Position.Z)) nearest = t;
        return nearest;
    }
}
