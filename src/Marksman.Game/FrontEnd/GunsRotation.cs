using Marksman.Engine.Core;

namespace Marksman.Game.FrontEnd;

/// <summary>Turns the rifle on display in the gun shop.</summary>
public class GunsRotation : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 0.5f, 0f);
}
