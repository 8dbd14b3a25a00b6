/*
 * Prints the mean time and allocation per frame for an empty scene and for scenes filled with one
 * kind of load. Measure builds each scene in its own world, lets it warm up, then times 6,000
 * frames as one block. The order in Run matters: a throwaway warm-up comes first, then the empty
 * scene sets _baseline, and later rows are printed against it.
 */
using System.Diagnostics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Bench;

/// <summary>What the frame loop itself costs: behaviours with an Update, objects with no hooks, pending delayed calls.</summary>
public sealed class FrameLoopBench : IBenchmarkSuite
{
    public string Name => "frame";

    public string Description => "frame-loop cost per frame and bytes allocated per frame";

    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += 0.5f;
    }

    private sealed class Sleeper : Behaviour
    {
        public void Wake() { }
    }

    public void Run(string[] args)
    {
        Console.WriteLine("| case | µs per frame | over the empty scene | bytes per frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        // The field is static and may hold a value from an earlier run; at zero, Measure prints a
        // dash instead of a difference.
        _baseline = 0;
        Measure("warm-up (tiered JIT settles)", () => { });
        _baseline = Measure("empty scene (engine systems, no physics step)", () => { });
        Measure("2,000 behaviours with Update", () =>
        {
            for (int i = 0; i < 2000; i++) new GameObject($"s{i}").AddComponent<Spinner>();
        });
        Measure("2,000 objects, no hooks", () =>
        {
            for (int i = 0; i < 2000; i++) new GameObject($"o{i}");
        });
        Measure("1,000 pending delayed calls", () =>
        {
            var host = new GameObject("host").AddComponent<Sleeper>();
            // Due after a million seconds or more, so none comes due within the 6,600 frames and
            // only the cost of keeping them pending is seen.
            for (int i = 0; i < 1000; i++) host.Invoke(nameof(Sleeper.Wake), 1e6f + i);
        });
    }

    private static double _baseline;

    /// <summary>Runs the scene and prints a row; returns microseconds per frame.</summary>
    private static double Measure(string label, Action build)
    {
        double perFrame;
        long allocated;
        const int frames = 6000;
        using (var world = new TestWorld(build, seed: 1, failLoudly: false))
        {
            var host = world.Host;
            // Physics steps are measured by the physics suite; here they would only add the solver's noise.
            Marksman.Engine.Timing.Time.FixedDeltaTime = 1e6f;
            // Untimed, so that creating the scene's objects and their first frames stay out of the
            // figures.
            host.RunFrames(600);

            // One stopwatch covers the whole block, so its own allocation is spread over 6,000
            // frames and hardly shows.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.RunFrames(frames);
            sw.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame = sw.Elapsed.TotalMicroseconds / frames;
        }
        string over = _baseline > 0 ? $"{perFrame - _baseline:0.00}" : "–";
        Console.WriteLine($"| {label} | {perFrame:0.00} | {over} | {(double)allocated / frames:0.#} |");
        return perFrame;
    }
}
