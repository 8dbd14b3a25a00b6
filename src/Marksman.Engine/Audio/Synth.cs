namespace Marksman.Engine.Audio;

/// <summary>
/// Makes the game's sounds from nothing: tones and noise bursts to shape with envelopes and filters and mix
/// together, so no sound file ships. Everything is mono and deterministic (noise takes a seed):
/// <code>
/// var shot = Synth.Noise(NoiseColor.White, 0.5f, seed: 3).Envelope(Envelope.Percussive(0.002f, 0.06f)).LowPass(2500f)
///     .Mix(Synth.Tone(Waveform.Sine, 0.3f, 140f, 45f).Envelope(Envelope.Percussive(0.001f, 0.08f)), 0f, 0.8f)
///     .Distort(3f).Normalize().ToClip("shot");
/// </code>
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static SynthSound Silence(float seconds, int sampleRate = SampleRate) => new(new float[Frames(seconds, sampleRate)], sampleRate);

    /// <summary>
    /// A tone sweeping from <paramref name="startHz"/> to <paramref name="endHz"/> (the same when left out) along an
    /// exponential curve, which the ear hears as an even glide, at full amplitude.
    /// </summary>
    public static SynthSound Tone(Waveform waveform, float seconds, float startHz, float? endHz = null, int sampleRate = SampleRate)
    {
        var samples = new float[Frames(seconds, sampleRate)];
        float from = Hz(startHz, sampleRate), to = Hz(endHz ?? startHz, sampleRate);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            float hz = from * MathF.Pow(to / from, t);
            float p = (float)phase;
            samples[i] = waveform switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new SynthSound(samples, sampleRate);
    }

    /// <summary>A burst of noise of the given colour, roughly at full amplitude.</summary>
    public static SynthSound Noise(NoiseColor color, float seconds, int seed = 1, int sampleRate = SampleRate)
    {
        var samples = new float[Frames(seconds, sampleRate)];
        uint state = (uint)seed * 2654435761u | 1u;
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            switch (color)
            {
                case NoiseColor.Pink:
                    // A sum of one-pole filters that approximates a 3 dB-per-octave slope across the audible range.
                    b0 = 0.99886f * b0 + white * 0.0555179f;
                    b1 = 0.99332f * b1 + white * 0.0750759f;
                    b2 = 0.96900f * b2 + white * 0.1538520f;
                    b3 = 0.86650f * b3 + white * 0.3104856f;
                    b4 = 0.55000f * b4 + white * 0.5329522f;
                    b5 = -0.7616f * b5 - white * 0.0168980f;
                    samples[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f) * 0.2f;
                    b6 = white * 0.115926f;
                    break;
                case NoiseColor.Brown:
                    // Leaky integration of white noise.
                    brown = (brown + 0.02f * white) / 1.02f;
                    samples[i] = brown * 3.5f;
                    break;
                default:
                    samples[i] = white;
                    break;
            }
        }
        return new SynthSound(samples, sampleRate);
    }

    internal static int Frames(float seconds, int sampleRate) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Round(seconds * Math.Max(sampleRate, 1)) : 0;

    private static float Hz(float hz, int sampleRate) => Math.Clamp(float.IsFinite(hz) ? hz : 1f, 1f, sampleRate * 0.49f);
}
