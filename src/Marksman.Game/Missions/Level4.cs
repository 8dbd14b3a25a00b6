namespace Marksman.Game.Missions;

/// <summary>A fleeing car to stop with one kill.</summary>
public class Level4 : FleeingCar
{
    protected override float FleeSpeed => 3f;

    protected override void Update()
    {
        Goal(10);
        base.Update();
    }
}
