/*
 * Clears both result flags at start, then polls the shot flag each frame to speed up three cars.
 */
using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Three cars that speed off at the shot.</summary>
public class Level10 : MissionScript
{
    /// <summary>
    /// Level20 reads this value too, so changing it also alters that convoy.
    /// </summary>
    public const float FleeSpeed = 4f;

    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
    }

    protected override void Update()
    {
        if (!Gun.shot) return;
        Speed(car1, FleeSpeed);
        Speed(car2, FleeSpeed);
        Speed(car3, FleeSpeed);
    }
}
