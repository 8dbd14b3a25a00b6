using Marksman.Engine.Core;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Mission 9: a walker heads for this object's destination and breaks into a run some time after the shot.</summary>
public class Level6 : MissionScript
{
    public GameObject? person1;
    public GameObject? destination;
    public float distance;
    public float delay;

    /// <summary>Raised when the walker got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        Clip(person1, "walk");
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(GameObject, destination, ref distance);
        if (Gun.shot && RunDown(ref delay))
        {
            Clip(person1, "run");
            Speed(person1, 3f);
        }
        if (measured && distance < 3f)
        {
            escape = true;
            LevelFailed();
        }
        Goal(30);
    }
}
