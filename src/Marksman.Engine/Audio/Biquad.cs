/*
 * Derives five normalised coefficients from a frequency, a Q and a sample rate, then filters a
 * buffer with them; each factory supplies only its numerator, and Make computes the shared
 * denominator.
 */
namespace Marksman.Engine.Audio;

/// <summary>A second-order filter section (the usual cookbook low-, high- and band-pass), run over a buffer in place.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;

    public static Biquad LowPass(float hz, float q, int rate) => Make(hz, q, rate, static (c, a) => ((1f - c) / 2f, 1f - c, (1f - c) / 2f));

    public static Biquad HighPass(float hz, float q, int rate) => Make(hz, q, rate, static (c, a) => ((1f + c) / 2f, -(1f + c), (1f + c) / 2f));

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float hz, float q, int rate) => Make(hz, q, rate, static (c, a) => (a, 0f, -a));

    private static Biquad Make(float hz, float q, int rate, Func<float, float, (float, float, float)> numerator)
    {
        // The upper limit, 21609 Hz at a rate of 44100, keeps w0 below pi, so the sine and alpha
        // stay positive.
        float w0 = 2f * MathF.PI * Math.Clamp(hz, 1f, rate * 0.49f) / rate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * Math.Max(q, 0.01f));
        var (b0, b1, b2) = numerator(cos, alpha);
        float a0 = 1f + alpha;
        return new Biquad { _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
    }

    public readonly void Run(Span<float> samples)
    {
        // History starts silent on each call, so one sound filtered in two pieces would differ at
        // the join.
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = _b0 * x + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
            // Shift the older value first, or x2 would just repeat x1.
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
    }
}
