using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>
/// Mission 17: a car brings the target; at the "stop" trigger it halts, the seated dummy gives way to the
/// walking target, who runs for this object's destination once a shot is heard.
/// </summary>
public class Level12 : MissionScript
{
    public GameObject? Dummy;
    public GameObject? Target;
    public GameObject? car;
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
        bool measured = Measure(GameObject, destination, ref distance);
        if (Gun.shot && Active(Target))
        {
            Clip(Target, "run");
            Speed(Target, 2f);
        }
        if (measured && distance <= 1f)
        {
            escape = true;
            LevelFailed();
            Show(Target, false);
        }
        Goal(10);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("stop")) return;
        Drive(car, false);
        Show(Dummy, false);
        Show(Target, true);
        Clip(Target, "walk");
        Speed(Target, 2f);
    }
}
