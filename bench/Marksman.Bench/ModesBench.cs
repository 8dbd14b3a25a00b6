using System.Diagnostics;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Engine.Audio;
using Marksman.Engine.Hosting;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Bench;

/// <summary>
/// The endless modes as they play. Headless: a scripted marksman plays Survival for 5 minutes, then a
/// minute of its frames is timed one by one (median, worst, bytes per frame); Free Mode the same, with the
/// street left alone and hunted (its clock held open). The soak plays Survival for 20 minutes and samples
/// each minute's frame cost, managed memory and live objects, with the slope of each. Window rows:
/// frames per second at 1280×720, unzoomed and through the scope (need a display: xvfb-run -a -s
/// "-screen 0 1280x720x24"). Options: --no-window, --no-soak.
/// </summary>
public sealed class ModesBench : IBenchmarkSuite
{
    private const int Width = 1280, Height = 720;
    private const int Rounds = 5, RoundFrames = 150;
    private const double Minute = 60;

    public string Name => "modes";

    public string Description => "Survival and Free Mode: headless frame cost after 5 minutes, a 20-minute Survival soak, window frame rates";

    private sealed record Row(string Label, double MedianMicroseconds, double WorstMicroseconds, double BytesPerFrame, int Frames);

    /// <summary>A scripted marksman whose every frame is timed into <see cref="Times"/> while <see cref="Timing"/> holds.</summary>
    private sealed class TimedPlay
    {
        public TimedPlay(HeadlessHost host)
        {
            Host = host;
            Marksman = new ScriptedMarksman(host, Frame);
        }

        public HeadlessHost Host { get; }

        public ScriptedMarksman Marksman { get; }

        public List<double> Times { get; } = new(8192);

        public bool Timing { get; set; }

        private void Frame()
        {
            if (!Timing)
            {
                Host.RunFrames(1);
                return;
            }
            long start = Stopwatch.GetTimestamp();
            Host.RunFrames(1);
            Times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }

        /// <summary>Plays <paramref name="seconds"/> of game time, shooting or not, timing each frame; returns its row.</summary>
        public Row Measure(string label, double seconds, bool shoot)
        {
            Times.Clear();
            Timing = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            double end = Host.World.Clock.GameTime + seconds;
            while (Host.World.Clock.GameTime < end)
            {
                if (shoot) Marksman.Step();
                else Frame();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Timing = false;
            var sorted = Times.Order().ToArray();
            return new Row(label, sorted[sorted.Length / 2], sorted[^1], Math.Max(0, bytes) / (double)sorted.Length, sorted.Length);
        }
    }

