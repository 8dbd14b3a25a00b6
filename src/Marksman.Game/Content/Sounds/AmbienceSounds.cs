using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>The city heard from a rooftop: a low rumble of traffic far below and air moving past the ledge, looped.</summary>
public static class AmbienceSounds
{
    private static AudioClip? s_city;

    public static AudioClip City => s_city ??=
        Synth.Noise(NoiseColor.Brown, 9f, seed: 71).LowPass(260f)
            .Mix(Synth.Noise(NoiseColor.Pink, 9f, seed: 72).BandPass(700f, 0.6f), 0f, 0.25f)
            .Loopable(1f).Normalize().Gain(0.35f).ToClip("city-ambience");
}
