using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>
/// A car on its way to this object's destination that speeds up half a second after the shot. Reaching
/// it only raises the level's failure; the controller acts on it at the next report.
/// </summary>
public abstract class FleeingCar : MissionScript
{
    public GameObject? car;
    public GameObject? destination;
    public float delay = 0.5f;
    public float distance;

    protected abstract float FleeSpeed { get; }

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
        delay = 0.5f;
    }

    protected override void Update()
    {
        bool measured = Measure(GameObject, destination, ref distance);
        if (Gun.shot && RunDown(ref delay)) Speed(car, FleeSpeed);
        if (measured && distance < 2f) GuiScript.failed = true;
    }
}
