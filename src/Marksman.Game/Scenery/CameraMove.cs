using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;

namespace Marksman.Game.Scenery;

/// <summary>A camera pushed about by the keyboard's axes: a fixed step per frame along its own axes, for looking round a scene.</summary>
public class CameraMove : Behaviour
{
    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (h != 0f || v != 0f) Transform.Translate(new Vector3(h, 0f, v));
    }
}
