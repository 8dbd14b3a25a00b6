namespace Marksman.Engine.Audio;

/// <summary>
/// A mono sound being made by <see cref="Synth"/>. Each operation changes this sound and returns it, so they chain;
/// <see cref="ToClip"/> turns the result into a clip, clipped to [-1, 1].
/// </summary>
public sealed class SynthSound
{
    private float[] _samples;

    internal SynthSound(float[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = Math.Max(sampleRate, 1);
    }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public float Seconds => (float)_samples.Length / SampleRate;

    public SynthSound Envelope(Envelope envelope)
    {
        float length = Seconds;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= envelope.GainAt((float)i / SampleRate, length);
        return this;
    }

    public SynthSound Gain(float gain)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    /// <summary>Gentle 6 dB-per-octave low-pass (muffles).</summary>
    public SynthSound OnePoleLowPass(float hz)
    {
        float a = OnePole(hz), y = 0f;
        for (int i = 0; i < _samples.Length; i++) _samples[i] = y = (1f - a) * _samples[i] + a * y;
        return this;
    }

    /// <summary>Gentle 6 dB-per-octave high-pass (thins, takes the rumble out).</summary>
    public SynthSound OnePoleHighPass(float hz)
    {
        float a = OnePole(hz), low = 0f;
        for (int i = 0; i < _samples.Length; i++)
        {
            low = (1f - a) * _samples[i] + a * low;
            _samples[i] -= low;
        }
        return this;
    }

    /// <summary>12 dB-per-octave low-pass; a <paramref name="q"/> above 0.7 rings at the cut-off.</summary>
    public SynthSound LowPass(float hz, float q = 0.707f)
    {
        Biquad.LowPass(hz, q, SampleRate).Run(_samples);
        return this;
    }

    public SynthSound HighPass(float hz, float q = 0.707f)
    {
        Biquad.HighPass(hz, q, SampleRate).Run(_samples);
        return this;
    }

    /// <summary>Keeps a band around <paramref name="hz"/>; higher <paramref name="q"/> is narrower.</summary>
    public SynthSound BandPass(float hz, float q = 1f)
    {
        Biquad.BandPass(hz, q, SampleRate).Run(_samples);
        return this;
    }

    /// <summary>Soft clipping: <paramref name="drive"/> 1 barely bends the wave, 10 squares it off. Peaks stay where they were.</summary>
    public SynthSound Distort(float drive)
    {
        if (!(drive > 0f)) return this;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(drive * _samples[i]) * norm;
        return this;
    }

    /// <summary>Adds <paramref name="other"/>, made at the same sample rate, <paramref name="offsetSeconds"/> in; the sound grows to hold it.</summary>
    public SynthSound Mix(SynthSound other, float offsetSeconds = 0f, float gain = 1f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException($"Cannot mix a {other.SampleRate} Hz sound into a {SampleRate} Hz one.", nameof(other));
        int offset = Synth.Frames(offsetSeconds, SampleRate);
        var add = other._samples;
        if (offset + add.Length > _samples.Length) Array.Resize(ref _samples, offset + add.Length);
        for (int i = 0; i < add.Length; i++) _samples[offset + i] += add[i] * gain;
        return this;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public SynthSound Normalize(float peak = 0.95f)
    {
        float max = 0f;
        foreach (float s in _samples)
            if (float.IsFinite(s)) max = MathF.Max(max, MathF.Abs(s));
        return max > 0f ? Gain(Math.Clamp(peak, 0f, 1f) / max) : this;
    }

    /// <summary>
    /// Makes the sound loop without a seam: its last <paramref name="crossfadeSeconds"/> are faded into its
    /// start and cut off, so the end runs on into the beginning.
    /// </summary>
    public SynthSound Loopable(float crossfadeSeconds)
    {
        int fade = Math.Clamp((int)(crossfadeSeconds * SampleRate), 0, _samples.Length / 2);
        if (fade == 0) return this;
        int length = _samples.Length - fade;
        var looped = new float[length];
        Array.Copy(_samples, looped, length);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            looped[i] = _samples[i] * t + _samples[length + i] * (1f - t);
        }
        _samples = looped;
        return this;
    }

    public AudioClip ToClip(string name)
    {
        var pcm = new float[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = _samples[i];
            pcm[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name, pcm, 1, SampleRate);
    }

    private float OnePole(float hz) => MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, SampleRate * 0.49f) / SampleRate);
}
