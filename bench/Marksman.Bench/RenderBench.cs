/*
 * Measures frame rate, draws and allocations inside this process, then starts the built game as
 * child processes for start-up time and resident memory, and prints the results as Markdown
 * tables. Run goes through the cases in order: Measure opens one DesktopHost per case, warms it up
 * and times several rounds, and MeasureCity first wraps a CityScene in a catalogue of one scene.
 * WithoutOverlay and RaylibBoxes hook into a live host to change what it draws, and are disposed
 * before that host. StartUp and ResidentMemory both get their command line from Launch.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Marksman.Desktop.CommandLine;
using Marksman.Desktop.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Bench;

/// <summary>
/// The window at work (needs a display; CI machines run it under Xvfb with the llvmpipe software
/// renderer): frames per second of the showcase and of a 5,000-box city drawn merged, one draw per
/// box or instanced; draws, triangles and bytes allocated per frame; time from launch to the first
/// frame and resident memory of the built game. <c>render --exe PATH</c> times another build of the
/// game (a ReadyToRun publish, say) for the start-up rows.
/// </summary>
public sealed partial class RenderBench : IBenchmarkSuite
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// The warm-up frames stay out of both the clock and the allocation count. Each case then
    /// measures 5 × 150 = 750 frames.
    /// </summary>
    private const int WarmUpFrames = 120, RoundFrames = 150, Rounds = 5;
    private const int CityBoxes = 5000;

    public string Name => "render";

    public string Description => "window frame rates (showcase, 5,000-box city merged vs one draw per box), draws, allocations, start-up, memory";

    private enum CityMode
    {
        Merged,
        OneDrawPerBox,
        Instanced,

        /// <summary>raylib's own DrawMesh per box with its default material: the naive path, for reference.</summary>
        RaylibDrawMeshPerBox,
    }

    /// <summary>
    /// Fps is the median round and Milliseconds is derived from it, so 125 fps gives 8 ms. Draws
    /// and Triangles describe a single frame, while BytesPerFrame is the mean over the frames of
    /// all rounds.
    /// </summary>
    internal sealed record Sample(double Fps, double Milliseconds, int Draws, long Triangles, double BytesPerFrame);

    public void Run(string[] args)
    {
        // Returning here, instead of failing, lets a run of all suites carry on with the next one
        // on a machine without a display.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("The render suite opens a window: run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return;
        }
        // An --exe that comes last, with no path after it, falls back to the desktop assembly
        // referenced here. The path affects only the child-process rows; the frame-rate cases run
        // the code loaded in this process.
        int exe = Array.IndexOf(args, "--exe");
        string game = exe >= 0 && exe + 1 < args.Length ? args[exe + 1] : typeof(Desktop.Program).Assembly.Location;

        SharedState.ResetForProgramStart();
        var showcase = Measure(GameCatalogue.Create(), ShowcaseScene.Index, instancing: true);
        // Same scene and settings as the line above but without the overlay, so the difference in
        // ms per frame between the two rows is what the overlay costs.
        var scenery = Measure(GameCatalogue.Create(), ShowcaseScene.Index, instancing: true, WithoutOverlay.Install);
        var merged = MeasureCity(CityMode.Merged);
        var single = MeasureCity(CityMode.OneDrawPerBox);
        var instanced = MeasureCity(CityMode.Instanced);
        var naive = MeasureCity(CityMode.RaylibDrawMeshPerBox);

        Console.WriteLine($"| case ({Width}×{Height}) | fps (median of {Rounds}) | ms per frame | draws per frame | triangles | bytes allocated per frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Row("showcase", showcase);
        Row("showcase, 3D only (no canvas, no GUI pass drawing)", scenery);
        Row($"{CityBoxes:N0}-box city, merged static chunks", merged);
        Row($"{CityBoxes:N0}-box city, one draw per box", single);
        Row($"{CityBoxes:N0}-box city, moving boxes instanced", instanced);
        Row($"{CityBoxes:N0}-box city, raylib DrawMesh per box (reference)", naive);
        Console.WriteLine();
        // These are ratios of frame rates, so a figure above 1 means the first-named way is
        // faster.
        Console.WriteLine($"merged ÷ one draw per box: {merged.Fps / single.Fps:0.0}×; instanced ÷ one draw per box: {instanced.Fps / single.Fps:0.0}×; " +
            $"merged ÷ raylib DrawMesh per box: {merged.Fps / naive.Fps:0.0}×");
        Console.WriteLine();

        var (firstFrames, walls) = StartUp(game, 3);
        double peak = ResidentMemory(game);
        Console.WriteLine($"| built game ({Path.GetFileName(game)}) | value |");
        Console.WriteLine("|---|---:|");
        Console.WriteLine($"| launch to first frame, as the game measures it (best / median of {firstFrames.Length}) | {firstFrames.Min():0.000} s / {Median(firstFrames):0.000} s |");
        Console.WriteLine($"| launch to first frame, seen from outside (median) | {Median(walls):0.000} s |");
        Console.WriteLine($"| resident memory, showcase running (peak) | {peak:0} MB |");
        Console.WriteLine();

        Console.WriteLine("| goal | measured | met |");
        Console.WriteLine("|---|---:|:---:|");
        Goal("showcase ≥ 120 fps", $"{showcase.Fps:0}", showcase.Fps >= 120);
        Goal("city ≥ 60 fps", $"{merged.Fps:0}", merged.Fps >= 60);
        Goal("city ≥ 3× one draw per box (our renderer)", $"{merged.Fps / single.Fps:0.0}×", merged.Fps >= 3 * single.Fps);
        Goal("city ≥ 3× one draw per box (raylib DrawMesh)", $"{merged.Fps / naive.Fps:0.0}×", merged.Fps >= 3 * naive.Fps);
        Goal("< 100 draws per frame (showcase)", $"{showcase.Draws}", showcase.Draws < 100);
        // The figure is a mean over 750 frames, so the goal is met while the whole measurement
        // allocates fewer than 750 bytes.
        Goal("0 bytes per frame (showcase)", $"{showcase.BytesPerFrame:0.#}", showcase.BytesPerFrame < 1);
        Goal("< 0.5 s to the first frame", $"{Median(firstFrames):0.000} s", Median(firstFrames) < 0.5);
        Goal("< 200 MB resident", $"{peak:0} MB", peak < 200);
    }

    private static void Row(string label, Sample s) =>
        Console.WriteLine($"| {label} | {s.Fps:0} | {s.Milliseconds:0.00} | {s.Draws} | {s.Triangles:N0} | {s.BytesPerFrame:0.#} |");

    private static void Goal(string goal, string measured, bool met) => Console.WriteLine($"| {goal} | {measured} | {(met ? "yes" : "no")} |");

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its order. With an even count it takes the upper
    /// of the two middle values, for example index 2 of four; an empty array gives NaN.
    /// </summary>
    internal static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Only the merged case marks its boxes static, and only the one-draw-per-box case turns
    /// instancing off. For the raylib case the instancing flag has no bearing on the boxes, because
    /// RaylibBoxes hides them from the engine's camera and draws them itself.
    /// </summary>
    private static Sample MeasureCity(CityMode mode)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new CityScene(isStatic: mode == CityMode.Merged));
        return Measure(catalogue, 0, instancing: mode != CityMode.OneDrawPerBox, mode == CityMode.RaylibDrawMeshPerBox ? RaylibBoxes.Install : null);
    }

    /// <summary>Runs a scene in a window with no frame cap and reports the median of several rounds.</summary>
    internal static Sample Measure(SceneCatalogue catalogue, int scene, bool instancing, Func<DesktopHost, IDisposable>? replaceDrawing = null)
    {
        // A fresh directory per call keeps anything the host stores there from carrying over into
        // the next case, and lets it be deleted whole at the end.
        string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        // VSync is off because waiting for the display would cap the frame rate at its refresh
        // rate and hide the differences between cases.
        var options = new LaunchOptions { Scene = scene, DataDirectory = data, NoAudio = true, VSync = false, Width = Width, Height = Height };
        var fps = new double[Rounds];
        long bytes = 0;
        Sample sample;
        using (var host = new DesktopHost(options, catalogue, scene, new HostOptions { DataDirectory = data, Seed = 1 }))
        {
            host.Renderer.UseInstancing = instancing;
            // Installed once the host exists, since the replacements reach into its presenter,
            // world and camera. Being declared inside the host's using block, it is disposed
            // first. Without a replacement this is null, which using accepts.
            using var replaced = replaceDrawing?.Invoke(host);
            for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
            for (int round = 0; round < Rounds; round++)
            {
                // Counts this thread only, so work the host hands to other threads does not show.
                // The Stopwatch made on the next line falls inside the count, so a small fraction
                // of a byte per frame need not come from the frames themselves.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < RoundFrames; i++) host.RunFrame();
                // For example, 150 frames in 1.25 s give 120 fps.
                fps[round] = RoundFrames / clock.Elapsed.TotalSeconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var last = host.Renderer.LastFrame;
            double median = Median(fps);
            // RaylibBoxes calls raylib directly, past the renderer whose statistics LastFrame
            // holds, so that case supplies its own counts.
            var (draws, triangles) = replaced is RaylibBoxes boxes ? (boxes.Draws, boxes.Triangles) : (last.DrawCalls, last.Triangles);
            sample = new Sample(median, 1000.0 / median, draws, triangles, (double)bytes / (Rounds * RoundFrames));
        }
        // Runs after the host is disposed, so the host no longer holds files there. An
        // IOException, which includes a directory that was never created, is ignored so that a
        // failed clean-up does not cost the measurement.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return sample;
    }

    /// <summary>
    /// Ties StartUp to the wording of the line the game prints: if that text changes, no launch
    /// matches and no times are collected.
    /// </summary>
    [GeneratedRegex(@"First frame shown ([0-9.]+) s")]
    private static partial Regex FirstFrameLine();

    /// <summary>
    /// A .dll is run through the dotnet command with its path as the first argument; anything else
    /// is started directly. Both output streams are redirected, so the caller has to drain both, or
    /// the child can block once a pipe is full.
    /// </summary>
    private static ProcessStartInfo Launch(string game, params string[] args)
    {
        bool dll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll) start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Launches the game to its first frame a few times: its own figure (from process start) and the wall clock here.</summary>
    internal static (double[] FirstFrame, double[] Wall) StartUp(string game, int launches)
    {
        var reported = new List<double>();
        var wall = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
            // Started before the process is, so the wall time includes creating the process and
            // loading its runtime.
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(Launch(game, "--quit-after", "0", "--no-audio", "--data-dir", data))!;
            // The empty handler discards the error output while the loop below reads standard
            // output, so a full error pipe cannot stall the child.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            string? line;
            // Reading goes on after the match until the child closes its output, which keeps the
            // pipe from filling while it shuts down. A launch that never prints the line adds to
            // neither list, so the arrays can be shorter than the number of launches.
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                var m = FirstFrameLine().Match(line);
                if (!m.Success) continue;
                wall.Add(clock.Elapsed.TotalSeconds);
                // The invariant culture reads "0.412" as 0.412 even where the system's decimal
                // separator is a comma.
                reported.Add(double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
            process.WaitForExit();
        }
        return (reported.ToArray(), wall.ToArray());
    }

    /// <summary>Peak resident memory of the game while it shows the showcase for a few seconds, in MB.</summary>
    private static double ResidentMemory(string game)
    {
        string data = Path.Combine(Path.GetTempPath(), "marksman-bench", Guid.NewGuid().ToString("N"));
        using var process = Process.Start(Launch(game, "--quit-after", "4", "--no-audio", "--data-dir", data))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        // The wait doubles as the sampling interval: it returns false after 100 ms while the game
        // still runs, and true ends the loop. A spike shorter than that can fall between two
        // samples.
        while (!process.WaitForExit(100))
        {
            // Process caches its figures, so without Refresh each pass would read the first
            // working set again.
            process.Refresh();
            peak = Math.Max(peak, process.WorkingSet64);
        }
        return peak / (1024.0 * 1024.0);
    }

    /// <summary>Leaves the canvas and the immediate-mode GUI undrawn, to tell the 3D view's cost from the overlay's.</summary>
    private sealed class WithoutOverlay : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so this holds the drawer that was
        /// in place before the swap.
        /// </summary>
        private readonly IGuiDrawer _drawer = Gui.Drawer;

        private WithoutOverlay(DesktopHost host)
        {
            host.Presenter.DrawCanvas = null;
            Gui.Drawer = NullGuiDrawer.Instance;
        }

        public static IDisposable Install(DesktopHost host) => new WithoutOverlay(host);

        /// <summary>
        /// Gui.Drawer is static and outlives the host, so it has to be put back or the cases
        /// measured next would draw no GUI. DrawCanvas belongs to the host's presenter, which goes
        /// away with this case.
        /// </summary>
        public void Dispose() => Gui.Drawer = _drawer;
    }

    /// <summary>
    /// Draws the city's boxes with raylib's DrawMesh, one call each, in place of our renderer's lists
    /// (our renderer then only clears the screen and draws the sky).
    /// </summary>
    private sealed class RaylibBoxes : IDisposable
    {
        /// <summary>
        /// Generating the mesh uploads it to the graphics card, which needs an open window; that is
        /// why this object is made only after the host.
        /// </summary>
        private readonly Raylib_cs.Mesh _cube = Raylib_cs.Raylib.GenMeshCube(1f, 1f, 1f);
        private readonly Raylib_cs.Material _material = Raylib_cs.Raylib.LoadMaterialDefault();
        private readonly Matrix4x4[] _transforms;
        private readonly Raylib_cs.Camera3D _camera;

        private RaylibBoxes(DesktopHost host)
        {
            var engineCamera = Camera.Main!;
            // An empty mask leaves the engine's camera no layer to draw, so the boxes are not
            // drawn twice.
            engineCamera.CullingMask = 0;
            // raylib's space is ours with z mirrored; its matrices are the transpose of System.Numerics'.
            var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
            // Computed once, as the boxes stay still. Reading left to right, raylib's
            // origin-centred cube is lifted to stand on its base, placed in the world, then
            // mirrored. A box of height 10 has its centre moved to 0.5, scaled to 5, and so spans
            // 0 to 10 like the engine's own mesh.
            _transforms = host.World.FindObjectsOfType<MeshRenderer>()
                .Select(r => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * r.Transform.LocalToWorldMatrix * mirror))
                .ToArray();
            // The camera is copied once with z negated to match the mirrored boxes: a position of
            // z = -120 becomes 120.
            var position = engineCamera.Transform.Position;
            var target = position + engineCamera.Transform.Forward;
            _camera = new Raylib_cs.Camera3D(new Vector3(position.X, position.Y, -position.Z), new Vector3(target.X, target.Y, -target.Z),
                Vector3.UnitY, engineCamera.FieldOfView, Raylib_cs.CameraProjection.Perspective);
            // Taking over the canvas hook puts these draws inside the host's normal frame, so they
            // are timed by the same loop as the other cases.
            host.Presenter.DrawCanvas = _ => Draw();
        }

        public int Draws => _transforms.Length;

        /// <summary>
        /// Six faces of two triangles each, so 5,000 boxes make 60,000. The city's own mesh leaves
        /// out the bottom face, so the triangle counts of the two are not alike.
        /// </summary>
        public long Triangles => (long)_transforms.Length * 12;

        public static IDisposable Install(DesktopHost host) => new RaylibBoxes(host);

        private void Draw()
        {
            Raylib_cs.Raylib.BeginMode3D(_camera);
            foreach (var t in _transforms) Raylib_cs.Raylib.DrawMesh(_cube, _material, t);
            Raylib_cs.Raylib.EndMode3D();
        }

        /// <summary>
        /// Has to run while the window is still open, which the order of the using declarations in
        /// Measure ensures.
        /// </summary>
        public void Dispose()
        {
            Raylib_cs.Raylib.UnloadMesh(_cube);
        }
    }

    /// <summary>A grid of boxes of mixed heights under a sun, seen at a slant from above so nearly all of it is in view.</summary>
    private sealed class CityScene(bool isStatic) : Scene
    {
        public override void Build()
        {
            // The unit box has its base at y = 0, so scaling Y makes it grow upwards from the
            // ground. One mesh and one material are shared by all the boxes, so only their
            // transforms differ.
            var box = new MeshBuilder().AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One, Color32.White, bottom: false).ToMesh("city box");
            var material = new Material("city");
            // The fixed seed gives each case the same heights, which keeps their frame rates
            // comparable.
            var random = new Random(5);
            const int columns = 100, spacing = 5;
            for (int i = 0; i < CityBoxes; i++)
            {
                var go = new GameObject($"box {i}");
                // Fills rows of 100 along x, 5 apart: box 0 stands at (-250, 0) in x and z, and
                // box 4,999 at (245, 245). With a width of 3 that leaves gaps of 2.
                go.Transform.Position = new Vector3((i % columns - columns / 2) * spacing, 0f, (i / columns) * spacing);
                go.Transform.LocalScale = new Vector3(3f, 2f + (float)random.NextDouble() * 18f, 3f);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = box;
                r.Material = material;
                r.IsStatic = isStatic;
            }
            new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(45f, 30f, 0f);
            // The tag is what makes this the main camera, which RaylibBoxes looks up through
            // Camera.Main and requires to exist.
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 210f, -120f);
            camera.Transform.EulerAngles = new Vector3(48f, 0f, 0f);
            // The farthest boxes are about 490 units from the camera, well inside this distance,
            // so none is lost to the far plane.
            camera.FarClipPlane = 1200f;
        }
    }
}
