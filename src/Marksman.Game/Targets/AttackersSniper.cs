using Marksman.Engine.Core;

namespace Marksman.Game.Targets;

/// <summary>A sniper among the attackers; raises its escape flag when it fires at the player.</summary>
public class AttackersSniper : Behaviour
{
    /// <summary>Raised once the sniper has fired at the player.</summary>
    public static bool escape;
}
