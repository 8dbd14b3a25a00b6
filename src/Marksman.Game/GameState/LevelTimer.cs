using Marksman.Engine.Core;

namespace Marksman.Game.GameState;

/// <summary>The mission timer: time bonus, the mission's reward and its count-up on the complete panel.</summary>
public class LevelTimer : Behaviour
{
    public static int bonus;
    public static int totalcash;
}
