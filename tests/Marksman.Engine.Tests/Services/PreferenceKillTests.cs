/*
 * Runs a separate harness process against one preferences file, kills it after a random delay and
 * opens the file in this process, 20 times over. The harness reports on standard output: "ready"
 * starts the delay, and each number is a counter it has saved. The file is carried from run to
 * run, so the counter must never fall below the last number reported or the value found a run
 * earlier.
 */
using System.Diagnostics;
using Marksman.Engine.Services;
using Xunit.Abstractions;

namespace Marksman.Engine.Tests.Services;

/// <summary>
/// Kills a process that saves preferences in a tight loop at random moments, and checks that the
/// file it leaves behind always loads cleanly and never loses a save the process had finished.
/// </summary>
public sealed class PreferenceKillTests(ITestOutputHelper output)
{
    private const int Runs = 20;

    [Fact]
    public void AKilledGameLeavesPreferencesThatLoadAndNeverGoBack()
    {
        string harness = Path.Combine(AppContext.BaseDirectory, "Marksman.PrefsKillHarness.dll");
        Assert.True(File.Exists(harness), $"the kill harness should be built next to the tests: {harness}");

        using var folder = new TempFolder();
        string path = folder.PathOf(PreferenceStore.DefaultFileName);
        // The seed appears in the failure messages, so the delays of a failed run can be drawn
        // again.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int previous = 0;
        int survived = 0;
        for (int run = 0; run < Runs; run++)
        {
            // The upper bound of Next is exclusive, so the delay is 20 to 200 ms.
            int acknowledged = RunAndKill(harness, path, delayMs: random.Next(20, 201));

            var log = new LogBook();
            using var store = new PreferenceStore(path, log);
            int counter = store.GetInt("counter");
            string context = $"run {run}, seed {seed}, counter {counter}, acknowledged {acknowledged}, before {previous}";
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            // The counter may be ahead of the acknowledged one, because the kill can fall between
            // a save and its report.
            Assert.True(counter >= acknowledged && counter >= previous, context);
            // The stamp must carry the same number as the counter, which shows that both values
            // come from one save and not a mixture of two.
            Assert.Equal($"round {counter}\n\"a=b\"", store.GetString("stamp"));
            previous = counter;
            survived++;
        }

        output.WriteLine($"survived {survived}/{Runs} kills; the counter reached {previous} (seed {seed})");
        Assert.True(previous > Runs, $"the harness barely saved anything: counter {previous}");
    }

    /// <returns>The last counter the harness reported as saved.</returns>
    private static int RunAndKill(string harness, string path, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(harness);
        start.ArgumentList.Add(path);

        using var child = Process.Start(start)!;
        using var ready = new ManualResetEventSlim();
        int acknowledged = 0;
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready")
            {
                ready.Set();
            }
            else if (int.TryParse(e.Data, out int saved))
            {
                acknowledged = saved;
            }
        };
        // Both streams are drained as they fill, since a full pipe would block the child.
        child.ErrorDataReceived += (_, e) => errors.Append(e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        bool started = ready.Wait(TimeSpan.FromSeconds(15));
        if (started)
        {
            Thread.Sleep(delayMs);
        }

        // Looked up before the kill, because afterwards an exit of the harness's own could not be
        // told from ours.
        bool ranUntilKilled = !child.HasExited;
        if (ranUntilKilled)
        {
            child.Kill();
        }

        // Without a timeout this also waits for the redirected output to be read to its end, so
        // the last reported counter has arrived before it is returned.
        child.WaitForExit();
        Assert.True(started && ranUntilKilled, $"the harness stopped on its own (exit code {child.ExitCode}): {errors}");
        return acknowledged;
    }
}
