/*
 * Checks delayed calls, coroutines and upward messages against game time, real time and
 * activation. Most tests take a scene with one Probe from Start, schedule something on it, step
 * the host and look for entries in the journal or in a log written by the Steps routine.
 * Time.TimeScale is set to separate waits that count game time from those that count frames or
 * real time.
 */
using System.Collections;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// Runs one frame so the probe's Start is behind it, then clears the journal, leaving tests at
    /// frame 1 with an empty list. The caller owns the fixture and must dispose it.
    /// </summary>
    private static (EngineFixture fx, Probe probe, List<string> journal) Start()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var fx = new EngineFixture(() =>
        {
            probe = new GameObject("a").AddComponent<Probe>();
            probe.Journal = journal;
        });
        fx.Host.RunFrames(1);
        journal.Clear();
        return (fx, probe!, journal);
    }

    [Fact]
    public void ZeroDelayRunsOnTheNextFrameEvenWhenTimeIsStopped()
    {
        var (fx, probe, journal) = Start();
        // Here the underscore is a real variable, which disposes the fixture when the test ends.
        using var _ = fx;
        Time.TimeScale = 0f;
        probe.Invoke(nameof(Probe.Ping), 0f);
        Assert.DoesNotContain(journal, e => e.Contains("Ping"));
        fx.Host.RunFrames(1);
        Assert.Single(journal, e => e.Contains("Ping"));

        // With time stopped this delay never elapses, so the single Ping found is still the
        // earlier one.
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        fx.Host.RunFrames(30);
        Assert.Single(journal, e => e.Contains("Ping"));
    }

    [Fact]
    public void DelayCountsGameTimeSoHalfSpeedDoublesIt()
    {
        var (fx, probe, journal) = Start();
        using var _ = fx;
        Time.TimeScale = 0.5f;
        // At half speed 1.9 s of real time is 0.95 s of game time, too little; 2.1 s gives 1.05 s.
        probe.Invoke(nameof(Probe.Ping), 1f);
        fx.Host.RunSeconds(1.9);
        Assert.DoesNotContain(journal, e => e.Contains("Ping"));
        fx.Host.RunSeconds(0.2);
        Assert.Single(journal, e => e.Contains("Ping"));
    }

    [Fact]
    public void DuplicateRequestsBothRunAndUnknownNamesDoNothing()
    {
        var (fx, probe, journal) = Start();
        using var _ = fx;
        // The same name and delay twice must give two calls, so requests are not merged.
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.Invoke("NoSuchOperation", 0f);
        fx.Host.RunSeconds(0.3);
        Assert.Equal(2, journal.Count(e => e.Contains("Ping")));
    }

    [Fact]
    public void RepeatingCallsTickAtTheirIntervalUntilCancelled()
    {
        var (fx, probe, journal) = Start();
        using var _ = fx;
        // Calls fall at 0.5, 1.5 and 2.5 s, three within 3 s. Without the cancel, those at 3.5 and
        // 4.5 s would fall within the next two seconds.
        probe.InvokeRepeating(nameof(Probe.Ping), 0.5f, 1f);
        fx.Host.RunSeconds(3.0);
        Assert.Equal(3, journal.Count(e => e.Contains("Ping")));
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        probe.CancelInvoke(nameof(Probe.Ping));
        fx.Host.RunSeconds(2.0);
        Assert.Equal(3, journal.Count(e => e.Contains("Ping")));
    }

    [Fact]
    public void DelayedCallsWaitWhileTheirObjectIsInactive()
    {
        var (fx, probe, journal) = Start();
        using var _ = fx;
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        // The call falls due while the object is inactive; it is held, not dropped, and runs in
        // the first frame after reactivation.
        probe.GameObject.SetActive(false);
        fx.Host.RunSeconds(0.5);
        Assert.DoesNotContain(journal, e => e.Contains("Ping"));
        probe.GameObject.SetActive(true);
        fx.Host.RunFrames(1);
        Assert.Single(journal, e => e.Contains("Ping"));
    }

    /// <summary>
    /// Passes through one kind of wait after another, logging after each, so the last log entry
    /// tells which wait is still pending. The caller controls the gate and the operation.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Func<bool> gate, AsyncOperation op)
    {
        log.Add($"start@{Time.FrameCount}");
        yield return null;
        log.Add($"next@{Time.FrameCount}");
        yield return new WaitForSeconds(1f);
        log.Add($"game@{Time.GameTime:0.0}");
        yield return new WaitForSecondsRealtime(1f);
        log.Add($"real@{Time.RealtimeSinceStartup:0.0}");
        yield return new WaitUntil(gate);
        log.Add("gate");
        yield return op;
        log.Add("op");
        yield return WaitForEndOfFrame.Instance;
        log.Add("eof");
    }

    [Fact]
    public void WaitingRoutinesResumeOnEachKindOfWait()
    {
        var (fx, probe, _) = Start();
        using var __ = fx;
        var log = new List<string>();
        bool open = false;
        var op = new AsyncOperation();
        var routine = probe.StartCoroutine(Steps(log, () => open, op));
        // The part before the first yield runs inside StartCoroutine itself, still in frame 1.
        Assert.Equal(new[] { "start@1" }, log);
        fx.Host.RunFrames(1);
        Assert.Equal("next@2", log[^1]);

        Time.TimeScale = 0.5f;
        // At half speed this is 1.025 s of game time, just past the one-second wait.
        fx.Host.RunSeconds(2.05);
        // The number is formatted in the current culture, which may use a decimal comma.
        Assert.Equal("game@1.0", log[^1].Replace(',', '.'));
        // Game time now stands still, so only a wait on real time can finish.
        Time.TimeScale = 0f;
        fx.Host.RunSeconds(1.05);
        Assert.StartsWith("real@", log[^1]);
        fx.Host.RunFrames(5);
        Assert.DoesNotContain("gate", log);
        // The condition is polled by the engine: five frames with it false change nothing, and one
        // frame after it turns true is enough.
        open = true;
        fx.Host.RunFrames(1);
        Assert.Equal("gate", log[^1]);
        op.Complete();
        fx.Host.RunFrames(1);
        // The end-of-frame wait finishes within the frame that resumed the routine, so one frame
        // yields both entries.
        Assert.Equal(new[] { "op", "eof" }, log.TakeLast(2));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivated()
    {
        var (fx, probe, _) = Start();
        using var __ = fx;
        var log = new List<string>();
        var routine = probe.StartCoroutine(Steps(log, () => true, new AsyncOperation()));
        // No frame runs between the two calls, yet the routine is ended for good: reactivation
        // does not resume it, and it counts as done.
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        fx.Host.RunSeconds(3);
        Assert.Equal(new[] { "start@1" }, log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void MessagesTravelUpTheParentChainWithOrWithoutAReceiver()
    {
        var journal = new List<string>();
        GameObject? hand = null;
        using var fx = new EngineFixture(() =>
        {
            var body = new GameObject("body");
            body.AddComponent<Probe>().Journal = journal;
            var arm = new GameObject("arm", body.Transform);
            hand = new GameObject("hand", arm.Transform);
            var handProbe = hand.AddComponent<Probe>();
            handProbe.Journal = journal;
            handProbe.Label = "h";
        });
        // Drops the Awake and OnEnable entries written at load.
        journal.Clear();
        // The receiver nearest the sender answers first, and the arm, which has no probe, does not
        // break the chain.
        hand!.SendMessageUpwards(nameof(Probe.Hit), 35f);
        // An int argument must still reach the float parameter of Hit.
        hand.SendMessageUpwards(nameof(Probe.Hit), 7);
        hand.SendMessageUpwards("NobodyListens", 1f);
        hand.SendMessageUpwards(nameof(Probe.Ping));
        Assert.Equal(new[] { "h.Hit(35)@0", "p.Hit(35)@0", "h.Hit(7)@0", "p.Hit(7)@0", "h.Ping@0", "p.Ping@0" }, journal);
    }
}
