namespace Marksman.Game.Missions;

/// <summary>Mission 19's other cars: a quicker getaway that only ends at the "over" trigger, with no failure of its own.</summary>
public class Level14Second : GetawayCar
{
    protected override float PickupDistance => 5f;

    protected override float RunSpeed => 6f;

    protected override float CarSpeed => 7f;

    protected override void Start() => Speed(car, StartSpeed);

    protected override void Update()
    {
        if (Measure(target, carpoint, ref distance)) Board();
        ShotRules();
    }

    protected override void Over() => Show(car, false);
}
