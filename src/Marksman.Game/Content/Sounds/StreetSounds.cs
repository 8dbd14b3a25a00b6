using Marksman.Engine.Audio;

namespace Marksman.Game.Content.Sounds;

/// <summary>Sounds of the street itself: a burglar alarm ringing out of a building front.</summary>
public static class StreetSounds
{
    private static AudioClip? s_alarm;

    /// <summary>
    /// One second of an electric bell: a hard square tone that warbles between two pitches, made to loop
    /// without a click, so it rings on for as long as the scene lasts.
    /// </summary>
    public static AudioClip Alarm => s_alarm ??=
        Synth.Tone(Waveform.Square, 0.25f, 960f, 760f)
            .Mix(Synth.Tone(Waveform.Square, 0.25f, 960f, 760f), 0.25f)
            .Mix(Synth.Tone(Waveform.Square, 0.25f, 960f, 760f), 0.5f)
            .Mix(Synth.Tone(Waveform.Square, 0.25f, 960f, 760f), 0.75f)
            .LowPass(3200f).Normalize().Gain(0.35f).ToClip("bank alarm");
}
