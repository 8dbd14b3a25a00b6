using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Scenes;

/// <summary>A story mission through the real catalogue: the fly-in watched, then played as a player would.</summary>
public sealed class StoryPlay : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public StoryPlay(int scene, string? target = null)
    {
        TargetName = target;
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = 11 });
        Host.LoadScene(scene);
        Host.RunFrames(1);
        WaitOutFlyIn();
    }

    public HeadlessHost Host { get; }

    /// <summary>The name of the one target a scene's tests follow, when they follow one.</summary>
    public string? TargetName { get; }

    public GameObject Target => Host.Scene.FindAny(TargetName ?? "") ?? throw new InvalidOperationException($"No {TargetName}.");

    public DamageManager TargetHealth => Target.GetComponent<DamageManager>()!;

    public GameObject Panel(string name) => Find(name);

    /// <summary>The middle of the target's head box, where a marksman puts the crosshair.</summary>
    public Vector3 Head => HeadOf(Target);

    public GameObject Find(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public double GameTime => Host.World.Clock.GameTime;

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    public void WaitOutFlyIn()
    {
        if (Host.Scene.One<CameraMover>() is { } intro) Host.RunUntil(() => !intro.GameObject.ActiveSelf, 10, "the fly-in handed over");
    }

    /// <summary>The middle of a person's head box.</summary>
    public static Vector3 HeadOf(GameObject person) => person.Transform.FindDeep("Head")!.GetComponent<BoxCollider>()!.Bounds.Center;

    /// <summary>High on a person's chest, where a round through a car window finds them under the roof.</summary>
    public static Vector3 Chest(GameObject person) => person.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center + new Vector3(0f, 0.08f, 0f);

    /// <summary>
    /// How far above the chest the eye sees a seated person through a car's window, as a marksman picks the
    /// gap between the door and the roof: the lowest of a few points from chest to crown whose line of sight
    /// meets the person first, or nothing when none does.
    /// </summary>
    public Vector3 RiseToTheGap(GameObject person)
    {
        var eye = Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        var player = Host.Scene.FindWithTag("Player")!.Transform;
        var health = person.GetComponent<DamageManager>();
        var chest = Chest(person);
        for (int i = 0; i <= 4; i++)
        {
            var point = Vector3.Lerp(chest, HeadOf(person), i / 4f);
            if (TargetShooting.FirstStruck(eye, point, player) == health) return point - chest;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// Where to lay the crosshair to hit a moving person's head: ahead of it by its speed over the round's
    /// flight and over by its drop, measured over the last frame as a marksman judges it.
    /// </summary>
    public Vector3 Lead(GameObject person) => Lead(() => HeadOf(person));

    /// <summary>Where to lay the crosshair to hit a moving <paramref name="point"/>, led as <see cref="Lead(GameObject)"/> leads a head.</summary>
    public Vector3 Lead(Func<Vector3> point)
    {
        var now = point();
        double then = GameTime;
        Host.RunFrames(1);
        var next = point();
        float step = (float)(GameTime - then);
        var velocity = (next - now) / MathF.Max(step, 1e-4f);
        var rifle = Host.Scene.Get<GunHanddle>();
        float speed = Content.Rig.RifleTuning.From(Content.Rig.RifleStats.Shop[rifle.GunIndex]).MuzzleVelocity;
        var eye = Host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        // A few frames pass between this look and the round leaving the barrel, as the view settles.
        float flight = Vector3.Distance(next, eye) / speed + 2f * step;
        // Held over by the drop of the round on its way.
        return next + velocity * flight + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);
    }

    /// <summary>Raises the scope if it is down, lays the crosshair on <paramref name="point"/> and squeezes the trigger.</summary>
    public void ShootAt(Func<Vector3> point)
    {
        // As a player would, wait for the bullet camera to hand back and the bolt to chamber the next round.
        var rifle = Host.Scene.Get<GunHanddle>().CurrentGun!;
        Host.RunUntil(() => Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0, 6, "the rifle ready");
        // A marksman holds his breath for the shot, which stills the scope's sway while he lays the crosshair.
        Host.Input.HoldKey(Key.LeftShift);
        // The kick of the bolt eases out of the view over a moment, and the sway with it.
        Host.RunSeconds(0.3);
        if (!rifle.Zooming)
        {
            Host.Input.Tap("Zoom");
            Host.RunSeconds(0.5);
        }
        // Settle the view until laying it on the point takes a single frame's touch, so a moving target has
        // gone on by no more than that frame and the one the round leaves in.
        for (int i = 0; i < 6 && Host.AimAt(point(), maxFrames: 30) > 1; i++) { }
        Host.Input.Tap("Fire");
    }

    /// <summary>
    /// Shoots <paramref name="person"/> in the head and waits until the damage component has them dead. The
    /// rifle throws each round a milliradian or two off, so at long range a miss is followed by another shot,
    /// as a marksman would take it; four rounds is the most it may take.
    /// </summary>
    public int Kill(GameObject person, Func<Vector3>? aim = null)
    {
        var health = person.GetComponent<DamageManager>()!;
        var rifle = Host.Scene.Get<GunHanddle>().CurrentGun!;
        for (int round = 1; round <= 4; round++)
        {
            if (!person || !person.ActiveInHierarchy) throw new InvalidOperationException($"{person.Name} got away before round {round}.");
            // Leading costs nothing on someone standing still, and a walker or rider needs it.
            ShootAt(aim ?? (() => Lead(person)));
            Host.RunFrames(3);
            Host.Input.ReleaseKey(Key.LeftShift);
            Host.RunUntil(() => health.IsDead || (Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0), 30, "the shot played out");
            if (health.IsDead) return round;
        }
        throw new InvalidOperationException($"{person.Name} still standing after four rounds.");
    }

    /// <summary>Raises the scope, lays the crosshair on the target's head and squeezes the trigger.</summary>
    public void ShootTheTarget() => ShootAt(() => Head);

    /// <summary>Shoots the target and waits until the game has frozen on the reward.</summary>
    public void WinAndCountUp()
    {
        ShootTheTarget();
        // The round may fly in the bullet camera's stillest shot, near-frozen for seconds of real time.
        Host.RunUntil(() => TargetHealth.IsDead, 15, $"the {TargetName} down");
        Host.RunUntil(() => Time.TimeScale == 0f, 30, "the reward counted up");
    }

    /// <summary>
    /// Waits out the bullet camera. Which of the rifle's shots it plays is drawn at random, and the stillest
    /// holds the clock near zero for seconds of real time, so game-time checks wait for it to hand back.
    /// </summary>
    public void WaitForTheCameraBack() => Host.RunUntil(() => Time.TimeScale == 1f, 15, "the bullet camera handed back");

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

    /// <summary>Whether a point on the ground lies over one of the blocks rather than on a street.</summary>
    public static bool OverABlock(Content.City.StreetNetwork streets, Vector3 at)
    {
        var half = streets.Layout.BlockSize * 0.5f;
        for (int c = 0; c < streets.Layout.Columns.Length; c++)
            for (int r = 0; r < streets.Layout.Rows.Length; r++)
            {
                var centre = streets.BlockCenter(c, r);
                if (MathF.Abs(at.X - centre.X) < half.X && MathF.Abs(at.Z - centre.Y) < half.Y) return true;
            }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
