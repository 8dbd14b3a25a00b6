/*
 * Builds the impact clips from layered noise and sine tones, with no audio assets. Each clip or
 * pair sits in a Lazy, so the first read of its property pays for the synthesis and later reads
 * return the same shared objects. The surface sounds come as two variants, told apart by seed and
 * pitch.
 */
using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>
/// What a strike sounds like, synthesised: a wet thump for flesh, a dry crack and grit for concrete,
/// a ringing clang for metal, and the short tick of the hit marker.
/// </summary>
public static class HitSounds
{
    /// <summary>
    /// Callers receive this very array, not a copy, so writing to an element changes it for
    /// everyone.
    /// </summary>
    private static readonly Lazy<AudioClip[]> s_flesh = new(() => [Flesh(0), Flesh(1)]);
    private static readonly Lazy<AudioClip[]> s_concrete = new(() => [Concrete(0), Concrete(1)]);
    private static readonly Lazy<AudioClip[]> s_metal = new(() => [Metal(0), Metal(1)]);
    private static readonly Lazy<AudioClip> s_tick = new(MarkerTick);

    public static AudioClip[] FleshHits => s_flesh.Value;

    public static AudioClip[] ConcreteHits => s_concrete.Value;

    public static AudioClip[] MetalHits => s_metal.Value;

    public static AudioClip Tick => s_tick.Value;

    /// <summary>
    /// Layer seeds lie two apart: variants 0 and 1 take 60 and 61 here, 62 and 63 below. A variant
    /// 2 would reuse seed 62.
    /// </summary>
    private static AudioClip Flesh(int variant) =>
        Synth.Tone(Waveform.Sine, 0.18f, 140f + 20f * variant, 60f).Envelope(Envelope.Percussive(0.002f, 0.08f))
            .Mix(Synth.Noise(NoiseColor.Brown, 0.15f, seed: 60 + variant).LowPass(900f).Envelope(Envelope.Percussive(0.001f, 0.06f)), 0f, 1.4f)
            .Mix(Synth.Noise(NoiseColor.Pink, 0.05f, seed: 62 + variant).BandPass(1800f, 1.5f).Envelope(Envelope.Percussive(0.0005f, 0.015f)), 0f, 0.5f)
            .Normalize().ToClip("hit flesh " + variant);

    /// <summary>
    /// The last layer enters 0.03 s late with a slower attack, so grit trails the crack.
    /// </summary>
    private static AudioClip Concrete(int variant) =>
        Synth.Noise(NoiseColor.White, 0.04f, seed: 70 + variant).HighPass(2500f).Envelope(Envelope.Percussive(0.0003f, 0.008f))
            .Mix(Synth.Noise(NoiseColor.Pink, 0.35f, seed: 72 + variant).BandPass(1200f + 300f * variant, 0.8f).Envelope(Envelope.Percussive(0.002f, 0.12f)), 0f, 0.9f)
            .Mix(Synth.Noise(NoiseColor.White, 0.3f, seed: 74 + variant).HighPass(4000f).Envelope(Envelope.Percussive(0.02f, 0.2f)), 0.03f, 0.25f)
            .Normalize().ToClip("hit concrete " + variant);

    /// <summary>
    /// The partials are not whole multiples (1320, 2710, 4460 Hz), which makes it clang rather than
    /// sing. Variant 1 moves the lower two to 1410 and 2840 Hz.
    /// </summary>
    private static AudioClip Metal(int variant) =>
        Synth.Noise(NoiseColor.White, 0.02f, seed: 80 + variant).HighPass(3000f).Envelope(Envelope.Percussive(0.0002f, 0.004f))
            .Mix(Synth.Tone(Waveform.Sine, 0.6f, 1320f + 90f * variant).Envelope(Envelope.Percussive(0.001f, 0.3f)), 0f, 0.6f)
            .Mix(Synth.Tone(Waveform.Sine, 0.5f, 2710f + 130f * variant).Envelope(Envelope.Percussive(0.001f, 0.2f)), 0f, 0.4f)
            .Mix(Synth.Tone(Waveform.Sine, 0.4f, 4460f).Envelope(Envelope.Percussive(0.001f, 0.12f)), 0f, 0.25f)
            .Normalize().ToClip("hit metal " + variant);

    private static AudioClip MarkerTick() =>
        Synth.Tone(Waveform.Sine, 0.05f, 2400f).Envelope(Envelope.Percussive(0.0005f, 0.02f))
            .Mix(Synth.Noise(NoiseColor.White, 0.01f, seed: 90).HighPass(5000f).Envelope(Envelope.Percussive(0.0002f, 0.003f)), 0f, 0.4f)
            .Normalize(0.6f).ToClip("hit marker tick");
}
