/*
 * Drives AudioSource and AudioListener through whole engine frames and reads back what the
 * headless backend recorded. Starting a sound or moving, muting or re-pitching a source reaches
 * the backend only when a frame runs, so the tests step the host between a change and its
 * assertion; stopping or deactivating takes effect at once. The voice number in a Played entry is
 * the key for following that sound through later volume, pan, pitch and stop records. Some tests
 * set the static Time.TimeScale and AudioListener.Volume, state that tests running in parallel
 * would share.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Half a second long at pitch 1, the length from which the duration cases below are worked
    /// out.
    /// </summary>
    private static readonly AudioClip Beep = Synth.Tone(Waveform.Sine, 0.5f, 440f).ToClip("beep");
    private static readonly AudioClip Click = Synth.Noise(NoiseColor.White, 0.05f).ToClip("click");

    /// <summary>
    /// The cast holds only while the fixture's audio system runs on the headless backend; with
    /// another backend it throws.
    /// </summary>
    private static HeadlessAudioBackend Record(EngineFixture fx) => (HeadlessAudioBackend)fx.World.GetSystem<AudioSystem>()!.Backend;

    private static AudioSource Source(string name = "rifle", Vector3 at = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Two voices on one source are followed from queueing, through a pitch change, to the stop.
    /// </summary>
    [Fact]
    public void ThePlayOneShotAndPitchChangesAreRecordedPerSourceAndClipsUploadOnce()
    {
        using var fx = new EngineFixture();
        var record = Record(fx);
        var rifle = Source();
        rifle.Clip = Beep;
        rifle.Play();
        rifle.PlayOneShot(Click, 0.5f);
        Assert.True(rifle.IsPlaying);
        // Both calls have only queued their sounds: the source already counts as playing, while
        // the backend has seen nothing.
        Assert.Empty(record.Played);

        fx.Host.RunFrames(1);
        Assert.Collection(record.Played,
            p => Assert.Equal((Beep, rifle, 1f, 1f, false), (p.Clip, p.Source, p.Pitch, p.Volume, p.OneShot)),
            p => Assert.Equal((Click, rifle, 1f, 0.5f, true), (p.Clip, p.Source, p.Pitch, p.Volume, p.OneShot)));

        // One change over three frames must give two records, one per sounding voice, so pitch is
        // sent on change and not once a frame.
        rifle.Pitch = 0.5f;
        fx.Host.RunFrames(3);
        Assert.Equal(new[] { 0.5f, 0.5f }, record.PitchChanges.Select(c => c.Value));
        Assert.Equal(record.Played.Select(p => p.Voice), record.PitchChanges.Select(c => c.Voice));

        rifle.PlayOneShot(Click);
        fx.Host.RunFrames(1);
        // Click has now been played twice but uploaded once, and its new voice starts at the
        // source's current pitch.
        Assert.Equal(new[] { Beep, Click }, record.Uploaded);
        Assert.Equal(0.5f, record.Played[^1].Pitch);

        rifle.Stop();
        Assert.False(rifle.IsPlaying);
        Assert.Empty(record.Sounding);
        // The first click is only 0.05 s long, so it may have run out by itself or been cut by
        // Stop; the sum accepts either for the three voices.
        Assert.Equal(3, record.Stopped.Count + record.Released.Count);
    }

    /// <summary>
    /// The expected time is 0.5 s divided by pitch: 0.5 / 0.5 = 1 s and 0.5 / 2 = 0.25 s, whatever
    /// the time scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.5f, 0.1f, 1f)]   // slow motion stretches a sound only through its pitch
    [InlineData(2f, 0f, 0.25f)]    // a paused game does not pause sounds
    public void ASoundLastsItsLengthOverItsPitchInRealTime(float pitch, float timeScale, float seconds)
    {
        using var fx = new EngineFixture();
        var rifle = Source();
        rifle.Pitch = pitch;
        rifle.PlayOneShot(Beep);
        Time.TimeScale = timeScale;
        // Checks at 90% and then 110% of the expected time, leaving room for the end to fall on a
        // frame boundary.
        fx.Host.RunSeconds(seconds * 0.9);
        Assert.True(rifle.IsPlaying);
        fx.Host.RunSeconds(seconds * 0.2);
        Assert.False(rifle.IsPlaying);
        // A voice that runs out is released; Stopped is for voices cut short.
        Assert.Single(Record(fx).Released);
        Assert.Empty(Record(fx).Stopped);
    }

    /// <summary>
    /// The figures fit a minimum distance of 1. Logarithmic is 1 / distance, so 10 gives 0.1 and
    /// 0.5 is held at 1. Linear with a maximum of 11 gives (11 - 6) / (11 - 1) = 0.5. A blend of
    /// 0.5 averages flat and rolled-off volume: 0.5 * 1 + 0.5 * 0.1 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1000f, 0.002f)]  // no quieter than at the maximum distance (500)
    [InlineData(AudioRolloffMode.Linear, 1f, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 20f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 10f, 0.55f)]   // half 3D: half the roll-off
    public void DistanceRollsTheVolumeOffAgainstTheListener(AudioRolloffMode mode, float blend, float distance, float volume)
    {
        using var fx = new EngineFixture();
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        ears.Transform.Rotation = Quat.Euler(0, 90, 0);   // facing +X: its right is -Z
        var shout = Source("shout", new Vector3(distance, 0, 0));
        shout.RolloffMode = mode;
        shout.SpatialBlend = blend;
        if (mode == AudioRolloffMode.Linear) shout.MaxDistance = 11f;
        // Looping keeps the voice sounding, so the same one can be inspected after the source
        // moves.
        shout.Loop = true;
        shout.Clip = Beep;
        shout.Play();
        fx.Host.RunFrames(1);
        Assert.Equal(volume, Record(fx).Played[0].Volume, 4);
        Assert.Equal(0f, Record(fx).Played[0].Pan, 4);

        // A step to the listener's right: louder than nothing, panned right by the blend.
        shout.Transform.Position = new Vector3(0, 0, -distance);
        // The distance is unchanged, so only the pan may differ, and it must arrive on the
        // existing voice.
        fx.Host.RunFrames(1);
        var now = Record(fx).Voice(Record(fx).Played[0].Voice);
        Assert.Equal(blend, now.Pan, 3);
        Assert.Equal(volume, now.Volume, 4);
    }

    [Fact]
    public void OnlyTheFirstEnabledListenerCountsAndWithNoneSoundsAreFlat()
    {
        using var fx = new EngineFixture();
        var near = new GameObject("near").AddComponent<AudioListener>();
        var far = new GameObject("far").AddComponent<AudioListener>();
        far.Transform.Position = new Vector3(100, 0, 0);
        var shout = Source("shout", new Vector3(10, 0, 0));
        shout.SpatialBlend = 1f;
        shout.Loop = true;
        shout.Clip = Beep;
        shout.Play();
        fx.Host.RunFrames(1);
        int voice = Record(fx).Played[0].Voice;
        Assert.Equal(0.1f, Record(fx).Voice(voice).Volume, 4);

        // The remaining listener stands at 100 and the source at 10, so the distance becomes 90
        // and the volume 1/90.
        near.Enabled = false;
        fx.Host.RunFrames(1);
        Assert.Equal(1f / 90f, Record(fx).Voice(voice).Volume, 4);

        far.Enabled = false;
        fx.Host.RunFrames(1);
        Assert.Equal(1f, Record(fx).Voice(voice).Volume, 4);
    }

    [Fact]
    public void PlayOnAwakeLoopsMuteAndMasterVolume()
    {
        AudioSource? counter = null;
        // Clip and loop are set inside the scene recipe, so they are in place before the source
        // awakes and starts without a Play call.
        using var fx = new EngineFixture(() =>
        {
            counter = Source("count");
            counter.Clip = Beep;
            counter.Loop = true;
        });
        var record = Record(fx);
        AudioListener.Volume = 0.3f;
        // Two seconds is four times the clip's length, yet looping must stay one voice with one
        // Played entry.
        fx.Host.RunSeconds(2);
        Assert.True(counter!.IsPlaying);
        Assert.Single(record.Played);
        Assert.Equal(0.3f, record.MasterVolume);

        // Muting sets the voice's volume to 0 but leaves it running.
        counter.Mute = true;
        fx.Host.RunFrames(1);
        Assert.Equal(0f, record.Voice(record.Played[0].Voice).Volume);

        // Deactivation stops the voice without waiting for a frame; reactivation starts a second
        // one on the next frame.
        counter.GameObject.SetActive(false);
        Assert.False(counter.IsPlaying);
        Assert.Equal(new[] { record.Played[0].Voice }, record.Stopped);
        counter.GameObject.SetActive(true);
        fx.Host.RunFrames(1);
        Assert.Equal(2, record.Played.Count);
    }
}
