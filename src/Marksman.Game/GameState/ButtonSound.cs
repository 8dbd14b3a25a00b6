using Marksman.Engine.Core;

namespace Marksman.Game.GameState;

/// <summary>The interface's click.</summary>
public static class ButtonSound
{
    public static void Play(GameObject? source)
    {
    }
}
