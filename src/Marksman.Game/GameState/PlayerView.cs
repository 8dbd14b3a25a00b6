using Marksman.Engine.Core;

namespace Marksman.Game.GameState;

/// <summary>Turns its object to face <see cref="Target"/> once, at start.</summary>
public class PlayerView : Behaviour
{
    public GameObject? Target;

    protected override void Start()
    {
        if (Target) Transform.LookAt(Target!.Transform.Position);
    }
}
