using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Level;

namespace Marksman.Game.Settings;

/// <summary>The player's say over the bullet camera: whether a round may take the view, and skipping one that has.</summary>
public static class BulletCameraChoice
{
    /// <summary>Always; only until the mission's first kill has scored; or never.</summary>
    public static bool Allows() => PlayerSettings.BulletCameraChoice switch
    {
        BulletCameraMode.Off => false,
        BulletCameraMode.FirstKill => General.score == 0,
        _ => true,
    };

    /// <summary>Whether <paramref name="camera"/> holds the screen or the clock now.</summary>
    public static bool Running(AS_ActionCamera camera) => camera.InAction || camera.cameraTemp;

    /// <summary>
    /// Ends the bullet camera at once: cameras and listeners back as the action found them, the clock at
    /// normal speed and the physics step at its own length, as when the action runs out, only without the
    /// easing back; the rounds in flight finish unwatched.
    /// </summary>
    public static void Skip(AS_ActionCamera camera)
    {
        if (!Running(camera)) return;
        foreach (var bullet in GameObject.FindObjectsOfType<AS_Bullet>()) bullet.DropActionPreset();
        camera.EndAction();
        camera.TimeSetNow(1f);
        Time.FixedDeltaTime = AS_ActionCamera.initialFixedTimeStep;
    }
}
