namespace Marksman.Engine.Audio;

/// <summary>The groups of sounds whose loudness the player sets apart: shots and hits, clicks and counters, the city around.</summary>
public enum AudioChannel
{
    Effects,
    Interface,
    Ambience,
}
