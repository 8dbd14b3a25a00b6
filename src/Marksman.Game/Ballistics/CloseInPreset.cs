using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The opening the strike cuts share: the camera narrows and starts at the round's muzzle, and the clock
/// dips once when the round first finds a target ahead. The cuts differ in how they frame the strike.
/// </summary>
public abstract class CloseInPreset : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is { } cam)
        {
            cam.FOVTarget = 20f;
            cam.SetPosition(bullet.Transform.Position, false);
        }
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { InAction: false } cam) cam.Slowmotion(0.5f, 0.3f);
        base.FirstDetected(bullet, target, point);
    }
}
