/*
 * Prints two tables: what a frame costs with 0, 1 and 10 rounds flying down a street of box
 * colliders, and how one whole shot at a person 300 m away plays out. Run takes the street without
 * rounds as the baseline and subtracts its median from the other rows. Flight and Shot each get a
 * newly built scene from World and dispose it when they return. The world's step is 0.02 s, so a
 * frame count times 0.02 gives the seconds shown.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Game;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Targets;

namespace Marksman.Bench;

/// <summary>
/// What rounds in flight cost per physics step (their hit ray, look-ahead and homing among a street's
/// worth of colliders), and a whole bullet-camera shot played at the bullet-time step.
/// </summary>
public sealed class BallisticsBench : IBenchmarkSuite
{
    public string Name => "ballistics";

    public string Description => "rounds in flight per physics step (median, bytes) and a whole bullet-camera shot";

    /// <summary>
    /// Goes both to the world and to ActionCameraRig.Build, so the camera rig is built for the
    /// scene index that is running.
    /// </summary>
    private const int SceneIndex = 250;
    private const int Steps = 400;

    public void Run(string[] args)
    {
        Console.WriteLine("| rounds in flight | median µs per step | over no rounds | bytes per step (whole frame) |");
        Console.WriteLine("|---:|---:|---:|---:|");
        // The result is thrown away: this pass gets the frame code compiled, so the baseline on
        // the next line isn't charged for it.
        Flight(0);
        var (none, noneBytes) = Flight(0);
        Console.WriteLine($"| 0 | {none:0.0} | – | {noneBytes:0.#} |");
        foreach (int rounds in new[] { 1, 10 })
        {
            var (median, bytes) = Flight(rounds);
            Console.WriteLine($"| {rounds} | {median:0.0} | {median - none:0.0} | {bytes:0.#} |");
        }
        Console.WriteLine();
        Shot();
    }

    /// <summary>Rows of buildings either side of a 40 m street the rounds fly down, out of reach of their rays but inside the tree.</summary>
    private static void Street()
    {
        // Centres at x = ±30, ±38 or ±46 and a width of 12 m put the nearest walls at ±24. Rows
        // are 25 m apart and 18 m deep, and the last stands at z = 4975.
        for (int i = 0; i < 200; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var block = new GameObject("Block");
                block.Transform.Position = new Vector3(side * (30f + (i % 3) * 8f), 10f, i * 25f);
                block.AddComponent<BoxCollider>().Size = new Vector3(12f, 20f, 18f);
            }
        }
        // A 1 m slab centred at y = -0.5 has its top at y = 0. It runs from z = -100 to 5100,
        // under every row of blocks.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 2500f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 5200f);
    }

    private static TestWorld World(Action build)
    {
        // The caller owns the world and must dispose it. Five frames run first, so start-up work
        // is over before anything is placed or timed.
        var world = new TestWorld(build, seed: 1, step: 0.02, start: GameHost.StartHeadless, sceneIndex: SceneIndex, failLoudly: false);
        world.Host.RunFrames(5);
        return world;
    }

    /// <summary>Median frame time (one physics step a frame) and bytes per frame with <paramref name="rounds"/> rounds flying down the street.</summary>
    private static (double Median, double Bytes) Flight(int rounds)
    {
        using var world = World(Street);
        var host = world.Host;
        var template = BulletRound.Template(100, 790f);
        var bullets = new List<GameObject>();
        for (int i = 0; i < rounds; i++)
        {
            // Rounds start side by side 0.8 m apart: ten of them span x = -4 to 3.2.
            var round = template.Instantiate(new Vector3(-4f + i * 0.8f, 1.5f, 0f), Quaternion.Identity);
            // With gravity a round starting 1.5 m up would reach the ground after about 0.55 s,
            // while the 420 frames run here last 8.4 s. The long lifetime likewise outlasts the
            // run.
            round.GetComponent<Rigidbody>()!.UseGravity = false;
            round.GetComponent<AS_Bullet>()!.LifeTime = 100f;
            bullets.Add(round);
        }
        host.RunFrames(20);

        // Made before the allocation counter is read, so the array isn't counted in the bytes per
        // step.
        var times = new double[Steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < Steps; i++)
        {
            sw.Restart();
            host.RunFrames(1);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A round that is gone converts to false. The run is still reported, only with this
        // warning beside it.
        if (rounds > 0 && bullets.Exists(b => !b)) Console.WriteLine("(a round ended early; its cost is missing from the figure)");
        Array.Sort(times);
        // The upper middle value: index 200 of 400 sorted times.
        return (times[Steps / 2], (double)allocated / Steps);
    }

    /// <summary>One chase shot at a person 300 m out, from the trigger until the view is back and the clock at 1.</summary>
    private static void Shot()
    {
        // These three are filled in by the build callback and read once the world exists.
        AS_ActionCamera? cam = null;
        Camera? view = null;
        DamageManager? damage = null;
        using var world = World(() =>
        {
            Street();
            var viewObject = new GameObject("PlayerView") { Tag = Camera.MainCameraTag };
            viewObject.Transform.Position = new Vector3(0f, 1.6f, 0f);
            view = viewObject.AddComponent<Camera>();
            var person = CharacterBuilder.Build(Outfit.Terrorist, 3, "Target");
            person.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 300f), Quat.Euler(0f, 180f, 0f));
            damage = person.AddComponent<DamageManager>();
            ZoneDressing.Dress(person);
            cam = ActionCameraRig.Build(SceneIndex);
            cam.RandomIndex = false;
        });
        var host = world.Host;
        // The aim below is worked out once from where the chest is now, so the scene is given time
        // to settle first.
        host.RunSeconds(2.5);

        var chest = host.Scene.Find("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center;
        var from = new Vector3(0f, 1.6f, 0f);
        // At 790 m/s the round needs about 0.38 s for 300 m and drops 0.5 · 9.81 · 0.38² ≈ 0.71 m,
        // so the aim point is raised by that much.
        float flight = 300f / 790f;
        var aim = chest + new Vector3(0f, 0.5f * 9.81f * flight * flight, 0f) - from;
        var round = BulletRound.Template(100, 790f).Instantiate(from, Quaternion.Identity);
        round.Transform.Forward = Vector3.Normalize(aim);

        int frames = 0;
        float lowest = 1f;
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Right after the trigger the view may still be on and the clock at 1, so the target's
        // death is also awaited. A miss never meets that condition and ends at the 20,000 frame
        // cap.
        do
        {
            host.RunFrames(1);
            frames++;
            lowest = MathF.Min(lowest, Time.TimeScale);
        } while ((!view!.Enabled || Time.TimeScale < 0.999f || !damage!.IsDead) && frames < 20000);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine("| whole chase shot, 300 m | frames | real seconds at 50 fps | ms per frame headless | lowest clock | kilobytes |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        // Milliseconds per frame are a mean over the whole shot here, not a median as in the table
        // of rounds.
        Console.WriteLine($"| {(damage!.IsDead ? "target down" : "missed")} | {frames} | {frames * 0.02:0.0} | {sw.Elapsed.TotalMilliseconds / frames:0.000} | {lowest:0.000} | {allocated / 1024.0:0} |");
    }
}
