/*
 * Checks when interface sounds start and stop by reading what the headless audio backend recorded
 * while a LevelFixture level runs.
 */
using Marksman.Engine.Audio;
using Marksman.Engine.Timing;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Level;

public class InterfaceSoundTests
{
    private static HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.Current.Backend;

    [Fact]
    public void TheCountSoundStartsWithTheCompletePanelAndStopsWhenTheGameFreezes()
    {
        using var fx = new LevelFixture(3);
        fx.KillTarget();
        fx.Host.RunUntil(() => fx.Timer.once, 0.6, "the goal seen");
        // Just short of the complete panel's delay, so silence is expected; 0.2 seconds later the
        // looping clip has started.
        fx.Host.RunSeconds(2.4);
        Assert.DoesNotContain(Audio.Played, p => p.Clip.Name == "count");
        fx.Host.RunSeconds(0.2);
        var count = Assert.Single(Audio.Played, p => p.Clip.Name == "count");
        Assert.True(count.Loop);

        // The reward count ends by freezing time. Two more frames let the stop reach the backend,
        // as a looping clip does not end by itself.
        fx.Host.RunUntil(() => Time.TimeScale == 0f, 10, "reward counted up");
        fx.Host.RunFrames(2);
        Assert.Contains(count.Voice, Audio.Stopped);
        Assert.DoesNotContain(Audio.Sounding, p => p.Clip.Name == "count");
    }

    [Fact]
    public void ResumeClicks()
    {
        using var fx = new LevelFixture(3);
        fx.Controller.PauseButton();
        fx.Host.RunFrames(1);
        fx.Controller.ResumeButton();
        fx.Host.RunFrames(1);
        // Single also rules out a second click from the pause.
        Assert.Single(Audio.Played, p => p.Clip.Name == "click");
    }
}
