/*
 * Measures what navigation costs, in time and allocated bytes, on a generated city: one grid
 * rebuild, 200 path searches, then frames with 50 agents standing and walking. Run does all of it
 * on a single headless world and in a fixed order, because the searches need the rebuilt grid and
 * both frame rows use the agents created for the searches. The standing row is the baseline to
 * subtract from the walking row. Fixed random seeds repeat the same positions and destinations in
 * every run.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;

namespace Marksman.Bench;

/// <summary>Walkable-grid build, path searches and walking agents on a city-sized block layout.</summary>
public sealed class NavigationBench : IBenchmarkSuite
{
    public string Name => "navigation";

    public string Description => "grid build, path search and per-frame agent cost on a 400 x 400 city";

    private static void Box(string name, Vector3 center, Vector3 size, bool ground)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        if (ground) go.AddComponent<NavMeshSurface>();
    }

    /// <summary>Streets 400 x 400 with a 12 x 12 grid of blocks of 20 x 20 (walkable roofs), a few props between them.</summary>
    private static void City()
    {
        // The slab is 1 thick and centred at -0.5, so its top lies at y = 0, the height Street()
        // uses for its points.
        Box("street", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), true);
        for (int i = 0; i < 12; i++)
            for (int j = 0; j < 12; j++)
            {
                // Centres run from -165 to 165 in steps of 30. Blocks 20 wide leave gaps of 10
                // (the first ends at -155, the next starts at -145), and a kiosk fits inside a
                // gap, 12 to 14 from the block's centre.
                float x = -165 + i * 30, z = -165 + j * 30;
                Box($"block{i}_{j}", new Vector3(x, 10, z), new Vector3(20, 20 + (i + j) % 5 * 4, 20), true);
                Box($"kiosk{i}_{j}", new Vector3(x + 13, 1, z + 13), new Vector3(2, 2, 2), false);
            }
    }

    public void Run(string[] args)
    {
        using var world = new TestWorld(City, seed: 1, failLoudly: false);
        var host = world.Host;
        var nav = host.World.GetSystem<NavigationSystem>()!;

        Console.WriteLine("| case | time | bytes |");
        Console.WriteLine("|---|---:|---:|");
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        nav.Rebuild();
        sw.Stop();
        Console.WriteLine($"| grid build, {nav.WalkableCells:N0} walkable cells | {sw.Elapsed.TotalMilliseconds:0.0} ms | {GC.GetAllocatedBytesForCurrentThread() - before:N0} |");

        var rng = new Random(3);
        Vector3 Street() => new(-180 + 30 * rng.Next(13) - 5, 0, -180 + rng.Next(360));
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 50; i++)
        {
            var agent = new GameObject($"walker{i}").AddComponent<NavMeshAgent>();
            agent.Transform.Position = Street();
            agents.Add(agent);
        }
        // Runs the new agents' first frame here, so that its work stays out of the search figures.
        host.RunFrames(1);

        const int searches = 200;
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        // With 50 agents each one gets four searches in turn. The row covers only the work done
        // inside SetDestination, plus the small cost of picking a point.
        for (int i = 0; i < searches; i++) agents[i % agents.Count].SetDestination(Street());
        sw.Stop();
        Console.WriteLine($"| path search across the city | {sw.Elapsed.TotalMicroseconds / searches:0} µs | {(GC.GetAllocatedBytesForCurrentThread() - before) / searches:N0} per search |");

        // The searches left the agents with destinations; without this reset the standing row
        // would time walkers.
        foreach (var agent in agents) agent.ResetPath();
        var (standing, standingBytes) = Frames(host);
        Console.WriteLine($"| frame with 50 agents standing (the scene's own cost) | {standing:0.0} µs | {standingBytes:0.#} per frame |");
        foreach (var agent in agents) agent.SetDestination(Street());
        var (walking, walkingBytes) = Frames(host);
        // The HasPath count qualifies the result: agents that arrive early stop costing path work
        // and pull the average down.
        Console.WriteLine($"| frame with 50 agents walking ({agents.Count(a => a.HasPath)} still walking at the end) | {walking:0.0} µs | {walkingBytes:0.#} per frame |");
    }

    /// <summary>Microseconds and bytes allocated per frame over 600 frames, after 120 to settle.</summary>
    private static (double Micros, double Bytes) Frames(HeadlessHost host)
    {
        const int frames = 600;
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        // A mean over one RunFrames call, so a single slow frame is not visible. The cast keeps
        // fractions of a byte that integer division would drop.
        return (sw.Elapsed.TotalMicroseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }
}
