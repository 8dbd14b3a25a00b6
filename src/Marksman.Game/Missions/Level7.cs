using Marksman.Engine.Core;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>Missions 12 and 15: a car heading for its destination speeds up after the shot.</summary>
public class Level7 : MissionScript
{
    /// <summary>Mission 15's car is gone as soon as it nears its destination.</summary>
    public const int WideEscapeScene = 15;

    public GameObject? car;
    public GameObject? destination;
    public float delay = 0.5f;
    public float distance;

    /// <summary>Raised when the car got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    private int _scene;

    protected override void Start()
    {
        escape = false;
        delay = 0.5f;
        _scene = SceneManager.ActiveSceneIndex;
        StartChecks();
    }

    protected override void Check()
    {
        bool measured = Measure(GameObject, destination, ref distance);
        if (Gun.shot && RunDown(ref delay)) Speed(car, 2.5f);
        if (measured && distance < (_scene == WideEscapeScene ? 15f : 2f))
        {
            escape = true;
            LevelFailed();
        }
        if (_scene == 12) Goal(20);
        else if (_scene == WideEscapeScene) Goal(10);
    }
}
