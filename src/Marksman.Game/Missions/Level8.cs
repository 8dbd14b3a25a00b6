using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the getaway of mission 13.</summary>
public class Level8 : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
