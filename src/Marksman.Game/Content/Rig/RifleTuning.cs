using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>
/// The numbers of one rifle, each in proportion to a shop bar (rifle 1's bars land on the rifle's
/// stock defaults): damage to the bullet's damage; range to muzzle velocity and to the reach of the
/// first zoom level; rate to the rate-of-fire gate, the recovery after a shot and the bolt and reload
/// times; scope to the magnification of the deepest zoom level; stability to how little the shot
/// kicks the view.
/// </summary>
public sealed record RifleTuning(
    int Damage,
    float MuzzleVelocity,
    float FireRate,
    float CooldownTime,
    float BoltSeconds,
    float ReloadSeconds,
    float KickPower,
    float[] ZoomFOVLists)
{
    /// <summary>Field of view of the unzoomed view, in degrees.</summary>
    public const float BaseFieldOfView = 60f;

    /// <summary>Zoom levels in every rifle's table.</summary>
    public const int ZoomLevels = 5;

    public static RifleTuning From(RifleStats s) => new(
        Damage: (int)MathF.Round(250f * s.Damage),
        MuzzleVelocity: 1975f * s.Range,
        FireRate: 0.1f / s.Rate,
        CooldownTime: 0.4f / s.Rate,
        BoltSeconds: 0.6f / s.Rate,
        ReloadSeconds: 1.25f / s.Rate,
        KickPower: 3f / s.Stability,
        ZoomFOVLists: ZoomTable(firstMagnification: 10f * s.Range, lastMagnification: 20f * s.Scope));

    /// <summary>Magnification of a field of view against the unzoomed view.</summary>
    public static float MagnificationOf(float fieldOfView) =>
        MathF.Tan(BaseFieldOfView * 0.5f * MathEx.Deg2Rad) / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);

    public static float FieldOfViewFor(float magnification) =>
        2f * MathF.Atan(MathF.Tan(BaseFieldOfView * 0.5f * MathEx.Deg2Rad) / magnification) * MathEx.Rad2Deg;

    /// <summary>Levels evenly spaced in magnification ratio, so every wheel step feels the same.</summary>
    private static float[] ZoomTable(float firstMagnification, float lastMagnification)
    {
        var table = new float[ZoomLevels];
        for (int i = 0; i < ZoomLevels; i++)
        {
            float t = i / (float)(ZoomLevels - 1);
            table[i] = FieldOfViewFor(firstMagnification * MathF.Pow(lastMagnification / firstMagnification, t));
        }
        return table;
    }
}
