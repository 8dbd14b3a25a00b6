namespace Marksman.Engine.Audio;

/// <summary>A volume shape over a sound's length.</summary>
public readonly record struct Envelope
{
    private readonly float _attack;
    private readonly float _decay;
    private readonly float _sustain;
    private readonly float _release;
    private readonly bool _exponential;

    private Envelope(float attack, float decay, float sustain, float release, bool exponential)
    {
        _attack = Seconds(attack);
        _decay = Seconds(decay);
        _sustain = Math.Clamp(float.IsFinite(sustain) ? sustain : 0f, 0f, 1f);
        _release = Seconds(release);
        _exponential = exponential;
    }

    /// <summary>
    /// Rises to full over <paramref name="attack"/>, falls to <paramref name="sustain"/> (0 to 1) over
    /// <paramref name="decay"/>, holds, and fades to silence over the last <paramref name="release"/> seconds.
    /// </summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float release) => new(attack, decay, sustain, release, false);

    /// <summary>A hit: rises over <paramref name="attack"/>, then dies away exponentially, to 1/e every <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f, true);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float GainAt(float t, float length)
    {
        if (t < _attack) return t / _attack;
        float afterAttack = t - _attack;
        if (_exponential) return _decay > 0f ? MathF.Exp(-afterAttack / _decay) : 0f;
        float gain = afterAttack < _decay ? 1f - (1f - _sustain) * afterAttack / _decay : _sustain;
        float releaseStart = length - _release;
        if (_release > 0f && t > releaseStart) gain *= Math.Max(0f, (length - t) / _release);
        return gain;
    }

    private static float Seconds(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
