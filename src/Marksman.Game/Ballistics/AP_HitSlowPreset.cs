using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The impact in near-stillness: as the round closes in, the camera stands back from the struck point
/// along its view, widens a little, and the clock drops at once to 0.02.
/// </summary>
public class AP_HitSlowPreset : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    /// <summary>How far the clock drops when the struck point is framed after a hit.</summary>
    protected virtual float HitTimeScale => 0.03f;

    /// <summary>How long, in real seconds, that drop lasts.</summary>
    protected virtual float HitSlowSeconds => 2f;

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

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            cam.lookAtPosition = point;
            cam.Follow = false;
            cam.SlowmotionNow(0.02f, 3f);
            cam.SetPositionDistance(point, false);
            cam.ActionBullet(3f);
            cam.SetFOV(35f, true);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            if (!cam.Detected) cam.SetPositionDistance(point, false);
            cam.ActionBullet(3f);
            cam.SlowmotionNow(HitTimeScale, HitSlowSeconds);
            cam.Follow = false;
            cam.ObjectLookAt = null;
        }
        base.TargetHited(bullet, target, point);
    }
}
