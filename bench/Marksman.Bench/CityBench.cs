/*
 * Times a crowded square in five variants that differ in the number of static colliders, in when
 * sight rays are cast and in where the cameras look. Measure builds each variant through Build,
 * warms it up, times Frame and returns the median; Run turns three of those medians into two
 * ratios. Walkers and cars move in their own Update, and rays are cast either there or by Lookouts
 * in LateUpdate. Ray hits add up in the static Walker.Hits, which Measure clears after the warm-up
 * and reads once the timing is done.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Physics = Marksman.Engine.Physics.Physics;

namespace Marksman.Bench;

/// <summary>
/// A living city on the engine alone, headless: forty walking people of seventeen animated bones, each bone with
/// a box hit zone and a mesh part, ten cars, up to ten thousand static colliders, forty sight rays a frame and the
/// rifle rig's two cameras, whose draw lists are built every frame. Each case is timed after at least 600 warm-up
/// frames and two seconds, long enough for the tiered compiler to have moved the frame's code to full speed.
/// </summary>
public sealed class CityBench : IBenchmarkSuite
{
    private const int People = 40;
    private const int Cars = 10;
    private const int StaticColliders = 10_000;
    private const int HitZoneLayer = 9;
    private const int WarmUpFrames = 600;
    private const double WarmUpSeconds = 2.0;
    private const int Timed = 1200;

    /// <summary>
    /// Parents must come before their children, because Person finds each parent by its path while
    /// it builds. WalkClip uses the same strings as animation paths, and Build looks up the head by
    /// its full path, so a renamed bone has to change there too.
    /// </summary>
    private static readonly string[] s_bones =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Neck", "Hips/Spine/Chest/Neck/Head",
        "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForearmL", "Hips/Spine/Chest/ArmL/ForearmL/HandL",
        "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForearmR", "Hips/Spine/Chest/ArmR/ForearmR/HandR",
        "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegL/ShinL/FootL",
        "Hips/LegR", "Hips/LegR/ShinR", "Hips/LegR/ShinR/FootR",
    ];

    public string Name => "city";

    public string Description => "40 animated people with hit zones, 10 cars, 10,000 static colliders, 40 sight rays, two cameras: ms and bytes per frame";

    public void Run(string[] args)
    {
        Console.WriteLine("| case | frames | median ms | bytes per frame | rays hitting a person | goal |");
        Console.WriteLine("|---|---:|---:|---:|---:|---|");
        // The three medians kept are those the ratios need; the last two cases are there only for
        // their rows.
        var none = Measure("no static colliders, rays after each move", 0, Sight.AfterEachMove, CameraAim.Crowd);
        var together = Measure("10,000 static colliders, rays cast together", StaticColliders, Sight.Together, CameraAim.Crowd);
        var city = Measure("10,000 static colliders, rays after each move", StaticColliders, Sight.AfterEachMove, CameraAim.Crowd, "< 0.5 ms, 0 bytes");
        Measure("10,000 static colliders, no rays", StaticColliders, Sight.None, CameraAim.Crowd);
        Measure("10,000 static colliders, rays after each move, both cameras looking away", StaticColliders, Sight.AfterEachMove, CameraAim.Away);
        Console.WriteLine();
        Console.WriteLine("| ratio | value | goal |");
        Console.WriteLine("|---|---:|---|");
        // Shows what mixing moves and rays costs over casting them in one go: 0.48 ms against 0.40
        // ms would print 1.20.
        Console.WriteLine($"| rays after each move / rays cast together (10,000 static colliders) | {city / together:F2} | ≤ 1.2 |");
        // Shows how the frame grows with the scenery: a value near 1 means the 10,000 colliders
        // add little.
        Console.WriteLine($"| 10,000 static colliders / none (rays after each move) | {city / none:F2} | ≤ 1.3 |");
    }

    /// <summary>
    /// Decides when the forty rays are cast: not at all, each right after its own walker has moved
    /// and before later walkers move, or all in LateUpdate.
    /// </summary>
    private enum Sight
    {
        None,
        AfterEachMove,
        Together,
    }

    /// <summary>
    /// Away turns both cameras from the square, so that comparing it with Crowd shows what the
    /// people and cars in view cost.
    /// </summary>
    private enum CameraAim
    {
        Crowd,
        Away,
    }

    private static double Measure(string label, int statics, Sight sight, CameraAim aim, string goal = "")
    {
        using var world = new TestWorld(() => Build(statics, sight, aim), seed: 1, failLoudly: false);
        var host = world.Host;
        var render = RenderSystem.Current!;
        long warmStart = Stopwatch.GetTimestamp();
        // Goes on until both limits are met. At 0.4 ms a frame, 600 frames take only 0.24 s, so
        // the two seconds decide and about 5,000 frames run.
        for (int i = 0; i < WarmUpFrames || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < WarmUpSeconds; i++) Frame(host, render);
        // The counter is static and has been running through the warm-up (and any earlier case),
        // so it is cleared for the average to cover the timed frames alone.
        Walker.Hits = 0;
        // Created ahead of the loop, so the array doesn't count as allocation of a frame.
        var samples = new double[Timed];
        long bytes = 0;
        for (int i = 0; i < Timed; i++)
        {
            // Timestamps rather than a stopwatch object, whose own allocation would count against the frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Frame(host, render);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(samples);
        double median = samples[Timed / 2];
        // Hits per frame on average: 36,000 over 1,200 frames reads "30.0 of 40". Without rays the
        // cell is left blank.
        string hits = sight == Sight.None ? "" : $"{Walker.Hits / (double)Timed:F1} of {People}";
        Console.WriteLine($"| {label} | {Timed} | {median:F3} | {bytes / (double)Timed:0.#} | {hits} | {goal} |");
        return median;
    }

    /// <summary>
    /// The draw lists are built by hand after the host's frame, so they use the positions just
    /// written and their cost falls inside the timed span.
    /// </summary>
    private static void Frame(HeadlessHost host, RenderSystem render)
    {
        host.RunFrames(1);
        render.BuildFrame();
    }

    // ---- the city ----

    private static void Build(int statics, Sight sight, CameraAim aim)
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        var material = new Material("city");
        var part = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.2f, 0.3f, 0.2f), new Color32(180, 150, 120)).ToMesh("part");
        var carMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 1.4f, 4.2f), new Color32(90, 100, 160)).ToMesh("car");
        var prop = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 2f, 1f), new Color32(120, 120, 120)).ToMesh("prop");

        // Scenery in a grid round the square (lamp posts, bins, kerbs), a tenth of it drawn and all of that merged.
        for (int i = 0, cell = 0; i < statics; cell++)
        {
            var position = new Vector3((cell % 110) * 5f - 275f, 1f, (cell / 110) * 5f - 275f);
            if (MathF.Abs(position.X) < 40f && MathF.Abs(position.Z) < 40f) continue;
            var go = new GameObject($"prop {i}");
            go.Transform.Position = position;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
            // Tests the old value and then counts the prop, so numbers 0, 10, 20 and so on get a
            // renderer. This is the only place i advances; leaving it out would make the loop
            // endless.
            if (i++ % 10 != 0) continue;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = prop;
            r.Material = material;
            r.IsStatic = true;
        }

        var clip = WalkClip();
        // All the heads are gathered before any walker is set up, because walker 0 already needs
        // the eye of person 7.
        var eyes = new Transform[People];
        for (int i = 0; i < People; i++)
        {
            var person = Person(i, part, material, clip);
            eyes[i] = person.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        }
        for (int i = 0; i < People; i++)
        {
            var walker = GameObject.Find($"person {i}")!.AddComponent<Walker>();
            walker.Index = i;
            // Set in one mode only: with Lookouts present as well, each ray would be cast twice.
            walker.CastsSight = sight == Sight.AfterEachMove;
            walker.Eye = eyes[i];
            walker.Other = eyes[(i + 7) % People];
        }
        // Must follow the loop above, since it collects the walkers that exist at this moment.
        if (sight == Sight.Together) new GameObject("lookouts").AddComponent<Lookouts>().Walkers = GameObject.FindObjectsOfType<Walker>();

        for (int i = 0; i < Cars; i++)
        {
            var car = new GameObject($"car {i}");
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = carMesh;
            r.Material = material;
            car.AddComponent<Driver>().Index = i;
        }

        // The rifle rig: the wide view and the scope's narrow one, both on the square (or both on the empty sky).
        var target = aim == CameraAim.Crowd ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 200f, -400f);
        var main = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.Transform.Position = new Vector3(0f, 12f, -40f);
        main.Transform.LookAt(target);
        var scope = new GameObject("Scope").AddComponent<Camera>();
        scope.FieldOfView = 8f;
        scope.Depth = 1f;
        // A window in the middle of the screen, from 0.35 to 0.65 across and 0.3 to 0.7 in height,
        // with its own narrow view from the same spot.
        scope.Viewport = new ViewportRect(0.35f, 0.3f, 0.3f, 0.4f);
        scope.Transform.Position = main.Transform.Position;
        scope.Transform.LookAt(aim == CameraAim.Crowd ? new Vector3(5f, 1f, 5f) : target);
    }

    private static GameObject Person(int index, Mesh part, Material material, AnimationClip clip)
    {
        var person = new GameObject($"person {index}");
        foreach (var path in s_bones)
        {
            // "Hips/Spine" splits into parent "Hips" and name "Spine". "Hips" has no slash, giving
            // -1, and hangs on the person itself.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? person.Transform : person.Transform.Find(path[..slash])!;
            // The bones are put on the one layer the sight rays test, so ground, props and cars,
            // which aren't given it, don't stop a ray.
            var bone = new GameObject(slash < 0 ? path : path[(slash + 1)..], parent.GameObject.Transform) { Layer = HitZoneLayer };
            // The hips sit 1 m up and each bone 0.25 m above its parent, which puts the head at 2
            // m.
            bone.Transform.LocalPosition = slash < 0 ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 0.25f, 0f);
            bone.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.3f, 0.2f);
            var r = bone.AddComponent<MeshRenderer>();
            r.Mesh = part;
            r.Material = material;
        }
        var animation = person.AddComponent<Animation>();
        animation.Clip = clip;
        return person;
    }

    /// <summary>A walk that turns every one of the seventeen bones, so each is written every frame.</summary>
    private static AnimationClip WalkClip()
    {
        var builder = new AnimationClipBuilder("walk", WrapMode.Loop);
        for (int b = 0; b < s_bones.Length; b++)
        {
            // Each bone gets its own swing, from 10° for the first to 26° for the last. The key at
            // 1 s repeats the one at 0 s, so the loop closes without a jump.
            float swing = 10f + b;
            builder.Euler(s_bones[b], 0f, swing, 0f, 0f).Euler(s_bones[b], 0.5f, -swing, 0f, 0f).Euler(s_bones[b], 1f, swing, 0f, 0f);
        }
        return builder.Build();
    }

    /// <summary>Walks a circle around the square and, when told, looks at another walker right after each step.</summary>
    private sealed class Walker : Behaviour
    {
        public static int Hits;

        public int Index;
        public bool CastsSight;
        public Transform Eye = null!;
        public Transform Other = null!;

        protected internal override void Update()
        {
            // Forty walkers are spread 9° apart and go round in about 31 s. The radius is 8, 11,
            // 14 or 17 m by Index % 4.
            float angle = Time.GameTime * 0.2f + Index * (MathF.Tau / People);
            float radius = 8f + (Index % 4) * 3f;
            var position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            // The facing is the derivative of the position on the circle, so each walker looks the
            // way it moves.
            Transform.SetPositionAndRotation(position, Quat.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)), Vector3.UnitY));
            if (CastsSight) Look();
        }

        public void Look()
        {
            // Read afresh on each call, so the ray follows where both heads are now. Walkers seven
            // apart differ in Index % 4 and keep to different circles, so the vector between them
            // isn't zero when it is normalized.
            var from = Eye.Position;
            var to = Other.Position - from;
            // Starting 0.2 m out clears most of the walker's own head box, and the last test drops
            // a hit on it. Any other bone counts, even of a person standing in between. The 80 m
            // reach is more than the square needs.
            if (Physics.Raycast(from + Vector3.Normalize(to) * 0.2f, to, out var hit, 80f, 1 << HitZoneLayer) && hit.Collider.Transform != Eye) Hits++;
        }
    }

    /// <summary>Every walker's sight ray, cast in one go after all of them moved.</summary>
    private sealed class Lookouts : Behaviour
    {
        /// <summary>
        /// Empty until Build fills it, so the loop below has nothing to do before that.
        /// </summary>
        public Walker[] Walkers = [];

        protected internal override void LateUpdate()
        {
            foreach (var walker in Walkers) walker.Look();
        }
    }

    /// <summary>A car on a long loop round the outside of the square.</summary>
    private sealed class Driver : Behaviour
    {
        public int Index;

        protected internal override void Update()
        {
            // Ten cars 36° apart on a 30 m circle, inside the 40 m clearing and so clear of the
            // props. The height of 0.7 m is half the box, which stands the car on the ground.
            float angle = Time.GameTime * 0.15f + Index * (MathF.Tau / Cars);
            var position = new Vector3(MathF.Cos(angle) * 30f, 0.7f, MathF.Sin(angle) * 30f);
            Transform.SetPositionAndRotation(position, Quat.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)), Vector3.UnitY));
        }
    }
}
