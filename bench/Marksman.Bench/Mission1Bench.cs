using System.Diagnostics;
using System.Numerics;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Weapon;

namespace Marksman.Bench;

/// <summary>
/// A mission as it plays (Mission 1, scene 3, unless a scene index is given: "mission1 4"): the cost of
/// one headless frame (crowd walking, a round in flight with the crowd running, the crowd running after
/// it) as the median and worst of single frames and bytes allocated per frame, and frames per second in
/// a 1280×720 window, unzoomed and through the scope at its deepest zoom. The window rows need a display
/// (xvfb-run -a -s "-screen 0 1280x720x24").
/// </summary>
public sealed class Mission1Bench : IBenchmarkSuite
{
    private const int Width = 1280, Height = 720;
    private const int Rounds = 5, RoundFrames = 150;

    public string Name => "mission1";

    public string Description => "a mission (scene 3 or the index given): headless frame cost (crowd, round in flight) and window frame rates unzoomed and at the deepest zoom";

    // The bytes of the frames up to the round's appearance, and of the whole third shot.
    private static double s_firing, s_shotBytes;

    private sealed record Row(string Label, double MedianMicroseconds, double MeanMicroseconds, double WorstMicroseconds, double BytesPerFrame, int Frames);

    public void Run(string[] args)
    {
        int scene = args.Length > 0 && int.TryParse(args[0], out int index) ? index : Mission1Scene.Index;
        var rows = Headless(scene);
        Console.WriteLine($"| headless frame of scene {scene} (1/60 s step, physics included) | median µs | mean µs | worst µs | bytes per frame | frames |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (var r in rows) Console.WriteLine($"| {r.Label} | {r.MedianMicroseconds:0} | {r.MeanMicroseconds:0} | {r.WorstMicroseconds:0} | {r.BytesPerFrame:0.#} | {r.Frames} |");
        Console.WriteLine();
        Console.WriteLine($"bytes per shot (third round, 10 s after the second, from the trigger: flight, bolt cycle and case, 2 s after the round is gone): {s_shotBytes:N0}");
        Console.WriteLine();

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("The window rows need a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return;
        }
        var (unzoomed, zoomed) = Window(scene);
        Console.WriteLine($"| scene {scene} in a window ({Width}×{Height}) | fps (median of {Rounds}) | ms per frame | draws | triangles | bytes per frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| unzoomed, crowd walking | {unzoomed.Fps:0} | {1000 / unzoomed.Fps:0.00} | {unzoomed.Draws} | {unzoomed.Triangles:N0} | {unzoomed.Bytes:0.#} |");
        Console.WriteLine($"| through the scope at its deepest zoom, crowd walking | {zoomed.Fps:0} | {1000 / zoomed.Fps:0.00} | {zoomed.Draws} | {zoomed.Triangles:N0} | {zoomed.Bytes:0.#} |");
        Console.WriteLine();
        Console.WriteLine("| goal | measured | met |");
        Console.WriteLine("|---|---:|:---:|");
        Goal("headless frame < 1 ms (median, round in flight)", $"{rows[1].MedianMicroseconds / 1000:0.000} ms", rows[1].MedianMicroseconds < 1000);
        Goal("0 bytes per frame between shots", $"{rows[0].BytesPerFrame:0.#}", rows[0].BytesPerFrame < 1);
        Goal("0 bytes per frame, round in flight", $"{rows[1].BytesPerFrame:0.#}", rows[1].BytesPerFrame < 1);
        Goal("≥ 60 fps unzoomed", $"{unzoomed.Fps:0}", unzoomed.Fps >= 60);
        Goal("≥ 60 fps zoomed", $"{zoomed.Fps:0}", zoomed.Fps >= 60);
    }

    private static void Goal(string goal, string measured, bool met) => Console.WriteLine($"| {goal} | {measured} | {(met ? "yes" : "no")} |");

    private static List<Row> Headless(int scene)
    {
        string dir = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        var rows = new List<Row>();
        using (var host = GameHost.StartHeadless(new GameOptions { DataDirectory = dir, Seed = 1 }))
        {
            host.World.RethrowHookExceptions = false;
            host.LoadScene(scene);
            host.RunFrames(1);
            if (host.Scene.One<CameraMover>() is { } intro) host.RunUntil(() => !intro.GameObject.ActiveSelf, 10, "the fly-in");
            // Let the tiered JIT settle on the walking city before timing it; short enough that the shot
            // still comes before the quickest mission (the bank robbers at their van) is over.
            host.RunFrames(240);
            rows.Add(Time(host, "crowd walking, between shots", 600, () => true));

            // A round fired high over the roofs flies its whole life without meeting anything, so no
            // bullet camera slows the clock while it is timed.
            // The level's first round also builds what only a first shot needs (message receivers looked up
            // once per program); the second shows the steady cost of a round in flight.
            var first = Shoot(host, "first round of the level in flight");
            host.RunFrames(120);
            rows.Add(Shoot(host, "round in flight, crowd running"));
            var bolt = Time(host, "bolt cycle after the round", 120, () => true);
            rows.Add(Time(host, "crowd running, round gone", 600, () => true));
            rows.Add(bolt);
            rows.Add(first);

            // A shot in steady play, long after the last: the bolt comes round and throws the case after
            // the trigger, and both belong to the shot.
            var third = Shoot(host, "third round");
            var thirdBolt = Time(host, "bolt cycle after the third round", 120, () => true);
            s_shotBytes = s_firing + Math.Round(third.BytesPerFrame * third.Frames + thirdBolt.BytesPerFrame * thirdBolt.Frames);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return rows;
    }

    private static Row Shoot(HeadlessHost host, string label)
    {
        var eye = host.Scene.Get<FPSController>().FPSCamera!.Transform.Position;
        host.AimAt(eye + new Vector3(0f, 40f, 200f));
        long trigger = GC.GetAllocatedBytesForCurrentThread();
        host.Input.Tap("Fire");
        host.RunUntil(() => host.Scene.FindWithTag("Bullet") is not null, 2, "the round fired");
        s_firing = GC.GetAllocatedBytesForCurrentThread() - trigger;
        return Time(host, label, 10_000, () => host.Scene.FindWithTag("Bullet") is not null);
    }

    /// <summary>Times single frames while <paramref name="go"/> holds, at most <paramref name="frames"/>.</summary>
    private static Row Time(HeadlessHost host, string label, int frames, Func<bool> go)
    {
        var times = new List<double>(Math.Min(frames, 4096));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames && go(); i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        int n = Math.Max(1, times.Count);
        return new Row(label, times.Count == 0 ? 0 : times[times.Count / 2], times.Count == 0 ? 0 : times.Average(), times.Count == 0 ? 0 : times[^1], Math.Max(0, bytes) / (double)n, times.Count);
    }

    private sealed record Sample(double Fps, int Draws, long Triangles, double Bytes);

    private static (Sample Unzoomed, Sample Zoomed) Window(int scene)
    {
        string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions { Scene = scene, DataDirectory = data, NoAudio = true, VSync = false, Width = Width, Height = Height };
        SharedState.ResetForProgramStart();
        (Sample, Sample) result;
        using (var host = new DesktopHost(options, GameCatalogue.Create(), scene, new HostOptions { DataDirectory = data, Seed = 1 }))
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 20 && (host.World.FindObjectOfType<CameraMover>() is { } mover && mover.IsActiveAndEnabled || host.FramesPresented < 10)) host.RunFrame();
            for (int i = 0; i < 120; i++) host.RunFrame();
            var unzoomed = Measure(host);
            var rifle = host.World.FindObjectOfType<GunHanddle>()!.CurrentGun!;
            rifle.Zooming = true;
            rifle.IndexZoom = Math.Max(0, rifle.ZoomFOVLists.Length - 1);
            for (int i = 0; i < 90; i++) host.RunFrame();
            var zoomed = Measure(host);
            result = (unzoomed, zoomed);
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        return result;
    }

    private static Sample Measure(DesktopHost host)
    {
        var fps = new double[Rounds];
        long bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < RoundFrames; i++) host.RunFrame();
            fps[round] = RoundFrames / clock.Elapsed.TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(fps);
        var last = host.Renderer.LastFrame;
        return new Sample(fps[Rounds / 2], last.DrawCalls, last.Triangles, (double)bytes / (Rounds * RoundFrames));
    }
}
