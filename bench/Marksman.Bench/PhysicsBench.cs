/*
 * Times the engine's physics layer beside Jitter2 and prints a table row per case, with the goal
 * as plain text. Run gives each case its own headless world through WithHost, which builds a scene
 * and hands the host to a measuring method. Rays and ragdolls use the Jitter2 world inside the
 * layer for the raw column, hit zones get a separate Jitter2 world filled with the same boxes, and
 * the scenery case has no raw column. Time and Bytes do the sampling for the simpler cases, while
 * the falls and hit zones keep their own stopwatches because each sample needs untimed
 * preparation.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using JitterWorld = Jitter2.World;
using Physics = Marksman.Engine.Physics.Physics;

namespace Marksman.Bench;

/// <summary>
/// The physics layer beside raw Jitter2 on the same scenes: ray casts, ragdoll steps, moving hit zones,
/// and the bytes each allocates.
/// </summary>
public sealed class PhysicsBench : IBenchmarkSuite
{
    private const int IgnoreWalkThru = -738197525;
    /// <summary>
    /// Seconds per physics step, shared by the raw and layer runs so that both simulate the same
    /// span.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// People looks up exactly this many names, and the i % 5 and i / 5 placement lays 25 people
    /// out as a 5 by 5 square.
    /// </summary>
    private const int Characters = 25;

    /// <summary>
    /// Counts the hit and returns false to reject it, so the tree cannot settle on a nearest shape
    /// and goes on through the others along the ray. Those casts therefore report no hit
    /// themselves; s_rawHits is their only result.
    /// </summary>
    private static readonly DynamicTree.RayCastFilterPost s_countAll = _ => { s_rawHits++; return false; };
    /// <summary>
    /// Collects results so that the measured calls have a use. Time warms up for a span of time,
    /// not a number of calls, so the printed sum differs between runs and is no figure to compare.
    /// </summary>
    private static double s_sink;
    private static long s_rawHits;

    public string Name => "physics";

    public string Description => "ray casts, ragdoll and hit-zone steps: ours beside raw Jitter2, bytes allocated";

    public void Run(string[] args)
    {
        Console.WriteLine("| case | raw Jitter2 | ours | ours / raw | bytes each (ours) | goal |");
        Console.WriteLine("|---|---:|---:|---:|---:|---|");
        WithHost(BuildCity, Rays);
        WithHost(() => BuildRagdolls(5), Ragdolls);
        WithHost(BuildHitZones, HitZones);
        WithHost(BuildScenery, StaticScan);
        Console.WriteLine();
        Console.WriteLine($"(checksum {s_sink:0}, raw hits {s_rawHits})");
    }

    // ---- scenes ----

    private static void Floor() => Box("floor", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, Transform? parent = null, int layer = 0)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Twenty by twenty blocks, people in the streets, five dead bodies.</summary>
    private static void BuildCity()
    {
        Floor();
        var random = new Random(3);
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
            {
                // Heights run from 10 to 39. Placing the centre at half the height stands each
                // block on the floor, and blocks 6 wide at a pitch of 10 leave streets 4 wide.
                float height = 10f + random.Next(30);
                Box($"block {x},{z}", new Vector3(x * 10 - 100, height / 2, z * 10 - 100), new Vector3(6, height, 6));
            }
        BuildHitZones();
        BuildRagdolls(5);
    }

    private static void BuildRagdolls(int count)
    {
        Floor();
        // Five figures land at x = -8, -4, 0, 4 and 8. In the city, z = -5 is the middle of the
        // street between the block rows at -10 and 0.
        for (int i = 0; i < count; i++) Ragdoll.BuildHumanoid($"dead {i}", new Vector3(i * 4 - 8, 0.2f, -5));
    }

    /// <summary>Twenty-five people of twelve hit zones each, standing in the streets.</summary>
    private static void BuildHitZones()
    {
        // BuildCity has already laid a floor when it calls this, while the hit-zone case starts
        // with none.
        if (GameObject.Find("floor") is null) Floor();
        for (int i = 0; i < Characters; i++)
        {
            var root = new GameObject($"person {i}");
            // Coordinates are -45, -25, -5, 15 and 35, which are street crossings in BuildCity,
            // whose blocks are centred on multiples of 10. Animate repeats this formula, so change
            // both together.
            root.Transform.Position = new Vector3((i % 5) * 20 - 45, 0, (i / 5) * 20 - 45);
            var hips = Zone(root.Transform, "Hips", new Vector3(0, 0.95f, 0), new Vector3(0.34f, 0.2f, 0.2f));
            var spine = Zone(hips, "Spine", new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.2f, 0.18f));
            var chest = Zone(spine, "Chest", new Vector3(0, 0.22f, 0), new Vector3(0.38f, 0.24f, 0.22f));
            Zone(chest, "Head", new Vector3(0, 0.27f, 0), new Vector3(0.22f, 0.24f, 0.22f), layer: 8);
            // The sign mirrors the sideways offsets. Four zones per side plus hips, spine, chest
            // and head make twelve, so 25 people give 300 boxes.
            foreach (float side in new[] { -1f, 1f })
            {
                var arm = Zone(chest, "Arm", new Vector3(side * 0.33f, 0.06f, 0), new Vector3(0.28f, 0.09f, 0.09f));
                Zone(arm, "ForeArm", new Vector3(side * 0.29f, 0, 0), new Vector3(0.28f, 0.08f, 0.08f));
                var thigh = Zone(hips, "UpLeg", new Vector3(side * 0.1f, -0.32f, 0), new Vector3(0.13f, 0.42f, 0.13f));
                Zone(thigh, "Leg", new Vector3(0, -0.43f, 0), new Vector3(0.11f, 0.42f, 0.11f));
            }
        }
    }

    /// <summary>
    /// Places the zone relative to its parent, so turning a parent carries its children along, and
    /// returns the transform for the next zone to hang from. HitZones picks its boxes by layers 8
    /// and 9; a zone on another layer would drop out of that measurement.
    /// </summary>
    private static Transform Zone(Transform parent, string name, Vector3 local, Vector3 size, int layer = 9)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        return go.Transform;
    }

    private static void BuildScenery()
    {
        Floor();
        // Fifty props to a row and forty rows, 4 apart, cover z from -80 to 76. The door at z =
        // -100 stands clear of them.
        for (int i = 0; i < 2000; i++) Box($"prop {i}", new Vector3((i % 50) * 4 - 100, 1, (i / 50) * 4 - 80), new Vector3(1, 2, 1));
        Box("door", new Vector3(0, 1, -100), new Vector3(1, 2, 0.2f));
    }

    /// <summary>Walks every person forward and swings their limbs, as the animation system would each frame.</summary>
    private static void Animate(IReadOnlyList<GameObject> people, float time)
    {
        for (int i = 0; i < people.Count; i++)
        {
            var root = people[i].Transform;
            float phase = time * 6f + i;
            // The pose is computed from time alone rather than added to the last one, so it never
            // drifts. Adding i to the phase keeps people from moving in unison.
            root.Position = new Vector3((i % 5) * 20 - 45 + MathF.Sin(time * 0.5f + i) * 5f, 0, (i / 5) * 20 - 45);
            root.Rotation = Quat.Euler(0, time * 20f + i * 10f, 0);
            // Child 0 is the hips, the root's only child. Bones are matched by the names given in
            // BuildHitZones, so a renamed zone would simply stop moving, with no error.
            foreach (var bone in root.GetChild(0).GetComponentsInChildren<Transform>())
            {
                if (bone.Name is "UpLeg" or "Arm") bone.LocalRotation = Quat.Euler(MathF.Sin(phase) * 30f, 0, 0);
                else if (bone.Name == "Spine") bone.LocalRotation = Quat.Euler(0, MathF.Sin(phase * 0.5f) * 10f, 0);
            }
        }
    }

    private static List<GameObject> People()
    {
        var people = new List<GameObject>();
        // Looking people up by number keeps the list index equal to the person's number, which
        // Animate needs to put each one back on their own crossing.
        for (int i = 0; i < Characters; i++) people.Add(GameObject.Find($"person {i}")!);
        return people;
    }

    // ---- measurements ----

    private static void Rays(HeadlessHost host)
    {
        var people = People();
        Animate(people, 0f);
        // Lets the dead bodies fall and the scene settle. No frame runs after this, so raw and
        // layer casts query the same state.
        host.RunFrames(120);
        var system = PhysicsSystem.Current;
        var tree = system.Jitter.DynamicTree;
        var random = new Random(7);
        var origins = new Vector3[1024];
        var directions = new Vector3[1024];
        // All rays are drawn beforehand, so random numbers cost nothing in the timings and both
        // sides cast the same set. They start 0.5 to 2 above the floor and run nearly level: over
        // 16 units the height changes by at most about 1.6.
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 200 - 100, 0.5f + random.NextSingle() * 1.5f, random.NextSingle() * 200 - 100);
            float yaw = random.NextSingle() * MathF.Tau;
            directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), random.NextSingle() * 0.2f - 0.1f, MathF.Cos(yaw)));
        }
        var buffer = new RaycastHit[64];

        // The raw casts pass no filters, while the layer's casts also apply IgnoreWalkThru, so the
        // ratio includes the cost of that filtering.
        double raw = Time(origins.Length, i =>
        {
            if (tree.RayCast(origins[i], directions[i], 16f, null, null, out _, out _, out float lambda)) s_sink += lambda;
        });
        double ours = Time(origins.Length, i =>
        {
            if (Physics.Raycast(origins[i], directions[i], out var hit, 16f, IgnoreWalkThru)) s_sink += hit.Distance;
        });
        double bytes = Bytes(origins.Length, i =>
        {
            if (Physics.Raycast(origins[i], directions[i], out var hit, 16f, IgnoreWalkThru)) s_sink += hit.Distance;
        });
        Row("16-unit ray, nearest hit (µs)", raw, ours, bytes, "ours ≤ 1.3 × raw", 1);

        raw = Time(origins.Length, i => tree.RayCast(origins[i], directions[i], 16f, null, s_countAll, out _, out _, out _));
        ours = Time(origins.Length, i => s_sink += Physics.RaycastNonAlloc(origins[i], directions[i], buffer, 16f, IgnoreWalkThru));
        bytes = Bytes(origins.Length, i => s_sink += Physics.RaycastNonAlloc(origins[i], directions[i], buffer, 16f, IgnoreWalkThru));
        Row("16-unit ray, all hits (µs)", raw, ours, bytes, "< 10 µs", 1);

        raw = Time(origins.Length, i => tree.RayCast(origins[i], directions[i], 200f, null, s_countAll, out _, out _, out _));
        ours = Time(origins.Length, i => s_sink += Physics.RaycastNonAlloc(origins[i], directions[i], buffer, 200f, IgnoreWalkThru));
        Row("200-unit ray, all hits (µs)", raw, ours, double.NaN, "", 1);

        int hits = 0;
        long found = 0;
        for (int i = 0; i < origins.Length; i++)
        {
            if (Physics.Raycast(origins[i], directions[i], out _, 16f, IgnoreWalkThru)) hits++;
            found += Physics.RaycastNonAlloc(origins[i], directions[i], buffer, 16f, IgnoreWalkThru);
        }
        // Integer division rounds the percentage down: 300 hits of 1,024 print as 29.
        Console.WriteLine($"|   ({hits * 100 / origins.Length} % of 16-unit rays hit; {found / (double)origins.Length:0.0} hits each on average) | | | | | |");
    }

    private static void Ragdolls(HeadlessHost host)
    {
        var system = PhysicsSystem.Current;
        var bodies = GameObject.FindObjectsOfType<Rigidbody>();
        // The poses are saved before this method runs a frame, so Stand brings back the figures as
        // they were built, not partly fallen.
        var rest = bodies.Select(b => (b, b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray();
        host.RunFrames(1);

        void Stand()
        {
            foreach (var (b, position, rotation) in rest)
            {
                b.Transform.SetLocalPositionAndRotation(position, rotation);
                b.Velocity = Vector3.Zero;
                b.AngularVelocity = Vector3.Zero;
                b.WakeUp();
            }
            // Must follow the pose writes: the raw fall calls Jitter.Step directly, without the
            // layer's BeforeFixedStep, so the new poses have to be handed over here.
            system.Synchronize();
        }

        // Each round stands the figures up again and times the 40 steps of their fall, raw and ours in turn;
        // the first rounds only warm up.
        const int warmUp = 15, rounds = 40, steps = 40;
        var rawWatch = new Stopwatch();
        var ourWatch = new Stopwatch();
        long bytes = 0, rawBytes = 0;
        int awake = 0;
        // Rounds 15 to 54 count, so the averages divide by 40 × 40 = 1,600 steps, and each fall
        // covers 0.8 s. Alternating raw and ours in every round spreads slow changes in machine
        // speed over both.
        for (int r = 0; r < warmUp + rounds; r++)
        {
            bool timed = r >= warmUp;
            Stand();
            long rawBefore = GC.GetAllocatedBytesForCurrentThread();
            if (timed) rawWatch.Start();
            // Passing false keeps the step on the calling thread, the only one whose allocations
            // the counter reads.
            for (int i = 0; i < steps; i++) system.Jitter.Step(Step, false);
            // Stopping a watch that is not running does nothing, so warm-up rounds need no test
            // here.
            rawWatch.Stop();
            if (timed) rawBytes += GC.GetAllocatedBytesForCurrentThread() - rawBefore;
            Stand();
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (timed) ourWatch.Start();
            for (int i = 0; i < steps; i++)
            {
                system.BeforeFixedStep();
                system.FixedStep(Step);
            }
            ourWatch.Stop();
            if (timed) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Sampled after each of the layer's falls, outside the timed span; the row shows the
            // highest count.
            awake = Math.Max(awake, bodies.Count(b => !b.Sleeping));
        }
        Row($"step, 5 ragdolls falling ({awake} bodies awake) (ms)", rawWatch.Elapsed.TotalMilliseconds / (rounds * steps),
            ourWatch.Elapsed.TotalMilliseconds / (rounds * steps), bytes / (double)(rounds * steps), "< 0.7 ms", 3);
        Console.WriteLine($"|   (raw Jitter2 allocated {rawBytes / (double)(rounds * steps):0.#} bytes per step in the same falls) | | | | | |");

        Stand();
        // Gives up after 1,000 frames if some body stays awake. The row label then shows how many
        // were asleep, which tells whether the figure really describes resting bodies.
        for (int i = 0; i < 1000 && bodies.Any(b => !b.Sleeping); i++) host.RunFrames(1);
        int sleeping = bodies.Count(b => b.Sleeping);
        // Time returns microseconds per call and each call is one step, so dividing by 1,000 gives
        // milliseconds.
        double raw = Time(2000, _ => system.Jitter.Step(Step, false)) / 1000.0;
        double ours = Time(2000, _ => { system.BeforeFixedStep(); system.FixedStep(Step); }) / 1000.0;
        double perStep = Bytes(2000, _ => { system.BeforeFixedStep(); system.FixedStep(Step); });
        Row($"step, 5 ragdolls asleep ({sleeping} of {bodies.Length} asleep) (ms)", raw, ours, perStep, "< 0.05 ms", 4);
    }

    private static void HitZones(HeadlessHost host)
    {
        var people = People();
        var system = PhysicsSystem.Current;
        var zones = GameObject.FindObjectsOfType<BoxCollider>().Where(b => b.GameObject.Layer is 8 or 9).ToArray();
        float time = 0f;
        for (int i = 0; i < 50; i++)
        {
            // The clock carries on into Measure, so the animation continues from here without a
            // jump in any pose.
            Animate(people, time += Step);
            host.RunFrames(1);
        }

        // Raw Jitter2: the same 300 boxes as kinematic bodies, fed the animated poses.
        using var raw = new JitterWorld();
        var floor = raw.CreateRigidBody();
        floor.AddShape(new BoxShape(400, 1, 400));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        var rawBodies = zones.Select(z =>
        {
            var b = raw.CreateRigidBody();
            b.AddShape(new BoxShape(z.Size));
            b.Position = z.Transform.Position;
            b.MotionType = MotionType.Kinematic;
            return b;
        }).ToArray();
        var positions = new Vector3[zones.Length];
        var rotations = new Quaternion[zones.Length];

        // Every variant gets the animated poses ready-made (the renderer needs them anyway) and is timed on its
        // push and step alone.
        const int warmUp = 300, steps = 3000;
        // Each Measure call overwrites this. The layer's variant must run last, because its row
        // prints the value left here.
        double bytes = 0;
        double Measure(Action<float> push)
        {
            var watch = new Stopwatch();
            long allocated = 0;
            for (int s = 0; s < warmUp + steps; s++)
            {
                Animate(people, time += Step);
                for (int i = 0; i < zones.Length; i++)
                {
                    // Reading the world poses before the watch starts keeps that work out of every
                    // variant's time.
                    positions[i] = zones[i].Transform.Position;
                    rotations[i] = zones[i].Transform.Rotation;
                }
                // Drops what the 300 warm-up steps added, so that the totals match the 3,000 steps
                // they are divided by.
                if (s == warmUp)
                {
                    watch.Reset();
                    allocated = 0;
                }
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
                push(Step);
                watch.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            bytes = allocated / (double)steps;
            return watch.Elapsed.TotalMilliseconds / steps;
        }

        double setPose = Measure(dt =>
        {
            for (int i = 0; i < rawBodies.Length; i++)
            {
                rawBodies[i].Position = positions[i];
                rawBodies[i].Orientation = rotations[i];
            }
            raw.Step(dt, false);
        });
        // Gives each body the velocity that carries it to its pose within the step: a move of 0.1
        // in 0.02 s needs 5 units per second. The previous variant leaves the bodies one animation
        // step behind, so the first velocities are ordinary ones too.
        double byVelocity = Measure(dt =>
        {
            for (int i = 0; i < rawBodies.Length; i++)
            {
                var b = rawBodies[i];
                b.Velocity = (positions[i] - (Vector3)b.Position) / dt;
                b.AngularVelocity = AngularVelocity(b.Orientation, rotations[i], dt);
            }
            raw.Step(dt, false);
        });
        double ours = Measure(dt =>
        {
            system.BeforeFixedStep();
            system.FixedStep(dt);
        });
        Row($"{zones.Length} hit zones, raw: set each pose (ms)", setPose, double.NaN, double.NaN, "", 3);
        Row($"{zones.Length} hit zones, raw: drive by velocity (ms)", byVelocity, double.NaN, double.NaN, "", 3);
        Row($"{zones.Length} hit zones, ours: write poses, move's velocity for the step (ms)", double.NaN, ours, bytes, "< 0.1 ms", 3);
        s_sink += rawBodies.Sum(b => b.Position.X);
    }

    /// <summary>
    /// Finds the constant spin that turns one unit quaternion into the other in dt. The vector part
    /// of the difference has length sin(angle/2) and W is cos(angle/2), so twice the arctangent is
    /// the angle. A quarter turn about Y in 0.02 s gives 1.571 / 0.02 = 78.5 radians per second
    /// about Y.
    /// </summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        // A quaternion and its negative are the same rotation; a non-negative W picks the turn of
        // at most 180 degrees.
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        // With almost no turn the axis has no usable length, and dividing by it could give NaN.
        if (sin < 1e-7f) return Vector3.Zero;
        return axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt);
    }

    private static void StaticScan(HeadlessHost host)
    {
        host.RunFrames(2);
        var system = PhysicsSystem.Current;
        var door = GameObject.Find("door")!.Transform;
        float x = 0f;
        double ours = Time(2000, _ =>
        {
            // The captured x grows on every call, warm-up included, so each step sees a changed
            // transform. The door slides along z = -100 and never reaches the props.
            door.Position = new Vector3(x += 0.001f, 1, -100);
            system.BeforeFixedStep();
            system.FixedStep(Step);
        }) / 1000.0;
        Row("step, 2,000 static props and one moving door (ms)", double.NaN, ours, double.NaN, "", 3);
    }

    // ---- helpers ----

    private static void WithHost(Action build, Action<HeadlessHost> measure)
    {
        // The world is disposed once the measurement returns, so measuring methods read
        // PhysicsSystem.Current afresh instead of keeping it between cases.
        using var world = new TestWorld(build, seed: 1, failLoudly: false);
        measure(world.Host);
    }

    /// <summary>Microseconds per call of <paramref name="body"/>, best of five rounds over <paramref name="count"/> items.</summary>
    private static double Time(int count, Action<int> body)
    {
        // Long enough a warm-up for the JIT to have compiled the optimised code before anything is timed.
        var warm = Stopwatch.StartNew();
        // The clock is checked only between full passes, so the number of warm-up calls varies. A
        // body that changes the scene therefore starts its timed rounds from a varying state.
        while (warm.ElapsedMilliseconds < 400)
            for (int i = 0; i < count; i++) body(i);
        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int repeat = 0; repeat < 10; repeat++)
                for (int i = 0; i < count; i++) body(i);
            watch.Stop();
            // The minimum discards rounds slowed by other activity on the machine. With 1,024 rays
            // a round is 10,240 calls.
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / (count * 10));
        }
        return best;
    }

    private static double Bytes(int count, Action<int> body)
    {
        // An uncounted first pass takes the one-time allocations, so the second shows the steady
        // cost.
        for (int i = 0; i < count; i++) body(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) body(i);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    }

    /// <summary>
    /// NaN stands for a figure that was not measured and prints as an empty cell; the ratio is left
    /// empty when either side is missing. A ratio below 1 means the layer was faster: raw 2.0 and
    /// ours 2.6 print 1.30×.
    /// </summary>
    private static void Row(string label, double raw, double ours, double bytes, string goal, int decimals)
    {
        string format = "F" + decimals;
        string Cell(double v) => double.IsNaN(v) ? "" : v.ToString(format);
        string ratio = double.IsNaN(raw) || double.IsNaN(ours) ? "" : $"{ours / raw:0.00}×";
        Console.WriteLine($"| {label} | {Cell(raw)} | {Cell(ours)} | {ratio} | {(double.IsNaN(bytes) ? "" : bytes.ToString("0.#"))} | {goal} |");
    }
}
