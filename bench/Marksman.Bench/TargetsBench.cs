/*
 * Times frames of a simulated level holding 200 path movers, 50 crowd switches and 50 nav-mesh
 * walkers, and compares them with a level that has only the ground. Run passes a scene builder,
 * Ground or People, to Measure, which builds a TestWorld from it, lets it settle and then times
 * single frames. The walking and fleeing cases share the People scene and differ only in the
 * static Gun.shot flag, which Measure sets before building the world and clears afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Bench;

/// <summary>The people of a busy level: path movers on waypoint loops (some driven by crowd switches) and nav-mesh walkers.</summary>
public sealed class TargetsBench : IBenchmarkSuite
{
    private const int Movers = 200;
    private const int Loops = 20;
    private const int Crowds = 50;
    private const int Agents = 50;
    private const int Frames = 600;

    public string Name => "targets";

    public string Description => "200 path movers and 50 nav-mesh agents per frame, over the empty scene";

    /// <summary>
    /// The box is 1 high and centred at y = -0.5, so its top lies at y = 0, where the people and
    /// waypoints are placed. It reaches from -200 to 200 on x and z, which holds all the loops and
    /// walkers.
    /// </summary>
    private static void Ground()
    {
        var street = new GameObject("street");
        street.Transform.Position = new Vector3(0, -0.5f, 0);
        street.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        street.AddComponent<NavMeshSurface>();
    }

    /// <summary>Twenty eight-point loops round the district, ten movers on each; fifty crowd switches; fifty walkers.</summary>
    private static void People()
    {
        Ground();
        var movers = new List<BezierMover>();
        for (int l = 0; l < Loops; l++)
        {
            var loop = new GameObject($"loop{l}").AddComponent<AIWayPoints>();
            loop.check = l % 2 == 1;
            // Lays the loops out in four rows of five: loop 0 is centred at (-150, -120) in x and
            // z, loop 19 at (150, 120).
            var centre = new Vector3(-150 + (l % 5 * 75), 0, -120 + (l / 5 * 80));
            for (int p = 0; p < 8; p++)
            {
                float a = p * MathF.Tau / 8;
                var marker = new GameObject($"w{p}", loop.Transform);
                // Odd points use a radius of 26 along x instead of 20, so the loop is not a plain
                // circle. Points are added in order of angle, so the list runs once round the
                // loop.
                marker.Transform.Position = centre + new Vector3(MathF.Cos(a) * (20 + (p % 2 * 6)), 0, MathF.Sin(a) * 20);
                loop.waypoints.Add(marker.Transform);
            }
            for (int m = 0; m < Movers / Loops; m++)
            {
                var mover = new GameObject($"person{l}_{m}").AddComponent<BezierMover>();
                mover.waypointscontainer = loop.GameObject;
                mover.speed = 1f + (m % 3);
                mover.Transform.Position = centre + new Vector3(0, 0, m);
                movers.Add(mover);
            }
        }
        // Takes every fourth mover, from 0 to 196, so Movers must stay above (Crowds - 1) * 4 or
        // the index runs out of range.
        for (int c = 0; c < Crowds; c++) new GameObject($"crowd{c}").AddComponent<Crowd>().crowds = movers[c * 4].GameObject;

        var destination = new GameObject("destination") { Tag = "destination" };
        destination.Transform.Position = new Vector3(180, 0, 180);
        for (int a = 0; a < Agents; a++)
        {
            var walker = new GameObject($"walker{a}");
            // Five rows of ten, 6 apart, in the corner opposite the destination.
            walker.Transform.Position = new Vector3(-180 + (a % 10 * 6), 0, -180 + (a / 10 * 6));
            walker.AddComponent<NavMeshAgent>().Speed = 2f;
            if (a % 2 == 0) walker.AddComponent<Mover>();
            else
            {
                var ai = walker.AddComponent<Characters_AI>();
                ai.wanderRadius = 15f;
                // Only odd numbers get here, so a % 4 is 1 or 3 and the timer is 4 or 6.
                ai.wanderTimer = 3f + (a % 4);
            }
        }
    }

    public void Run(string[] args)
    {
        // A pass to let the JIT settle, so the first case is not measured on unoptimised code.
        Measure(People, flee: false);
        var (emptyMs, emptyBytes) = Measure(Ground, flee: false);
        var (walkMs, walkBytes) = Measure(People, flee: false);
        var (fleeMs, fleeBytes) = Measure(People, flee: true);

        Console.WriteLine("| case | median ms per frame | over the empty scene | bytes per frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        Console.WriteLine($"| empty scene (ground only) | {emptyMs:0.000} | | {emptyBytes:0.#} |");
        Console.WriteLine($"| {Movers} movers (crowds walking) + {Agents} agents | {walkMs:0.000} | {walkMs - emptyMs:0.000} | {walkBytes:0.#} |");
        Console.WriteLine($"| {Movers} movers (crowds running after a shot) + {Agents} agents | {fleeMs:0.000} | {fleeMs - emptyMs:0.000} | {fleeBytes:0.#} |");
        Console.WriteLine();
        Console.WriteLine("| goal | measured | met |");
        Console.WriteLine("|---|---:|:---:|");
        // The empty scene's time is taken off, so the goal judges the people alone. The bytes
        // below are compared without such a subtraction.
        double worst = Math.Max(walkMs, fleeMs) - emptyMs;
        Console.WriteLine($"| movers and agents < 0.5 ms per frame | {worst:0.000} ms | {(worst < 0.5 ? "yes" : "no")} |");
        double bytes = Math.Max(walkBytes, fleeBytes);
        Console.WriteLine($"| 0 bytes per frame in steady state | {bytes:0.#} | {(bytes < 1 ? "yes" : "no")} |");
    }

    /// <summary>Median frame time and bytes allocated per frame, after the grid is built and the walkers have set off.</summary>
    private static (double Ms, double Bytes) Measure(Action build, bool flee)
    {
        // These flags are static and outlast a world, so both are set before each build.
        Gun.shot = flee;
        Attackers.attack = false;
        using var world = new TestWorld(build, seed: 1, failLoudly: false);
        var host = world.Host;
        // These frames run before the clock and the byte count start, which keeps set-up work out
        // of the results.
        host.RunFrames(240);

        // Allocated before the byte count is read, so the array itself is not counted.
        // GetTimestamp returns a plain number, so the timing adds no allocation either.
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Gun.shot = false;
        Array.Sort(times);
        // With 600 sorted times this is index 300, the upper of the two middle values, so a few
        // slow frames hardly move it.
        return (times[Frames / 2], bytes);
    }
}
