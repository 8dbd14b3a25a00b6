using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>The interface's click, played on the audio source of the level's sound object.</summary>
public static class ButtonSound
{
    public static void Play(GameObject? source) => source?.GetComponent<AudioSource>()?.Play();
}
