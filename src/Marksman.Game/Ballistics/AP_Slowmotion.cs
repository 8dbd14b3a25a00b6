/*
 * Slows the clock once the round first detects a target, without taking the screen, as no hook
 * here calls ActionBullet. Launch clears what an earlier shot left on the shared camera, and the
 * hit clears it again.
 */
using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>No camera switch: the clock slows for a moment at launch; its camera settings only show while another action runs.</summary>
public class AP_Slowmotion : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is { } cam)
        {
            cam.ObjectLookAt = null;
            // FirstDetected skips its slow-down while this is true.
            cam.InAction = false;
            cam.Follow = false;
            cam.FOVTarget = 20f;
        }
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { InAction: false } cam)
        {
            cam.Follow = true;
            var b = bullet.Transform;
            cam.SetPosition(b.Position + b.Right * ZoomMulti - b.Forward * 2f * ZoomMulti, false);
            cam.Slowmotion(0.1f, 1f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            // Does not touch the clock: a slow-down still running ends on its own one-second
            // timer.
            cam.ClearTarget();
            cam.ResetFOV();
        }
        base.TargetHited(bullet, target, point);
    }
}
