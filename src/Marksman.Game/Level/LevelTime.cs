using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Level;

/// <summary>Puts game time back to normal when a scene starts.</summary>
public static class LevelTime
{
    /// <summary>The physics step the game runs at; bullet time shrinks it and must not carry that into the next scene.</summary>
    public const float PhysicsStep = GameClock.DefaultFixedDeltaTime;

    public static void Restore()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStep;
    }
}