    public void Run(string[] args)
    {
        var rows = new List<Row>();
        rows.Add(Headless(SurvivalScene.Index, "Survival, marksman shooting, minute 6", shoot: true));
        rows.Add(Headless(FreeModeScene.Index, "Free Mode, street left alone, minute 6", shoot: false));
        rows.Add(Headless(FreeModeScene.Index, "Free Mode, hunted, minute 6", shoot: true));
        Console.WriteLine("| headless frame (1/60 s step, physics included), after 5 minutes of play | median µs | worst µs | bytes per frame | frames |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var r in rows) Console.WriteLine($"| {r.Label} | {r.MedianMicroseconds:0} | {r.WorstMicroseconds:0} | {r.BytesPerFrame:0.#} | {r.Frames} |");
        Console.WriteLine();

        if (!args.Contains("--no-soak")) Soak();

        var window = new List<(string Mode, Sample Unzoomed, Sample Zoomed)>();
        bool display = !(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
        if (args.Contains("--no-window")) display = false;
        else if (!display) Console.WriteLine("The window rows need a display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        if (display)
        {
            foreach (var (mode, scene) in new[] { ("Survival, men in the street", SurvivalScene.Index), ("Free Mode, the square", FreeModeScene.Index) })
            {
                var (unzoomed, zoomed) = Window(scene);
                window.Add((mode, unzoomed, zoomed));
            }
            Console.WriteLine($"| in a window ({Width}×{Height}) | fps unzoomed | fps zoomed | draws unzoomed / zoomed | triangles unzoomed | bytes per frame unzoomed |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|");
            foreach (var (mode, u, z) in window)
                Console.WriteLine($"| {mode} | {u.Fps:0} | {z.Fps:0} | {u.Draws} / {z.Draws} | {u.Triangles:N0} | {u.Bytes:0.#} |");
            Console.WriteLine();
        }

        Console.WriteLine("| goal | measured | met |");
        Console.WriteLine("|---|---:|:---:|");
        Goal("Survival headless frame < 0.33 ms after 5 min (median)", $"{rows[0].MedianMicroseconds / 1000:0.000} ms", rows[0].MedianMicroseconds < 330);
        foreach (var (mode, u, z) in window)
        {
            Goal($"{mode}: ≥ 60 fps unzoomed", $"{u.Fps:0}", u.Fps >= 60);
            Goal($"{mode}: ≥ 60 fps zoomed", $"{z.Fps:0}", z.Fps >= 60);
        }
    }

    private static void Goal(string goal, string measured, bool met) => Console.WriteLine($"| {goal} | {measured} | {(met ? "yes" : "no")} |");

    private static HeadlessHost Start(int scene, out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        var host = GameHost.StartHeadless(new GameOptions { DataDirectory = dir, Seed = 1 });
        host.World.RethrowHookExceptions = false;
        host.LoadScene(scene);
        host.RunFrames(1);
        // The headless backend writes down every sound for tests to read; over a long run that list is
        // what would grow. The game's own memory is what the soak watches.
        AudioSystem.Current.Backend = new SilentAudioBackend();
        return host;
    }

    private static void Cleanup(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Five minutes of play, then a minute timed frame by frame; Free Mode's clock is held open so it lasts.</summary>
    private static Row Headless(int scene, string label, bool shoot)
    {
        Row row;
        var host = Start(scene, out string dir);
        using (host)
        {
            var play = new TimedPlay(host);
            var station = host.Scene.Get<General>();
            if (scene == SceneIndex.FreeMode) station.timer = 3600f;
            double end = host.World.Clock.GameTime + 5 * Minute;
            while (host.World.Clock.GameTime < end)
            {
                if (shoot) play.Marksman.Step();
                else host.RunFrames(1);
            }
            row = play.Measure(label, Minute, shoot);
            if (scene == SceneIndex.Survival && PlayerHealth.health <= 0f) row = row with { Label = row.Label + " (marksman fell)" };
        }
        Cleanup(dir);
        return row;
    }

    /// <summary>Survival for 20 minutes with the marksman: per minute the frame cost, the managed heap after a collection and the live objects.</summary>
    private static void Soak()
    {
        var host = Start(SurvivalScene.Index, out string dir);
        var samples = new List<(int Minute, double Median, double Worst, double HeapMb, int Objects, int Score, float Health)>();
        using (host)
        {
            var play = new TimedPlay(host);
            for (int minute = 1; minute <= 20; minute++)
            {
                var row = play.Measure($"minute {minute}", Minute, shoot: true);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                double heap = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
                int objects = host.World.Objects.Count(o => !o.IsDestroyed);
                samples.Add((minute, row.MedianMicroseconds, row.WorstMicroseconds, heap, objects, General.score, PlayerHealth.health));
            }
        }
        Cleanup(dir);

        Console.WriteLine("| Survival soak, minute | median µs | worst µs | managed heap MB | live objects | score | health |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var s in samples) Console.WriteLine($"| {s.Minute} | {s.Median:0} | {s.Worst:0} | {s.HeapMb:0.0} | {s.Objects} | {s.Score} | {s.Health:0} |");
        // Slopes over minutes 2 to 20: the first minute still holds the scene's start-up.
        var tail = samples.Skip(1).ToArray();
        Console.WriteLine();
        Console.WriteLine("| slope per minute (minutes 2-20) | value |");
        Console.WriteLine("|---|---:|");
        Console.WriteLine($"| median frame µs | {Slope(tail.Select(s => ((double)s.Minute, s.Median))):0.00} |");
        Console.WriteLine($"| managed heap MB | {Slope(tail.Select(s => ((double)s.Minute, s.HeapMb))):0.000} |");
        Console.WriteLine($"| live objects | {Slope(tail.Select(s => ((double)s.Minute, (double)s.Objects))):0.00} |");
        Console.WriteLine($"| live objects, most / least | {tail.Max(s => s.Objects)} / {tail.Min(s => s.Objects)} |");
        Console.WriteLine();
    }

    /// <summary>Least-squares slope of y over x.</summary>
    private static double Slope(IEnumerable<(double X, double Y)> points)
    {
        var p = points.ToArray();
        double mx = p.Average(q => q.X), my = p.Average(q => q.Y);
        double num = p.Sum(q => (q.X - mx) * (q.Y - my)), den = p.Sum(q => (q.X - mx) * (q.X - mx));
        return den == 0 ? 0 : num / den;
    }

    private sealed record Sample(double Fps, int Draws, long Triangles, double Bytes);

    /// <summary>The mode in a window: 20 s in (men in the street, the square busy), then unzoomed and through the scope.</summary>
    private static (Sample Unzoomed, Sample Zoomed) Window(int scene)
    {
        string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions { Scene = scene, DataDirectory = data, NoAudio = true, VSync = false, Width = Width, Height = Height };
        SharedState.ResetForProgramStart();
        (Sample, Sample) result;
        using (var host = new DesktopHost(options, GameCatalogue.Create(), scene, new HostOptions { DataDirectory = data, Seed = 1 }))
        {
            var clock = Stopwatch.StartNew();
            while (host.World.Clock.GameTime < 20 && clock.Elapsed.TotalSeconds < 60) host.RunFrame();
            var unzoomed = Measure(host);
            var rifle = host.World.FindObjectOfType<GunHanddle>()!.CurrentGun!;
            rifle.Zooming = true;
            for (int i = 0; i < 90; i++) host.RunFrame();
            var zoomed = Measure(host);
            result = (unzoomed, zoomed);
        }
        Cleanup(data);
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
