using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;

namespace Marksman.Game.Ballistics;

/// <summary>
/// The chase: at launch the clock drops to 0.4 and the camera rides just behind and beside the round;
/// as the round closes on a target zone the clock sinks towards 0.01 while the camera rides along.
/// </summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    /// <summary>Scenes whose missions keep the chase off: the first detection there switches the camera off for the level.</summary>
    public static readonly int[] ScenesWithoutChase = [1, 2, 9, 14, 16, 18];

    public const string NoChaseLine = "Try Again";

    public float ZoomMulti = 1f;
    private bool detected;

    /// <summary>The scenes this preset keeps the chase off in.</summary>
    public int[] NoChaseScenes = ScenesWithoutChase;

    public override void Shoot(GameObject bullet)
    {
        if (Cam is { } cam)
        {
            detected = false;
            cam.FOVTarget = 15f;
            cam.InAction = false;
            cam.ObjectLookAt = bullet;
            cam.SetPosition(bullet.Transform.Position, false);
        }
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            if (Array.IndexOf(NoChaseScenes, SceneManager.ActiveSceneIndex) >= 0)
            {
                Log.Write(NoChaseLine);
                cam.Enabled = false;
                AS_ActionCamera.SetClock(1f);
            }
            else if (!cam.InAction)
            {
                cam.ObjectLookAt = bullet.GameObject;
                cam.Follow = true;
                cam.ActionBullet(10f);
                cam.SlowmotionNow(0.4f, 3f);
                RideBehind(cam, bullet);
            }
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam && !cam.HitTarget)
        {
            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.Slowmotion(0.01f, 10f);
            RideBehind(cam, bullet);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam)
        {
            cam.ActionBullet(2f);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            if (!detected)
            {
                cam.FOVTarget = 20f;
                cam.SetPosition(point - bullet.Transform.Forward * 5f * ZoomMulti, false);
                cam.lookAtPosition = point;
            }
            else
            {
                cam.SetPosition(cam.Transform.Position, cam.Detected);
                cam.ResetFOV();
            }
        }
        base.TargetHited(bullet, target, point);
    }

    private void RideBehind(AS_ActionCamera cam, AS_Bullet bullet)
    {
        cam.LengthMult = 0.2f;
        var b = bullet.Transform;
        cam.SetPosition(b.Position + b.Right * ZoomMulti - b.Forward * ZoomMulti, cam.Detected);
        cam.SetPosition(b.Position, cam.Detected);
        cam.CameraOffset = new Vector3(0.4f, 0f, 0f);
    }
}
