using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>Turns its object to face <see cref="Target"/> once, at start.</summary>
public class PlayerView : Behaviour
{
    public GameObject? Target;

    protected override void Start()
    {
        if (Target) Transform.LookAt(Target!.Transform.Position);
    }
}
