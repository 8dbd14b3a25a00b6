using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Missions 6 and 7: the target rides off on a motorbike, faster a little while after the shot.</summary>
public class Level9a : MissionScript
{
    /// <summary>Mass the bike is left with once the rider is gone, so it falls and stays down.</summary>
    public const float AbandonedMass = 100f;

    public GameObject? bike;
    public GameObject? target;
    public GameObject? destination;
    public float distance;
    public float timerdelay = 0.5f;

    /// <summary>Raised when the rider got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        timerdelay = 0.5f;
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(target, destination, ref distance);
        // The delay runs down once per check after the shot, as mission 3's does, so the bike does speed up.
        if (Gun.shot && RunDown(ref timerdelay) && Active(target)) Speed(bike, 4f);
        if (measured && distance < 10f)
        {
            escape = true;
            LevelFailed();
            Show(target, false);
            if (Part<Rigidbody>(bike) is { } body) body.Mass = AbandonedMass;
        }
        Goal(10);
    }
}
