using Marksman.Engine.Core;

namespace Marksman.Game.Targets;

/// <summary>Attack-wave controller.</summary>
public class Attackers : Behaviour
{
    /// <summary>Attack-wave state read by the path movers.</summary>
    public static bool attack;
}
