/*
 * Picks the formula Synth.Tone applies to its 0-to-1 phase.
 */
namespace Marksman.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
