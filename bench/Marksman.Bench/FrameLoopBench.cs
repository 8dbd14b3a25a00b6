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

    private sealed class BuildScene(Action build) : Scene
    {
        public override void Build() => build();
    }

    public void Run(string[] args)
    {
        Console.WriteLine("| case | µs per frame | bytes per frame |");
        Console.WriteLine("|---|---:|---:|");
        Measure("empty scene", () => { });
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
            for (int i = 0; i < 1000; i++) host.Invoke(nameof(Sleeper.Wake), 1e6f + i);
        });
    }

    private static void Measure(string label, Action build)
    {
        var dir = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new BuildScene(build));
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Seed = 1 }, catalogue))
        {
            host.World.RethrowHookExceptions = false;
            host.LoadScene(0);
            host.RunFrames(600);

            const int frames = 6000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.RunFrames(frames);
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"| {label} | {sw.Elapsed.TotalMicroseconds / frames:0.00} | {(double)allocated / frames:0.#} |");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
