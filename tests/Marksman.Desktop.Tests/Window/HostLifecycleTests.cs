/*
 * Checks how the desktop host starts, paces itself and shuts down, using a real window on a scene
 * that holds just a camera. The tests drive frames through WindowRun, then question the host
 * directly. Application settings are static, so what a test changes there has to be put back.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;

namespace Marksman.Desktop.Tests.Window;

public sealed class HostLifecycleTests
{
    private static SceneCatalogue Empty()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(() => new GameObject("Camera").AddComponent<Camera>()));
        return catalogue;
    }

    [Fact]
    public void QuittingEndsTheLoopAndSavesPreferencesOnTheWayOut()
    {
        using (var run = new WindowRun(Empty(), 0))
        {
            run.Run(2);
            Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
            // A float alone would wait up to a second to be written; leaving must not lose it.
            run.Host.Runtime.Prefs.SetFloat("volume", 0.25f);
            Application.Quit();
            Assert.False(run.Host.RunFrame());
            Assert.Equal(0, run.Host.Run());
            // The path is read while the host is alive, and the file inside the using block,
            // because leaving that block deletes the data folder. The host is disposed here and
            // again by WindowRun, so its Dispose has to bear a second call.
            string file = run.Host.Runtime.Prefs.FilePath!;
            run.Host.Dispose();
            Assert.Contains("volume", File.ReadAllText(file));
        }
    }

    [Fact]
    public void TheFirstFrameIsTimedAndTheTargetFrameRateIsApplied()
    {
        using var run = new WindowRun(Empty(), 0);
        Application.TargetFrameRate = 30;
        try
        {
            run.Run(1);
            // Timed from the process start, which in a test run may lie minutes back.
            double alive = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            Assert.InRange(run.Host.FirstFrameAfter ?? -1, 0.0, alive);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            run.Run(15);
            // 15 frames at 30 a second should take 0.5 s; 0.3 leaves room for timer slack.
            Assert.True(clock.Elapsed.TotalSeconds > 0.3, $"15 frames at 30 per second took only {clock.Elapsed.TotalSeconds:0.00} s");
        }
        finally
        {
            Application.TargetFrameRate = -1;
        }
    }
}
