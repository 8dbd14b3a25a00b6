using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

/// <summary>A story mission through the real catalogue, played as a player would: any fly-in watched, then the view aimed through the look pad.</summary>
public sealed class StoryPlay : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public StoryPlay(int scene, string target)
    {
        TargetName = target;
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = 11 });
        Host.LoadScene(scene);
        Host.RunFrames(1);
        WaitOutFlyIn();
    }

    public HeadlessHost Host { get; }

    public string TargetName { get; }

    public GameObject Target => Host.Scene.FindAny(TargetName) ?? throw new InvalidOperationException($"No {TargetName}.");

    public DamageManager TargetHealth => Target.GetComponent<DamageManager>()!;

    public GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public double GameTime => Host.World.Clock.GameTime;

    /// <summary>The middle of the target's head box, where a marksman puts the crosshair.</summary>
    public Vector3 Head => Target.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    public void WaitOutFlyIn()
    {
        if (Host.Scene.One<CameraMover>() is { } intro) Host.RunUntil(() => !intro.GameObject.ActiveSelf, 10, "the fly-in handed over");
    }

    /// <summary>Raises the scope, lays the crosshair on the target's head and squeezes the trigger.</summary>
    public void ShootTheTarget()
    {
        Host.Input.Tap("Zoom");
        Host.RunSeconds(0.5);
        Host.AimAt(Head);
        // The target moves on while the rifle settles: lay the crosshair on him again just before the shot.
        Host.AimAt(Head);
        Host.Input.Tap("Fire");
    }

    /// <summary>Shoots the target and waits until the game has frozen on the reward.</summary>
    public void WinAndCountUp()
    {
        ShootTheTarget();
        Host.RunUntil(() => TargetHealth.IsDead, 3, $"the {TargetName} down");
        Host.RunUntil(() => Time.TimeScale == 0f, 30, "the reward counted up");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
