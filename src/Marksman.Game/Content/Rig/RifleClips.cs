using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>
/// The four clips of a rifle. They move the parts below the rifle object ("Model", its "Bolt" and
/// "Magazine"), never the rifle object itself, whose pose belongs to the sway. The bolt cycle has the
/// bolt fully back before 35 % of it, when the case leaves, and home and locked by 90 %, when the chamber
/// counts as loaded; the new magazine is seated before 80 % of the reload, when it counts as full.
/// </summary>
public static class RifleClips
{
    public const string Model = "Model";
    public const string Bolt = Model + "/Bolt";
    public const string Magazine = Model + "/Magazine";

    public const float ShootSeconds = 0.4f;
    public const float IdleSeconds = 3f;

    /// <summary>How far the bolt slides back, and how far the handle lifts (degrees of roll).</summary>
    private const float BoltTravel = 0.085f;
    private const float HandleLift = 65f;

    public static AnimationClip Idle() => new AnimationClipBuilder("Idle", WrapMode.Loop)
        .Position(Model, 0f, Vector3.Zero)
        .Position(Model, IdleSeconds * 0.5f, new Vector3(0f, -0.003f, 0.001f))
        .Position(Model, IdleSeconds, Vector3.Zero)
        .Euler(Model, 0f, 0f, 0f, 0f)
        .Euler(Model, IdleSeconds * 0.5f, 0.4f, 0f, 0.3f)
        .Euler(Model, IdleSeconds, 0f, 0f, 0f)
        .Build();

    public static AnimationClip Shoot() => new AnimationClipBuilder("Shoot")
        .Position(Model, 0f, Vector3.Zero)
        .Position(Model, 0.04f, new Vector3(0f, 0.012f, -0.065f))
        .Position(Model, 0.16f, new Vector3(0f, 0.004f, -0.02f))
        .Position(Model, ShootSeconds, Vector3.Zero)
        .Euler(Model, 0f, 0f, 0f, 0f)
        .Euler(Model, 0.04f, -8f, 0f, 1.5f)
        .Euler(Model, 0.16f, -2f, 0f, 0.5f)
        .Euler(Model, ShootSeconds, 0f, 0f, 0f)
        .Build();

    public static AnimationClip BoltCycle(float seconds)
    {
        var rest = RifleModel.BoltPivot;
        var back = rest - new Vector3(0f, 0f, BoltTravel);
        return new AnimationClipBuilder("Bolt")
            .WithLength(seconds)
            .Position(RifleClips.Bolt, 0f, rest)
            .Position(RifleClips.Bolt, 0.14f * seconds, rest)
            .Position(RifleClips.Bolt, 0.3f * seconds, back)
            .Position(RifleClips.Bolt, 0.5f * seconds, back)
            .Position(RifleClips.Bolt, 0.7f * seconds, rest)
            .Euler(RifleClips.Bolt, 0f, 0f, 0f, 0f)
            .Euler(RifleClips.Bolt, 0.14f * seconds, 0f, 0f, HandleLift)
            .Euler(RifleClips.Bolt, 0.7f * seconds, 0f, 0f, HandleLift)
            .Euler(RifleClips.Bolt, 0.84f * seconds, 0f, 0f, 0f)
            .Position(Model, 0f, Vector3.Zero)
            .Position(Model, 0.2f * seconds, new Vector3(-0.01f, -0.012f, 0f))
            .Position(Model, 0.8f * seconds, new Vector3(-0.01f, -0.012f, 0f))
            .Position(Model, seconds, Vector3.Zero)
            .Euler(Model, 0f, 0f, 0f, 0f)
            .Euler(Model, 0.2f * seconds, 3f, -4f, -9f)
            .Euler(Model, 0.8f * seconds, 3f, -4f, -9f)
            .Euler(Model, seconds, 0f, 0f, 0f)
            .Build();
    }

    public static AnimationClip Reload(float seconds)
    {
        var seat = RifleModel.MagazinePivot;
        return new AnimationClipBuilder("Reload")
            .WithLength(seconds)
            .Position(Magazine, 0f, seat)
            .Position(Magazine, 0.2f * seconds, seat)
            .Position(Magazine, 0.34f * seconds, seat + new Vector3(0f, -0.22f, 0.02f))
            .Position(Magazine, 0.52f * seconds, seat + new Vector3(0f, -0.22f, 0.02f))
            .Position(Magazine, 0.68f * seconds, seat + new Vector3(0f, -0.03f, 0f))
            .Position(Magazine, 0.76f * seconds, seat)
            .Position(Model, 0f, Vector3.Zero)
            .Position(Model, 0.16f * seconds, new Vector3(-0.03f, -0.05f, 0.02f))
            .Position(Model, 0.82f * seconds, new Vector3(-0.03f, -0.05f, 0.02f))
            .Position(Model, seconds, Vector3.Zero)
            .Euler(Model, 0f, 0f, 0f, 0f)
            .Euler(Model, 0.16f * seconds, 12f, -10f, 28f)
            .Euler(Model, 0.74f * seconds, 12f, -10f, 28f)
            .Euler(Model, 0.78f * seconds, 9f, -10f, 24f)
            .Euler(Model, seconds, 0f, 0f, 0f)
            .Build();
    }
}
