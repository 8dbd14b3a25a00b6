using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

/// <summary>A story mission through the real catalogue, played as a player would: any fly-in watched, then the view aimed through the look pad.</summary>
public sealed class StoryPlay : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public StoryPlay(int scene, string target = "")
    {
        TargetName = target;
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = 11 });
        Host.LoadScene(scene);
        Host.RunFrames(1);
        WaitOutFlyIn();
    }

    public HeadlessHost Host { get; }

    /// <summary>The one target of a single-target mission, by name.</summary>
    public string TargetName { get; }

    public GameObject Target => Find(TargetName);

    public DamageManager TargetHealth => Target.GetComponent<DamageManager>()!;

    public GameObject Find(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public GameObject Panel(string name) => Find(name);

    public double GameTime => Host.World.Clock.GameTime;

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    /// <summary>The middle of the target's head box, where a marksman puts the crosshair.</summary>
    public Vector3 TargetHead => Head(Target);

    /// <summary>The middle of a person's head box.</summary>
    public static Vector3 Head(GameObject person) => person.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    /// <summary>High on a person's chest, where a round through a car window finds them under the roof.</summary>
    public static Vector3 Chest(GameObject person) => person.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center + new Vector3(0f, 0.08f, 0f);

    public void WaitOutFlyIn()
    {
        if (Host.Scene.One<CameraMover>() is { } intro) Host.RunUntil(() => !intro.GameObject.ActiveSelf, 10, "the fly-in handed over");
    }

    /// <summary>
    /// Where to lay the crosshair to hit a moving person's head: ahead of it by its speed over the round's
    /// flight, measured over the last frame as a marksman judges it.
    /// </summary>
    public Vector3 Lead(GameObject person) => Lead(() => Head(person));

    /// <summary>Where to lay the crosshair to hit a moving <paramref name="point"/>, led as <see cref="Lead(GameObject)"/> leads a head.</summary>
    public Vector3 Lead(Func<Vector3> point)
    {
        var now = point();
        Host.RunFrames(1);
        var next = point();
        var velocity = (next - now) / Math.Max(Time.DeltaTime, 1e-4f);
        var rifle = Host.Scene.Get<GunHanddle>();
        float speed = Content.Rig.RifleTuning.From(Content.Rig.RifleStats.Shop[rifle.GunIndex]).MuzzleVelocity;
        var eye = Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        // A few frames pass between this look and the round leaving the barrel, as the view settles.
        float flight = Vector3.Distance(next, eye) / speed + 2f * Time.DeltaTime;
        return next + velocity * flight;
    }

    /// <summary>Raises the scope, lays the crosshair on the target's head and squeezes the trigger.</summary>
    public void ShootTheTarget()
    {
        Host.Input.Tap("Zoom");
        Host.RunSeconds(0.5);
        Host.AimAt(TargetHead);
        // The target moves on while the rifle settles: lay the crosshair on him again just before the shot.
        Host.AimAt(TargetHead);
        Host.Input.Tap("Fire");
    }

    /// <summary>Shoots the target and waits until the game has frozen on the reward.</summary>
    public void WinAndCountUp()
    {
        ShootTheTarget();
        Host.RunUntil(() => TargetHealth.IsDead, 3, $"the {TargetName} down");
        Host.RunUntil(() => Time.TimeScale == 0f, 30, "the reward counted up");
    }

    /// <summary>Raises the scope if it is down, lays the crosshair on <paramref name="point"/> and squeezes the trigger.</summary>
    public void ShootAt(Func<Vector3> point)
    {
        // As a player would, wait for the bullet camera to hand back and the bolt to chamber the next round.
        var rifle = Host.Scene.Get<GunHanddle>().CurrentGun!;
        Host.RunUntil(() => Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0, 6, "the rifle ready");
        if (!rifle.Zooming)
        {
            Host.Input.Tap("Zoom");
            Host.RunSeconds(0.5);
        }
        Host.AimAt(point());
        Host.AimAt(point());
        Host.Input.Tap("Fire");
    }

    /// <summary>Shoots <paramref name="person"/> in the head and waits until the damage component has them dead.</summary>
    public void Kill(GameObject person, Func<Vector3>? aim = null)
    {
        var health = person.GetComponent<DamageManager>()!;
        ShootAt(aim ?? (() => Head(person)));
        Host.RunUntil(() => health.IsDead, 4, $"{person.Name} down");
    }

    public void WaitForTheFreeze() => Host.RunUntil(() => Time.TimeScale == 0f, 25, "the reward counted up");

    /// <summary>Restart from the complete panel: the scene loads again and its fly-in plays.</summary>
    public void Restart()
    {
        Host.Input.ClickElement("Restart");
        Host.RunFrames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GuiScript.completed);
        Assert.Equal(0, General.score);
        WaitOutFlyIn();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
