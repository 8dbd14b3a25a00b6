using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Game.GameState;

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
