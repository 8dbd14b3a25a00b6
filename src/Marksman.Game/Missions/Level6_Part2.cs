using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>A shot-distance scene with two soldiers who raise their rifles at the first shot; three kills to win.</summary>
public class Level6_Part2 : ShotDistanceCounter
{
    public GameObject? soldier;
    public GameObject? soldier2;
    private bool once;

    protected override int GoalScore => 30;

    protected override bool LogsValue => true;

    protected override void Start()
    {
        base.Start();
        Clip(soldier, "Idle");
        Clip(soldier2, "Idle");
        once = false;
    }

    protected override void OnShot()
    {
        if (once) return;
        initial = 0f;
        Clip(soldier, "IdleAim");
        Clip(soldier2, "IdleAim");
        once = true;
    }
}
