using Marksman.Engine.Timing;

namespace Marksman.Game.Missions;

/// <summary>The first shot-distance scene: starts in bullet time, one kill to win.</summary>
public class Leve1_part2 : ShotDistanceCounter
{
    public const float StartTimeScale = 0.05f;

    protected override int GoalScore => 10;

    protected override void Start()
    {
        base.Start();
        Time.TimeScale = StartTimeScale;
    }
}
