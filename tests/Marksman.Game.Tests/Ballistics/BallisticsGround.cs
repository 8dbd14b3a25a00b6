using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Ballistics;

/// <summary>
/// An empty ground for shots, under a scene index of its own, stepped at 1/50 s of real time so each
/// frame holds one physics step. Objects are laid out by the test after the load; <see cref="Fire"/>
/// launches a round as the rifle does.
/// </summary>
public sealed class BallisticsGround : IDisposable
{
    public const int SceneIndex = 250;

    private readonly TestWorld _world;

    public BallisticsGround()
    {
        StrikeLog.Strikes.Clear();
        _world = new TestWorld(() => { }, seed: 11, step: 0.02, sceneIndex: SceneIndex, start: GameHost.StartHeadless);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _world.Host;

    /// <summary>Launches a round at <paramref name="from"/> along <paramref name="direction"/>; <paramref name="tune"/> sets its fields before its start.</summary>
    public AS_Bullet Fire(Vector3 from, Vector3 direction, bool gravity = false, Action<AS_Bullet>? tune = null)
    {
        var round = BulletRound.Template(10, 790f).Instantiate(from, Quaternion.Identity);
        round.GetComponent<Rigidbody>()!.UseGravity = gravity;
        round.Transform.Forward = Vector3.Normalize(direction);
        var bullet = round.GetComponent<AS_Bullet>()!;
        tune?.Invoke(bullet);
        EngineObject.Destroy(round, 5f);
        return bullet;
    }

    /// <summary>A static box of scenery with a tag.</summary>
    public static GameObject Wall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box that logs every strike it receives.</summary>
    public static StrikeLog Board(string name, Vector3 at, Vector3 size, string tag = "Untagged") => Wall(name, at, size, tag).AddComponent<StrikeLog>();

    /// <summary>A character: a root with a damage component and three dead bodies, a body zone and a head zone above it.</summary>
    public static Character Figure(Vector3 feet, int hp = 100)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = feet;
        var damage = root.AddComponent<DamageManager>();
        damage.hp = hp;
        damage.deadbody = [.. Enumerable.Range(0, 3).Select(i => new Prefab("Body" + i, () => new GameObject("Body" + i)))];
        var body = Zone<Hit_Body>(root, "Chest", new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.7f, 0.3f));
        var head = Zone<Hit_Head>(root, "Head", new Vector3(0f, 1.75f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        return new Character(root, damage, body, head);
    }

    public static T Zone<T>(GameObject root, string name, Vector3 local, Vector3 size) where T : AS_BulletHiter, new()
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        return go.AddComponent<T>();
    }

    /// <summary>A bullet camera whose camera starts at <paramref name="at"/>, holding <paramref name="presets"/>.</summary>
    public static AS_ActionCamera ActionCamera(Vector3 at, params AS_ActionPreset[] presets)
    {
        var go = new GameObject("ActionCamera");
        go.Transform.Position = at;
        go.AddComponent<Camera>().Enabled = false;
        var cam = go.AddComponent<AS_ActionCamera>();
        cam.ActionPresets = presets;
        return cam;
    }

    public static T Preset<T>() where T : AS_ActionPreset, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>The player's view: a camera with a listener, switched on.</summary>
    public static Camera PlayerView(Vector3 at)
    {
        var go = new GameObject("PlayerView") { Tag = Camera.MainCameraTag };
        go.Transform.Position = at;
        go.AddComponent<Engine.Audio.AudioListener>();
        return go.AddComponent<Camera>();
    }

    public int Bullets => Host.Scene.FindAllWithTag(BulletRound.Tag).Length;

    public void Dispose() => _world.Dispose();
}

public sealed record Character(GameObject Root, DamageManager Damage, Hit_Body Body, Hit_Head Head);

/// <summary>A receiver that notes each strike: which zone, where, and in which frame.</summary>
public sealed class StrikeLog : AS_BulletHiter
{
    public static readonly List<(string Zone, Vector3 Point, long Frame)> Strikes = new();

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Strikes.Add((Name, hit.Point, Engine.Timing.Time.FrameCount));
        base.OnHit(hit, bullet);
    }
}

/// <summary>A preset that notes the events a round sends it.</summary>
public sealed class EventLog : AS_ActionPreset
{
    public readonly List<string> Events = new();

    public override void Shoot(GameObject bullet) { Events.Add(nameof(Shoot)); base.Shoot(bullet); }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { Events.Add(nameof(FirstDetected) + " " + target.Name); base.FirstDetected(bullet, target, point); }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { Events.Add(nameof(TargetDetected) + " " + target.Name); base.TargetDetected(bullet, target, point); }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) { Events.Add(nameof(TargetHited) + " " + target.Name); base.TargetHited(bullet, target, point); }

    public override void OnBulletDestroy() { Events.Add(nameof(OnBulletDestroy)); base.OnBulletDestroy(); }
}

/// <summary>Moves its object at a steady velocity every physics step: a target on the run.</summary>
public sealed class Runner : Behaviour
{
    public Vector3 Velocity;

    protected override void FixedUpdate() => Transform.Position += Velocity * Engine.Timing.Time.DeltaTime;
}
