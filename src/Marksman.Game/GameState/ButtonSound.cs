using Marksman.Engine.Audio;
using Marksman.Engine.Core;

namespace Marksman.Game.GameState;

/// <summary>The interface's click, played on the audio source of the level's sound object.</summary>
public static class ButtonSound
{
    public static void Play(GameObject? source) => source?.GetComponent<AudioSource>()?.Play();
}
