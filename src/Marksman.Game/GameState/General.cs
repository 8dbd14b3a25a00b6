using Marksman.Engine.Core;

namespace Marksman.Game.GameState;

/// <summary>The player station of every playable scene: arms the chosen rifle, drives the HUD, runs the mode clocks and pays the score bonuses.</summary>
public class General : Behaviour
{
    public static int cash;
    public static int score;
    public static bool Active;

    public float timer;
}
