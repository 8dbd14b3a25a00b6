using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Mission 3: a girl walks toward this object and runs once a shot is heard; she must not reach it.</summary>
public class Level02Walk : MissionScript
{
    public GameObject? Girl;
    public GameObject? Target;
    public float timerdelay = 0.5f;
    public float distance;

    /// <summary>Raised when the girl got away; read by the level controller's failure rule and the car movers.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        timerdelay = 0.5f;
        StartChecks();
    }

    protected override void Check()
    {
        // She is gone once she got away: the failure is reported that one time.
        if (escape) return;
        if (Measure(GameObject, Target, ref distance) && distance <= 3f)
        {
            Show(Girl, false);
            escape = true;
            LevelFailed();
        }
        if (!Gun.shot)
        {
            Speed(Girl, 1f);
            Clip(Girl, "walk");
        }
        else if (RunDown(ref timerdelay))
        {
            Clip(Girl, "run");
            Speed(Girl, 2f);
        }
        Goal(10);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("stopper")) return;
        escape = true;
        Show(Girl, false);
        LevelFailed();
    }
}
