using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Timing;

namespace Marksman.Game.Player;

/// <summary>
/// Aiming for tests and tools: turns the player's view towards a world point the way a player's mouse
/// would, by moving the look pad a little each frame until the view camera points at it.
/// </summary>
public static class LookPadAim
{
    /// <summary>Close enough: at 300 m this is under 3 cm, a tenth of a head.</summary>
    public const float ToleranceDegrees = 0.005f;

    /// <summary>
    /// Moves the "MouseLook" pad over the next frames until the active player's view camera points at
    /// <paramref name="point"/>, and returns the frames it took. Throws when there is no player view, the
    /// game is frozen, or the view is still off after <paramref name="maxFrames"/> (a point beyond the
    /// pitch limits, say). <paramref name="runFrame"/> runs one frame (a benchmark times it); the host's own by default.
    /// </summary>
    public static int AimAt(this HeadlessHost host, Vector3 point, int maxFrames = 12, Action? runFrame = null)
    {
        for (int frame = 0; ; frame++)
        {
            var aim = host.Scene.All<FPSController>().FirstOrDefault(a => a.IsActiveAndEnabled && a.FPSCamera is not null)
                ?? throw new InvalidOperationException("No active player view to aim with (is the intro still flying in?).");
            var (yaw, pitch) = Error(aim.FPSCamera!.Transform, point);
            if (MathF.Abs(yaw) < ToleranceDegrees && MathF.Abs(pitch) < ToleranceDegrees) return frame;
            if (frame == maxFrames)
                throw new InvalidOperationException($"The view is still {yaw:0.###}° off in yaw and {pitch:0.###}° in pitch from {point} after {maxFrames} frames.");
            float perUnit = aim.LookScale * TouchControls.Pad(FPSController.LookPad).Sensitivity * Time.TimeScale;
            if (perUnit == 0f) throw new InvalidOperationException("The look pad turns nothing now (time scale or sensitivity 0).");
            host.Input.MovePad(FPSController.LookPad, new Vector2(yaw, pitch) / perUnit);
            if (runFrame is null) host.RunFrames(1);
            else runFrame();
        }
    }

    /// <summary>How far the view must still turn right and up, in degrees, to face <paramref name="point"/>.</summary>
    private static (float Yaw, float Pitch) Error(Transform view, Vector3 point)
    {
        var want = Vector3.Normalize(point - view.Position);
        var have = view.Forward;
        float yaw = MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z);
        yaw = MathF.IEEERemainder(yaw, MathF.Tau);
        float pitch = MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(have.Y, -1f, 1f));
        return (yaw * MathEx.Rad2Deg, pitch * MathEx.Rad2Deg);
    }
}
