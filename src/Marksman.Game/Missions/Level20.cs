using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Game.Level;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>A convoy of three cars that speeds off at the shot; the mission is lost when the lead car reaches <see cref="Destinaton"/>.</summary>
public class Level20 : MissionScript
{
    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;
    public GameObject? Destinaton;
    public float Distance;

    private bool _overLogged;

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
    }

    protected override void Update()
    {
        bool measured = Measure(car1, Destinaton, ref Distance);
        if (Gun.shot)
        {
            Speed(car1, Level10.FleeSpeed);
            Speed(car2, Level10.FleeSpeed);
            Speed(car3, Level10.FleeSpeed);
        }
        if (measured && Distance < 5f)
        {
            Show(car1, false);
            Show(car2, false);
            Show(car3, false);
            GuiScript.failed = true;
            // The convoy stays arrived; one line says so, not one per frame.
            if (!_overLogged) Log.Write("over");
            _overLogged = true;
        }
        Goal(10);
    }
}
