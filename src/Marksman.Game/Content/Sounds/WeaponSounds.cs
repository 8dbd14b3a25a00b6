using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>
/// The rifle's sounds, synthesised: the shot (a sharp crack over a low boom, rolling off distant walls),
/// the bolt opening and closing, the magazine coming out and going in, and a brass case tinkling on
/// hard ground.
/// </summary>
public static class WeaponSounds
{
    /// <summary>The shot; a <paramref name="weight"/> above 1 deepens and lengthens the boom of a heavier rifle.</summary>
    public static AudioClip Shot(string name, float weight = 1f)
    {
        var crack = Synth.Noise(NoiseColor.White, 0.05f, seed: 11).HighPass(1800f).Envelope(Envelope.Percussive(0.0004f, 0.005f));
        var boom = Synth.Tone(Waveform.Sine, 0.9f * weight, 95f / weight, 40f / weight).Envelope(Envelope.Percussive(0.002f, 0.16f * weight));
        var body = Synth.Noise(NoiseColor.Brown, 0.8f, seed: 12).LowPass(260f).Envelope(Envelope.Percussive(0.002f, 0.12f * weight));
        var tail = Synth.Noise(NoiseColor.Pink, 1.4f, seed: 13).LowPass(700f).Envelope(Envelope.Percussive(0.05f, 0.45f * weight));
        return crack.Gain(1.2f)
            .Mix(boom, 0f, 0.9f)
            .Mix(body, 0f, 1.1f)
            .Mix(tail, 0.01f, 0.35f)
            .Mix(Echo(14), 0.21f, 0.28f)
            .Mix(Echo(15), 0.43f, 0.14f)
            .Distort(2f).Normalize().ToClip(name);
    }

    /// <summary>The bolt lifts and slides back.</summary>
    public static AudioClip BoltStart() =>
        Synth.Silence(0.35f).Mix(Click(2900f, 4300f, 21), 0f).Mix(Scrape(0.12f, 22), 0.06f, 0.35f).Mix(Click(2100f, 3400f, 23), 0.2f, 0.9f)
            .Normalize().ToClip("bolt start");

    /// <summary>The bolt slides home and locks down.</summary>
    public static AudioClip BoltEnd() =>
        Synth.Silence(0.3f).Mix(Scrape(0.1f, 24), 0f, 0.3f).Mix(Click(1900f, 3100f, 25), 0.1f).Mix(Click(3300f, 5200f, 26), 0.19f, 0.8f)
            .Normalize().ToClip("bolt end");

    /// <summary>The magazine catch clicks and the magazine drops out.</summary>
    public static AudioClip ReloadStart() =>
        Synth.Silence(0.45f).Mix(Click(3600f, 5000f, 27), 0f, 0.8f).Mix(Thud(180f, 28), 0.12f, 0.7f).Normalize().ToClip("reload start");

    /// <summary>A fresh magazine seats with a thunk and a click.</summary>
    public static AudioClip ReloadEnd() =>
        Synth.Silence(0.35f).Mix(Thud(140f, 29), 0f, 0.9f).Mix(Click(2600f, 4200f, 30), 0.05f).Normalize().ToClip("reload end");

    /// <summary>A brass case bouncing on concrete; <paramref name="variant"/> picks one of several bounce patterns.</summary>
    public static AudioClip ShellTinkle(int variant)
    {
        var sound = Synth.Silence(0.5f);
        float at = 0f, gain = 0.9f;
        for (int bounce = 0; bounce < 3 + variant % 2; bounce++)
        {
            var ring = Synth.Tone(Waveform.Sine, 0.3f, 3150f + 220f * variant).Envelope(Envelope.Percussive(0.0005f, 0.09f))
                .Mix(Synth.Tone(Waveform.Sine, 0.2f, 5620f + 310f * variant).Envelope(Envelope.Percussive(0.0005f, 0.07f)), 0f, 0.5f)
                .Mix(Synth.Tone(Waveform.Sine, 0.15f, 7900f + 150f * variant).Envelope(Envelope.Percussive(0.0005f, 0.05f)), 0f, 0.33f)
                .Mix(Synth.Noise(NoiseColor.White, 0.01f, seed: 40 + variant * 4 + bounce).Envelope(Envelope.Percussive(0.0002f, 0.002f)), 0f, 0.3f);
            sound.Mix(ring, at, gain);
            at += 0.07f + 0.02f * ((variant + bounce) % 3);
            gain *= 0.5f;
        }
        return sound.Normalize().ToClip("shell tinkle " + variant);
    }

    private static SynthSound Echo(int seed) =>
        Synth.Noise(NoiseColor.Pink, 0.9f, seed).LowPass(500f).Envelope(Envelope.Percussive(0.01f, 0.25f));

    /// <summary>A short metallic click: two damped partials and a tick of noise.</summary>
    private static SynthSound Click(float low, float high, int seed) =>
        Synth.Tone(Waveform.Sine, 0.06f, low).Envelope(Envelope.Percussive(0.0003f, 0.012f))
            .Mix(Synth.Tone(Waveform.Sine, 0.05f, high).Envelope(Envelope.Percussive(0.0003f, 0.007f)), 0f, 0.6f)
            .Mix(Synth.Noise(NoiseColor.White, 0.01f, seed).HighPass(3000f).Envelope(Envelope.Percussive(0.0002f, 0.0015f)), 0f, 0.9f);

    /// <summary>Steel sliding on steel.</summary>
    private static SynthSound Scrape(float seconds, int seed) =>
        Synth.Noise(NoiseColor.White, seconds, seed).BandPass(2500f, 2f).Envelope(Envelope.Adsr(seconds * 0.4f, seconds * 0.6f, 0f, 0f));

    /// <summary>A dull knock of the magazine against the rifle.</summary>
    private static SynthSound Thud(float pitch, int seed) =>
        Synth.Tone(Waveform.Sine, 0.25f, pitch, pitch * 0.7f).Envelope(Envelope.Percussive(0.001f, 0.05f))
            .Mix(Synth.Noise(NoiseColor.Brown, 0.2f, seed).LowPass(400f).Envelope(Envelope.Percussive(0.001f, 0.04f)), 0f, 1.5f);
}
