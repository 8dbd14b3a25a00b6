using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>
/// A person walks out to a parked car, gets in and is driven off. Boarding swaps the walking target for
/// the seated <see cref="dummy"/> and starts the car, once per level; a shot hurries both.
/// </summary>
public abstract class GetawayCar : MissionScript
{
    public const float StartSpeed = 3f;

    public GameObject? car;
    public GameObject? target;
    public GameObject? dummy;
    public GameObject? carpoint;
    public float distance;
    public bool once;

    /// <summary>How near <see cref="carpoint"/> the person gets in.</summary>
    protected abstract float PickupDistance { get; }

    protected abstract float RunSpeed { get; }

    protected abstract float CarSpeed { get; }

    /// <summary>The clip the person breaks into at the shot, if any.</summary>
    protected virtual string? RunClip => null;

    protected void Board()
    {
        if (once || distance >= PickupDistance) return;
        Show(target, false);
        Show(dummy, true);
        Drive(car, true);
        once = true;
    }

    protected void ShotRules()
    {
        if (!Gun.shot) return;
        if (Active(target))
        {
            Speed(target, RunSpeed);
            if (RunClip is { } clip) Clip(target, clip);
        }
        Speed(car, CarSpeed);
    }

    /// <summary>The car drove into the trigger that ends the getaway.</summary>
    protected abstract void Over();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("stop"))
        {
            Drive(car, false);
            Show(target, true);
            Clip(target, "walk");
            Speed(target, 1f);
        }
        else if (other.CompareTag("over"))
        {
            Over();
        }
    }
}
