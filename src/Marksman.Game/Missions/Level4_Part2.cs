using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>A shot-distance scene with a soldier who raises his rifle at the first shot; two kills to win.</summary>
public class Level4_Part2 : ShotDistanceCounter
{
    public GameObject? soldier;
    private bool once;

    protected override int GoalScore => 20;

    protected override bool LogsValue => true;

    protected override void Start()
    {
        base.Start();
        Clip(soldier, "Idle");
        once = false;
    }

    protected override void OnShot()
    {
        if (once) return;
        initial = 0f;
        Clip(soldier, "IdleAim");
        once = true;
    }
}
