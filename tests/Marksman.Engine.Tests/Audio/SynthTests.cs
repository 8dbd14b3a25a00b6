/*
 * Builds sounds with chained Synth calls and checks the resulting samples numerically, with no
 * engine fixture or playback. The theory turns a range of chains into clips and checks the limits
 * a clip must keep. The other tests measure pitch by zero crossings, filters by RMS level,
 * envelopes at chosen instants, and loops by the step across the seam.
 */
using Marksman.Engine.Audio;

namespace Marksman.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Each name selects an arm in Make; "shot" has none of its own and takes the default arm.
    /// </summary>
    public static TheoryData<string, float> Sounds() => new()
    {
        { "sine sweep", 0.3f },
        { "square", 0.25f },
        { "saw", 0.1f },
        { "triangle", 0.4f },
        { "white", 0.2f },
        { "pink", 1.5f },
        { "brown", 1.5f },
        { "shot", 0.5f },
    };

    /// <summary>
    /// The arms combine sources, filters, envelopes and gain, some of them, like the gain of 30,
    /// able to drive samples past full scale before ToClip. In the default arm the tone starts at
    /// 0.1 s and lasts 0.3 s, ending at 0.4 s, so the mix does not lengthen the 0.5 s shot.
    /// </summary>
    private static SynthSound Make(string kind, float seconds) => kind switch
    {
        "sine sweep" => Synth.Tone(Waveform.Sine, seconds, 2000f, 40f).Envelope(Envelope.Adsr(0.01f, 0.05f, 0.6f, 0.1f)),
        "square" => Synth.Tone(Waveform.Square, seconds, 220f).LowPass(800f, 4f).Distort(8f),
        "saw" => Synth.Tone(Waveform.Saw, seconds, 60f, 30000f).HighPass(300f).BandPass(1200f, 10f).Gain(30f),
        "triangle" => Synth.Tone(Waveform.Triangle, seconds, 880f).OnePoleLowPass(100f).OnePoleHighPass(20f).Normalize(),
        "white" => Synth.Noise(NoiseColor.White, seconds, seed: 9).Envelope(Envelope.Percussive(0.001f, 0.03f)),
        "pink" => Synth.Noise(NoiseColor.Pink, seconds, seed: 2),
        "brown" => Synth.Noise(NoiseColor.Brown, seconds, seed: 5),
        _ => Synth.Noise(NoiseColor.White, seconds, seed: 3).Envelope(Envelope.Percussive(0.002f, 0.06f)).LowPass(2500f)
            .Mix(Synth.Tone(Waveform.Sine, 0.3f, 140f, 45f).Envelope(Envelope.Percussive(0.001f, 0.08f)), 0.1f, 0.8f)
            .Distort(3f).Normalize(),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void ClipsAreFiniteWithinFullScaleAndAsLongAsAsked(string kind, float seconds)
    {
        var clip = Make(kind, seconds).ToClip(kind);
        Assert.Equal((int)MathF.Round(seconds * Synth.SampleRate), clip.Frames);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal((1, Synth.SampleRate, kind), (clip.Channels, clip.Frequency, clip.Name));
        // Silence would pass the range check, so the peak must also show that something is
        // audible.
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"{kind}: sample {s}");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.True(peak > 0.05f, $"{kind} is nearly silent ({peak})");
    }

    [Fact]
    public void ToneHasItsPitchAndNormalizeSetsThePeak()
    {
        var tone = Synth.Tone(Waveform.Sine, 1f, 440f).Gain(0.3f).Normalize(0.8f);
        int crossings = 0;
        var s = tone.Samples;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f) crossings++;
        // A sine crosses zero twice per cycle, so 440 Hz for one second gives about 880 sign
        // changes; the margin covers the ends.
        Assert.InRange(crossings, 878, 882);
        // Normalize must reach 0.8 despite the earlier gain of 0.3, so it scales from the actual
        // peak.
        Assert.Equal(0.8f, s.ToArray().Max(MathF.Abs), 3);
    }

    [Fact]
    public void FiltersTakeOutWhatTheyShouldAndEnvelopesShapeTheEnd()
    {
        static float Rms(SynthSound x) => MathF.Sqrt(x.Samples.ToArray().Average(v => v * v));
        // Unfiltered level that the next two ratios are measured against.
        float raw = Rms(Synth.Noise(NoiseColor.White, 1f));
        Assert.InRange(Rms(Synth.Noise(NoiseColor.White, 1f).LowPass(400f)) / raw, 0.05f, 0.2f);
        Assert.InRange(Rms(Synth.Noise(NoiseColor.White, 1f).HighPass(400f)) / raw, 0.9f, 1f);
        Assert.InRange(Rms(Synth.Tone(Waveform.Sine, 1f, 100f).HighPass(2000f)), 0f, 0.01f);
        // A full-scale sine has an RMS of about 0.707, so this range means the centre frequency
        // passes almost untouched.
        Assert.InRange(Rms(Synth.Tone(Waveform.Sine, 1f, 1000f).BandPass(1000f, 2f)), 0.65f, 0.72f);

        var hit = Synth.Tone(Waveform.Sine, 0.5f, 300f).Envelope(Envelope.Percussive(0.01f, 0.05f)).Samples;
        Assert.True(MathF.Abs(hit[^1]) < 1e-3f);
        var held = Synth.Tone(Waveform.Square, 0.5f, 300f).Envelope(Envelope.Adsr(0.01f, 0.1f, 0.5f, 0.1f)).Samples;
        // Attack and decay are over by 0.11 s and the release starts at 0.4 s, so 0.3 s lies in
        // the sustain. A square wave has constant magnitude, so the sample shows the envelope's
        // 0.5 directly.
        Assert.Equal(0.5f, MathF.Abs(held[(int)(0.3f * Synth.SampleRate)]), 3);
        Assert.Equal(0f, held[^1], 3);

        // Mixing past the end extends the sound: offset 0.25 s plus 0.2 s gives 0.45 s, not the
        // original 0.1 s.
        var mixed = Synth.Silence(0.1f).Mix(Synth.Tone(Waveform.Sine, 0.2f, 50f), 0.25f);
        Assert.Equal((int)MathF.Round(0.45f * Synth.SampleRate), mixed.Samples.Length);
        Assert.Throws<ArgumentException>(() => Synth.Silence(0.1f).Mix(Synth.Silence(0.1f, 8000)));
    }

    [Fact]
    public void ALoopableSoundRunsFromItsEndIntoItsStartWithoutAJump()
    {
        var raw = Synth.Noise(NoiseColor.Brown, 2f, seed: 3).LowPass(300f);
        // The largest step between neighbouring samples is the yardstick for what counts as a jump
        // at the seam.
        float step = MaxStep(raw.Samples);
        float seamBefore = MathF.Abs(raw.Samples[^1] - raw.Samples[0]);
        var loop = Synth.Noise(NoiseColor.Brown, 2f, seed: 3).LowPass(300f).Loopable(0.5f);

        // The half-second overlap is taken out of the length, leaving 1.5 s of the 2 s.
        Assert.Equal(raw.Samples.Length - Synth.SampleRate / 2, loop.Samples.Length);
        // Guards the test itself: if this seed gave a smooth seam, the next check would prove
        // nothing.
        Assert.True(seamBefore > 3f * step, "the raw noise jumps at its seam");
        Assert.True(MathF.Abs(loop.Samples[^1] - loop.Samples[0]) <= 2f * step);
        // One second in, the sample is neither altered nor shifted, so the shortening comes off
        // the end.
        Assert.Equal(raw.Samples[Synth.SampleRate], loop.Samples[Synth.SampleRate]);
    }

    /// <summary>
    /// Returns 0 for fewer than two samples.
    /// </summary>
    private static float MaxStep(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        for (int i = 1; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i] - samples[i - 1]));
        return max;
    }
}
