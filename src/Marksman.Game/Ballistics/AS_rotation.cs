using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>Spins its object by a fixed number of degrees about its own axes every frame.</summary>
public class AS_rotation : Behaviour
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed);
}
