/*
 * Synthesises the wheel's two clips on first use and keeps each in a static field, so later reads
 * reuse the same clip.
 */
using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>The lucky wheel's sounds: a wooden tick per sector and a rising chime for a prize.</summary>
public static class WheelSounds
{
    private static AudioClip? s_tick;
    private static AudioClip? s_win;

    public static AudioClip Tick => s_tick ??=
        Synth.Tone(Waveform.Triangle, 0.035f, 1300f, 900f).Envelope(Envelope.Percussive(0.0005f, 0.012f))
            .Mix(Synth.Noise(NoiseColor.Pink, 0.02f, seed: 77).HighPass(1800f).Envelope(Envelope.Percussive(0.0005f, 0.005f)), 0f, 0.4f)
            .Normalize().Gain(0.45f).ToClip("wheel tick");

    public static AudioClip Win => s_win ??= BuildWin();

    private static AudioClip BuildWin()
    {
        var chime = Synth.Silence(0.9f);
        float[] notes = [784f, 988f, 1175f, 1568f];
        // Notes start 0.09 s apart and overlap. The fourth starts at 0.27 s and ends at 0.72 s,
        // inside the 0.9 s bed; more or longer notes need that length checked again.
        for (int i = 0; i < notes.Length; i++)
        {
            var note = Synth.Tone(Waveform.Sine, 0.45f, notes[i]).Envelope(Envelope.Percussive(0.004f, 0.25f));
            chime = chime.Mix(note, i * 0.09f, 0.6f);
        }
        return chime.Normalize().Gain(0.55f).ToClip("wheel win");
    }
}
