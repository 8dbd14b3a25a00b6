using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>
/// Sounds of the people in the city and of being shot at: a round striking the player (a dull thump
/// with a whip-crack of the passing shot over it) and soft footsteps on pavement.
/// </summary>
public static class TargetSounds
{
    private static AudioClip? s_playerHit;
    private static AudioClip[]? s_footsteps;

    public static AudioClip PlayerHit => s_playerHit ??=
        Synth.Noise(NoiseColor.White, 0.04f, seed: 61).HighPass(2500f).Envelope(Envelope.Percussive(0.0005f, 0.01f)).Gain(0.6f)
            .Mix(Synth.Tone(Waveform.Sine, 0.25f, 120f, 55f).Envelope(Envelope.Percussive(0.002f, 0.09f)), 0.005f, 1f)
            .Mix(Synth.Noise(NoiseColor.Brown, 0.2f, seed: 62).LowPass(400f).Envelope(Envelope.Percussive(0.002f, 0.06f)), 0.005f, 0.9f)
            .Distort(1.5f).Normalize().Gain(0.8f).ToClip("player hit");

    /// <summary>Four slightly different steps, so a walk does not tick like a clock.</summary>
    public static AudioClip[] Footsteps => s_footsteps ??= [.. Enumerable.Range(0, 4).Select(Step)];

    private static AudioClip Step(int i) =>
        Synth.Noise(NoiseColor.Pink, 0.12f, seed: 70 + i).BandPass(600f + (90f * i), 1.2f).Envelope(Envelope.Percussive(0.003f, 0.035f + (0.005f * i)))
            .Mix(Synth.Tone(Waveform.Sine, 0.08f, 95f + (8f * i), 60f).Envelope(Envelope.Percussive(0.002f, 0.03f)), 0f, 0.5f)
            .Normalize().Gain(0.45f).ToClip($"footstep {i}");
}
