using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>The interface's sounds: a soft click for buttons and a ticking count for the reward count-up.</summary>
public static class InterfaceSounds
{
    private static AudioClip? s_click;
    private static AudioClip? s_count;

    /// <summary>A short, bright tick with a little body under it.</summary>
    public static AudioClip Click => s_click ??=
        Synth.Tone(Waveform.Sine, 0.06f, 1900f, 1200f).Envelope(Envelope.Percussive(0.001f, 0.018f))
            .Mix(Synth.Noise(NoiseColor.White, 0.02f, seed: 41).HighPass(3000f).Envelope(Envelope.Percussive(0.0005f, 0.004f)), 0f, 0.5f)
            .Normalize().Gain(0.6f).ToClip("click");

    /// <summary>A loop of quick coin-like ticks, played while the reward counts up.</summary>
    public static AudioClip Count => s_count ??= BuildCount();

    private static AudioClip BuildCount()
    {
        var loop = Synth.Silence(0.4f);
        for (int i = 0; i < 5; i++)
        {
            var tick = Synth.Tone(Waveform.Triangle, 0.05f, 2400f + 120f * i, 2200f).Envelope(Envelope.Percussive(0.001f, 0.02f));
            loop = loop.Mix(tick, i * 0.08f, 0.7f);
        }
        return loop.Normalize().Gain(0.5f).ToClip("count");
    }
}
