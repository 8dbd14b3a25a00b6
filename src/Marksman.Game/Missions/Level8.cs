using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Mission 13: a runner makes for this object's destination, slowing to a jog some time after the shot.</summary>
public class Level8 : MissionScript
{
    public GameObject? person1;
    public GameObject? destination;
    public float delay;
    public float distance;

    /// <summary>Raised when the runner got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        Clip(person1, "run");
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(GameObject, destination, ref distance);
        if (Gun.shot && RunDown(ref delay)) Speed(person1, 2f);
        if (measured && distance < 3f)
        {
            escape = true;
            LevelFailed();
            Log.Write("over");
        }
        Goal(30);
    }
}
