using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>Shows the touch controls half a second into the scene, once the view has settled.</summary>
public class TouchGuiDelay : Behaviour
{
    public GameObject? touchSystem;
    public float timer;

    protected override void Start()
    {
        LevelTime.Restore();
        timer = 0.5f;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f) touchSystem?.SetActive(true);
    }
}
