namespace Marksman.Game.Missions;

/// <summary>A shorter wave: attackers until thirty points.</summary>
public class Level9b : SpawnWave
{
    protected override int GoalScore => 30;
}
