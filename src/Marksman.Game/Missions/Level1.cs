using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission 1: the target walks to its destination; shoot it before it gets there.</summary>
public class Level1 : MissionScript
{
    public GameObject? target;
    public GameObject? destination;
    public float distance;

    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        StartChecks();
    }

    protected override void Check()
    {
        if (Measure(target, destination, ref distance) && distance < 2f)
        {
            escape = true;
            LevelFailed();
            Show(target, false);
        }
        Goal(10);
    }
}
