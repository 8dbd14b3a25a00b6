using Marksman.Engine.Core;
using Marksman.Engine.Services;

namespace Marksman.Game.Missions;

/// <summary>Mission 19's first car: the getaway fails the mission once the car nears <see cref="endpoint"/>.</summary>
public class Level14First : GetawayCar
{
    public GameObject? endpoint;
    public float distanceover;

    /// <summary>Raised when the car got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override float PickupDistance => 4.5f;

    protected override float RunSpeed => 4f;

    protected override float CarSpeed => 4f;

    protected override string? RunClip => "run";

    protected override void Start()
    {
        escape = false;
        Speed(car, StartSpeed);
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(target, carpoint, ref distance);
        if (Measure(car, endpoint, ref distanceover) && distanceover < 4.5f)
        {
            escape = true;
            LevelFailed();
        }
        Goal(10);
        if (measured) Board();
        ShotRules();
    }

    protected override void Over()
    {
        Log.Write("over");
        Show(car, false);
        LevelFailed();
    }
}
