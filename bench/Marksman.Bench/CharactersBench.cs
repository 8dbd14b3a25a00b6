/*
 * Measures what animated people and falling or sleeping ragdolls cost per frame, first headless
 * and then, where a display allows it, in a window. Run times a ground-only scene at each step
 * length used (1/60 s for the crowd, 0.02 s for the bodies), and Row prints every case against the
 * matching one. WithHost builds a world, passes its host to a measuring callback and disposes it
 * afterwards. The callbacks look objects up in the running scene by name or type, so they work
 * only inside that call. Window renders the same crowd twice through RenderBench, with and without
 * instancing.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game;
using Marksman.Game.Content.Characters;
using Physics = Marksman.Engine.Physics.Physics;

namespace Marksman.Bench;

/// <summary>
/// The people of a level, headless: forty animated characters whose hit zones follow their bones, and five dead
/// bodies falling and then asleep. Median milliseconds and bytes allocated per frame, each over the same scene
/// with nobody in it.
/// </summary>
public sealed class CharactersBench : IBenchmarkSuite
{
    private const int People = 40;
    private const int Bodies = 5;

    public string Name => "characters";

    public string Description => "40 animated people with hit zones, 5 dead bodies falling and asleep: median ms and bytes per frame";

    public void Run(string[] args)
    {
        Console.WriteLine("| case | frames | median ms | empty scene ms | cost ms | bytes per frame | goal |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---|");
        // The same warm-up and frame count as the crowd case below, so that subtracting one median
        // from the other is fair.
        var empty = WithHost(1.0 / 60.0, Ground, host => Frames(host, 600, 1200));
        Row("empty scene (ground only), 60 frames/s", 1200, empty.Median, empty.Median, empty.Bytes, "");
        WithHost(1.0 / 60.0, () => { Ground(); Crowd(); }, host =>
        {
            // Person 0's shin shows whether the animation really ran: its position is copied now
            // and compared after 1,800 frames, and a shift of more than 1 cm counts as moving.
            var shin = GameObject.Find("person 0")!.Transform.FindDeep(Skeleton.LowerLegL)!;
            var before = shin.Position;
            var (median, bytes) = Frames(host, 600, 1200);
            Row($"{People} animated people, {HitZoneCount()} hit zones in step (60 frames/s)", 1200, median, empty.Median, bytes, "< 0.5 ms, 0 bytes over empty");
            Console.WriteLine($"|   (limbs moving: {(Vector3.Distance(before, shin.Position) > 0.01f ? "yes" : "NO")}; every chest zone where its bone is drawn: {(ZonesInStep() ? "yes" : "NO")}) | | | | | | |");
        });

        // The bodies run at a 0.02 s step, so they need a baseline of their own rather than the
        // 1/60 s one.
        var emptyStep = WithHost(0.02, Ground, host => Frames(host, 300, 600)).Median;
        WithHost(0.02, Ground, host =>
        {
            var samples = new List<double>();
            long bytes = 0;
            int frames = 0;
            List<Rigidbody> bodies = [];
            // Each round clears the last ragdolls, drops five new ones and steps them for 40
            // frames, 0.8 s of falling. Rounds 10 to 29 are timed, which gives 20 · 40 = 800
            // samples.
            for (int round = 0; round < 30; round++)
            {
                // Only marked roots are destroyed, so the ground stays. A frame runs before the
                // new bodies are placed where the old ones lay, and another after it keeps their
                // first frame out of the samples.
                foreach (var old in GameObject.FindObjectsOfType<RagdollMarker>()) EngineObject.Destroy(old.GameObject);
                host.RunFrames(1);
                bodies = Fall();
                host.RunFrames(1);
                // The first rounds warm the code up; the falls of the rest are timed step by step.
                bool timed = round >= 10;
                for (int i = 0; i < 40; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    host.RunFrames(1);
                    watch.Stop();
                    // Untimed rounds go through the same measuring code, so that it is compiled
                    // too by the time samples are kept.
                    if (!timed) continue;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    samples.Add(watch.Elapsed.TotalMilliseconds);
                    frames++;
                }
            }
            // The list holds the rigidbodies of the last round only, several to a dead body, so
            // the count is of body parts and not of people.
            int awake = bodies.Count(b => !b.Sleeping);
            Row($"{Bodies} dead bodies falling ({awake} of {bodies.Count} bodies awake at the end), one 0.02 s step a frame", frames,
                Median(samples), emptyStep, bytes / (double)frames, "< 0.7 ms");

            // Waits at most 1,500 frames, 30 s of simulation, for everything to sleep. If some
            // parts stay awake the row is still printed, and its asleep count shows it.
            for (int i = 0; i < 1500 && bodies.Any(b => !b.Sleeping); i++) host.RunFrames(1);
            int asleep = bodies.Count(b => b.Sleeping);
            var (median, perFrame) = Frames(host, 200, 1000);
            Row($"{Bodies} dead bodies asleep ({asleep} of {bodies.Count} asleep)", 1000, median, emptyStep, perFrame, "< 0.05 ms, 0 bytes");
        });
        // Comes after the headless worlds are disposed, so none of them runs beside the window.
        Window();
    }

    /// <summary>The forty on screen in a window at 1280×720 (needs a display), drawn instanced and one draw per part.</summary>
    private static void Window()
    {
        Console.WriteLine();
        // Only Linux is checked for a display variable; other systems go straight on to open the
        // window.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("(no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" for the window rows)");
            return;
        }
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new DelegateScene("Forty people", OnScreen));
        var instanced = RenderBench.Measure(catalogue, 0, instancing: true);
        var single = RenderBench.Measure(catalogue, 0, instancing: false);
        Console.WriteLine("| 40 people on screen, 1280×720 | fps (median) | ms per frame | draws | triangles | bytes per frame | goal |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---|");
        foreach (var (label, sample) in new[] { ("instanced", instanced), ("one draw per part", single) })
            Console.WriteLine($"| {label} | {sample.Fps:F0} | {sample.Milliseconds:F2} | {sample.Draws} | {sample.Triangles:N0} | {sample.BytesPerFrame:0.#} | {(label == "instanced" ? "60+" : "")} |");
    }

    /// <summary>The crowd seen from a first-floor window across the street, with daylight and a yard under it.</summary>
    private static void OnScreen()
    {
        RenderSettings.AmbientSkyColor = new Color(0.46f, 0.52f, 0.62f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Quat.Euler(45f, -30f, 0f);
        var yard = new GameObject("Yard").AddComponent<MeshRenderer>();
        // The ground's collider has no renderer, so this plane is what the camera sees of it: the
        // same 200 m square at y = 0.
        yard.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, 200f, 200f, new Color32(128, 130, 126)).ToMesh("yard");
        yard.Material = BodyParts.Material;
        yard.IsStatic = true;
        Ground();
        Crowd();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        // The crowd covers x = -10 to 11 and z = 0 to 12, so a target at z = 6 looks into the
        // middle of it.
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 6f));
    }

    // ---- scenes ----

    private static void Ground()
    {
        var ground = new GameObject("ground");
        // Half of the 1 m thickness lies below the centre, which puts the surface at y = 0, where
        // the people stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>Forty people of every outfit in a square, walking, running, standing and aiming on the spot.</summary>
    private static void Crowd()
    {
        var outfits = Enum.GetValues<Outfit>();
        string[] clips = [CharacterClips.Walk, CharacterClips.Run, CharacterClips.Idle, CharacterClips.Idle1, CharacterClips.IdleAim, CharacterClips.FireGun];
        // Outfits and clips repeat with their own periods, and places fill rows of eight, 3 m
        // apart. Person 7 takes the second clip, stands at (11, 0, 0) and faces 259°. Person 0
        // gets Walk, the first clip, and is the one whose shin Run checks. The names are looked up
        // by Run and ZonesInStep, so they must keep this form.
        for (int i = 0; i < People; i++)
        {
            var person = CharacterBuilder.Build(outfits[i % outfits.Length], i, $"person {i}");
            person.Transform.SetPositionAndRotation(new Vector3((i % 8) * 3f - 10f, 0f, (i / 8) * 3f), Quat.Euler(0f, i * 37f, 0f));
            var animation = person.GetComponent<Animation>()!;
            animation.Clip = animation.GetClip(clips[i % clips.Length]);
        }
    }

    /// <summary>
    /// Counts every box collider in the scene and takes off the ground's one. Any other box added
    /// to the scene would be reported as a hit zone.
    /// </summary>
    private static int HitZoneCount() => GameObject.FindObjectsOfType<BoxCollider>().Length - 1;

    /// <summary>A ray across every person's chest as it is drawn now meets that person's chest zone.</summary>
    private static bool ZonesInStep()
    {
        // One buffer serves all the people. RaycastNonAlloc returns how many entries it filled,
        // and Take(count) keeps hits left from an earlier person out of the check.
        var hits = new RaycastHit[16];
        for (int i = 0; i < People; i++)
        {
            var chest = GameObject.Find($"person {i}")!.Transform.FindDeep(Skeleton.Chest)!;
            var center = chest.TransformPoint(new Vector3(0f, 0.13f, 0f));
            // The ray starts 1.2 m to one side of the chest and ends 0.1 m past its centre. An arm
            // may lie in the way, so any hit on the chest bone will do, not just the first. A
            // single person without one fails the whole check.
            int count = Physics.RaycastNonAlloc(center - chest.Right * 1.2f, chest.Right, hits, 1.3f);
            if (!hits.Take(count).Any(h => h.Collider.Transform == chest)) return false;
        }
        return true;
    }

    /// <summary>Five dead bodies standing side by side, let go.</summary>
    private static List<Rigidbody> Fall()
    {
        var bodies = new List<Rigidbody>();
        var outfits = Enum.GetValues<Outfit>();
        for (int i = 0; i < Bodies; i++)
        {
            // The outfit index doesn't wrap, so Outfit needs at least as many values as there are
            // Bodies; the kind index does wrap. The bodies stand at x = -5, -2.5, 0, 2.5 and 5.
            var dead = DeadBodies.For(outfits[i])[i % DeadBodies.Kinds].Instantiate(new Vector3(i * 2.5f - 5f, 0f, 0f), Quat.Euler(0f, i * 70f, 0f));
            // Put on the root only, so that destroying the marker's object takes the whole body
            // with it.
            dead.AddComponent<RagdollMarker>();
            bodies.AddRange(dead.GetComponentsInChildren<Rigidbody>());
        }
        return bodies;
    }

    /// <summary>Tells the bench's dead bodies apart from whatever else the scene holds.</summary>
    private sealed class RagdollMarker : Component;

    // ---- measuring ----

    /// <summary>Median milliseconds and mean bytes allocated per frame over <paramref name="count"/> frames after a warm-up.</summary>
    private static (double Median, double Bytes) Frames(HeadlessHost host, int warmUp, int count)
    {
        host.RunFrames(warmUp);
        var samples = new double[count];
        long bytes = 0;
        for (int i = 0; i < count; i++)
        {
            // The counter is read before the stopwatch is created, so that small object is part of
            // each frame's bytes. The empty scene's row carries the same amount and is the one to
            // compare with.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.RunFrames(1);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        return (Median(samples), bytes / (double)count);
    }

    /// <summary>
    /// Takes the upper middle value without averaging: index 600 of 1,200. No samples give NaN,
    /// which shows in the table instead of throwing.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// The world is disposed as soon as the measurement returns, so the result should be plain
    /// figures and not objects of the scene.
    /// </summary>
    private static T WithHost<T>(double step, Action build, Func<HeadlessHost, T> measure)
    {
        using var world = new TestWorld(build, seed: 1, step: step, start: GameHost.StartHeadless, failLoudly: false);
        return measure(world.Host);
    }

    /// <summary>
    /// Wraps the action in a function returning 0, so both forms share the one place that creates
    /// and disposes the world.
    /// </summary>
    private static void WithHost(double step, Action build, Action<HeadlessHost> measure) =>
        WithHost(step, build, host => { measure(host); return 0; });

    /// <summary>
    /// The cost column is the median less the empty scene's. The empty row passes its own median
    /// for both and so shows 0.000.
    /// </summary>
    private static void Row(string label, int frames, double median, double empty, double bytes, string goal) =>
        Console.WriteLine($"| {label} | {frames} | {median:F3} | {empty:F3} | {median - empty:F3} | {bytes:0.#} | {goal} |");
}
