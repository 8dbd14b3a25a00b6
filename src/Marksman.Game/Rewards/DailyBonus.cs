using Marksman.Engine.Core;

namespace Marksman.Game.Rewards;

/// <summary>The daily bonus clock that releases the lucky wheel.</summary>
public class DailyBonus : Behaviour
{
    /// <summary>The lucky wheel may be spun.</summary>
    public static bool LetsSpin;
}
