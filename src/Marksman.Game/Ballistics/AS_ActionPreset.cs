using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Ballistics;

/// <summary>
/// One way of filming a shot. A round tells its preset what happens to it and the preset drives the
/// scene's bullet camera in answer. Every preset does nothing while the scene has no bullet camera.
/// </summary>
public class AS_ActionPreset : Behaviour
{
    public AS_ActionCamera? ActionCam;

    protected override void Start() => Initialize();

    public void Initialize() => ActionCam = GameObject.FindObjectOfType<AS_ActionCamera>();

    /// <summary>The camera, when there is one to drive.</summary>
    protected AS_ActionCamera? Cam => ActionCam ? ActionCam : null;

    public virtual void Shoot(GameObject bullet) { }

    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.Detected = true;
    }

    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.Detected = true;
    }

    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Cam is { } cam) cam.HitTarget = true;
    }

    /// <summary>The round ends: unless a hit reaction holds the shot, the screen goes back at once and the clock heads back to normal.</summary>
    public virtual void OnBulletDestroy()
    {
        if (Cam is not { } cam || cam.HitTarget) return;
        cam.ClearTarget();
        cam.TimeSet(1f);
    }
}
