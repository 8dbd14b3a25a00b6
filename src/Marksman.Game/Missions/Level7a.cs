namespace Marksman.Game.Missions;

/// <summary>A fleeing car with no goal of its own.</summary>
public class Level7a : FleeingCar
{
    protected override float FleeSpeed => 2.5f;
}
