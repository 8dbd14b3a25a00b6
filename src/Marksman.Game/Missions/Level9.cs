namespace Marksman.Game.Missions;

/// <summary>Mission 14's wave: attackers until a hundred points, the kills still to go in the counter box.</summary>
public class Level9 : SpawnWave
{
    public const int Kills = 10;

    /// <summary>Kills so far, the score in tens.</summary>
    public static int kills;

    /// <summary>Kills still to go, shown in the HUD's counter box in scene 14.</summary>
    public static int remaining;

    protected override int GoalScore => 100;

    protected override void Start()
    {
        base.Start();
        kills = 0;
        remaining = Kills;
    }

    protected override void Update()
    {
        kills = Level.General.score / 10;
        remaining = Kills - kills;
        base.Update();
    }
}
