namespace Marksman.Engine.Audio;

/// <summary>Spectrum of a noise burst: white is flat (hiss), pink falls 3 dB an octave (rain, rumble), brown 6 dB (thunder, wind).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
