using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

/// <summary>Mission 1 through the real catalogue, played as a player would: the fly-in watched, then the view aimed through the look pad.</summary>
public sealed class Mission1Play : IDisposable
{
    private readonly TestWorld _world = new(seed: 11, catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless);

    public Mission1Play(bool watchFlyIn = true)
    {
        Host.LoadScene(Mission1Scene.Index);
        Host.RunFrames(1);
        if (watchFlyIn) Host.RunUntil(() => !Intro.ActiveSelf, 10, "the fly-in handed over");
    }

    public HeadlessHost Host => _world.Host;

    public GameObject Intro => Host.Scene.FindAny("Intro Camera") ?? throw new InvalidOperationException("No intro camera.");

    public GameObject Terrorist => Host.Scene.FindAny("Terrorist") ?? throw new InvalidOperationException("No terrorist.");

    public DamageManager TerroristHealth => Terrorist.GetComponent<DamageManager>()!;

    public Level1 Mission => Host.Scene.Get<Level1>();

    public GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public BezierMover[] Crowd => [.. Host.Scene.All<Crowd>().Select(c => c.crowds!.GetComponent<BezierMover>()!)];

    public double GameTime => Host.World.Clock.GameTime;

    /// <summary>The middle of the terrorist's head box, where a marksman puts the crosshair.</summary>
    public Vector3 Head => Terrorist.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    /// <summary>Raises the scope, lays the crosshair on <paramref name="point"/> and squeezes the trigger.</summary>
    public void ShootAt(Func<Vector3> point)
    {
        // Breath held, so the scope's sway does not carry the crosshair off while it is laid.
        Host.Input.HoldKey(Key.LeftShift);
        Host.Input.Tap("Zoom");
        Host.RunSeconds(0.5);
        Host.AimAt(point());
        // The target walks on while the rifle settles: lay the crosshair on him again just before the shot.
        Host.AimAt(point());
        Host.Input.Tap("Fire");
    }

    /// <summary>Shoots the terrorist in the head and waits until the game has frozen on the reward.</summary>
    public void WinAndCountUp()
    {
        ShootAt(() => Head);
        Host.RunUntil(() => TerroristHealth.IsDead, 15, "the terrorist down");
        Host.RunUntil(() => Engine.Timing.Time.TimeScale == 0f, 20, "the reward counted up");
    }

    public void Dispose() => _world.Dispose();
}
