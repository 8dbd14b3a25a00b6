/*
 * Opens the game's main menu in a window, measures frame rate and allocation screen by screen,
 * then times launches of the built game. Run drives the menu through its own methods, and each
 * step starts from the screen the one before it left, so the order of calls matters. Measure
 * returns one row per screen; the rows are printed only after the window is closed, and the
 * slowest of them is judged against the goal.
 */
using System.Diagnostics;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Engine.Hosting;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Bench;

/// <summary>
/// The main menu in a window at 1280×720 (needs a display): frames per second and bytes allocated per
/// frame on each of its screens over the moving city, and time from launch to the first menu frame of
/// the built game. <c>menu --exe PATH</c> times another build (a ReadyToRun publish, say).
/// </summary>
public sealed class MenuBench : IBenchmarkSuite
{
    private const int WarmUpFrames = 120, RoundFrames = 200, Rounds = 5;

    public string Name => "menu";

    public string Description => "main menu frame rates per screen at 1280x720, allocations per frame, launch to the first menu frame";

    public void Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("The menu suite opens a window: run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return;
        }
        // The option counts only if a value follows it; otherwise the game assembly this bench
        // refers to is launched.
        int exe = Array.IndexOf(args, "--exe");
        string game = exe >= 0 && exe + 1 < args.Length ? args[exe + 1] : typeof(Desktop.Program).Assembly.Location;

        // A new folder for each run, so no progress saved earlier can change which screens appear.
        string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        // Static state isn't tied to a host, so it is put in its starting condition before the
        // host is created.
        SharedState.ResetForProgramStart();
        MainMenuScript.splashcheck = false;
        var options = new LaunchOptions { Scene = MainMenuScene.Index, DataDirectory = data, NoAudio = true, VSync = false };
        var rows = new List<(string Screen, double Fps, double Bytes)>();
        using (var host = new DesktopHost(options, GameCatalogue.Create(), MainMenuScene.Index, new HostOptions { DataDirectory = data, Seed = 1 }))
        {
            var menu = host.World.FindObjectOfType<MainMenuScript>()!;
            rows.Add(Measure(host, "main panel"));
            // The canvas is taken away for one row and put back before the menu goes on. The gap
            // between the first two rows is what drawing it costs.
            var canvas = host.Presenter.DrawCanvas;
            host.Presenter.DrawCanvas = null;
            rows.Add(Measure(host, "city alone (no canvas drawn)"));
            host.Presenter.DrawCanvas = canvas;
            menu.Play();
            menu.Levels();
            rows.Add(Measure(host, "mode carousel"));
            menu.ModeNext();
            menu.one();
            rows.Add(Measure(host, "mission list"));
            menu.MainPLayButton();
            rows.Add(Measure(host, "gun shop (turning rifle)"));
        }
        // The host is already disposed here. A folder that can't be deleted because of an I/O
        // error is left behind rather than losing the results.
        try { Directory.Delete(data, true); } catch (IOException) { }

        Console.WriteLine($"| screen (1280×720) | fps (median of {Rounds}) | ms per frame | bytes allocated per frame |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var r in rows) Console.WriteLine($"| {r.Screen} | {r.Fps:0} | {1000.0 / r.Fps:0.00} | {r.Bytes:0.#} |");
        Console.WriteLine();

        // Runs after the window is gone, so the launches don't compete with it. The two arrays
        // hold the game's own timing and the one seen from outside.
        var (firstFrames, walls) = RenderBench.StartUp(game, 5);
        Console.WriteLine($"| built game ({Path.GetFileName(game)}) | value |");
        Console.WriteLine("|---|---:|");
        Console.WriteLine($"| launch to first menu frame, as the game measures it (best / median of {firstFrames.Length}) | {firstFrames.Min():0.000} s / {RenderBench.Median(firstFrames):0.000} s |");
        Console.WriteLine($"| launch to first menu frame, seen from outside (median) | {RenderBench.Median(walls):0.000} s |");
        // Takes in every row, the one without a canvas too, so a single slow screen is enough to
        // miss the goal.
        double slowest = rows.Min(r => r.Fps);
        Console.WriteLine();
        Console.WriteLine("| goal | measured | met |");
        Console.WriteLine("|---|---:|:---:|");
        Console.WriteLine($"| every menu screen ≥ 120 fps | {slowest:0} | {(slowest >= 120 ? "yes" : "no")} |");
    }

    private static (string, double, double) Measure(DesktopHost host, string screen)
    {
        // Leaves the first frames after a change of screen out of the figures.
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var fps = new double[Rounds];
        long bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < RoundFrames; i++) host.RunFrame();
            // 200 frames in 0.5 s give 400 fps. The median of five rounds keeps one disturbed
            // round from setting the result, while the bytes are averaged over all 1,000 frames.
            fps[round] = RoundFrames / clock.Elapsed.TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (screen, RenderBench.Median(fps), (double)bytes / (Rounds * RoundFrames));
    }
}
