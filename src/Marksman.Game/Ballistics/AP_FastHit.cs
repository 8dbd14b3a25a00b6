/*
 * Cuts to the target zone for the round's last moment. Its hooks only set state on the shared
 * AS_ActionCamera: launch parks it, target detection takes the screen, the hit lets go of the aim.
 * Handing the screen back is left to the camera's two-second timer.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Services;

namespace Marksman.Game.Ballistics;

/// <summary>A quick cut: at the last moment the camera frames the target zone from in front of the shooter's line and the clock dips.</summary>
public class AP_FastHit : AS_ActionPreset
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
        // Eases in: each Update halves the gap, so from 1 the clock reads 0.75, then 0.625, until
        // 0.3 real seconds have passed.
        if (Cam is { InAction: false } cam) cam.Slowmotion(0.5f, 0.3f);
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            cam.ObjectLookAt = target.GameObject;
            // With Follow on, the next physics step would overwrite the framed position.
            cam.Follow = false;
            cam.Slowmotion(0.2f, 0.2f);
            cam.SetPositionDistance(target.Transform.Position, false);
            cam.ActionBullet(2f);
            Log.Write(">>>" + cam.ObjectLookAt);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            if (!cam.Detected) cam.SetPositionDistance(target.Transform.Position, false);
            cam.ResetFOV();
            cam.Follow = false;
            cam.ObjectLookAt = null;
        }
        base.TargetHited(bullet, target, point);
    }
}
