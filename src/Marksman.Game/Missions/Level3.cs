using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Mission 4: the target strolls through a crowd; at the shot everyone runs, the target toward <see cref="there"/>.</summary>
public class Level3 : MissionScript
{
    public GameObject? target;
    public GameObject? crowd1;
    public GameObject? there;
    public float distance;

    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void Start()
    {
        escape = false;
        Clip(crowd1, "idle");
        Clip(target, "walk");
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(GameObject, there, ref distance);
        if (Gun.shot)
        {
            Drive(crowd1, true);
            Speed(crowd1, 2f);
            Clip(crowd1, "run");
            Speed(target, 2f);
            Clip(target, "run");
        }
        Goal(10);
        if (measured && distance <= 3f)
        {
            escape = true;
            LevelFailed();
            Show(target, false);
        }
        // Points scored while the target still stands went to a bystander.
        if (Active(target) && General.score >= 1) GuiScript.failed = true;
    }
}
