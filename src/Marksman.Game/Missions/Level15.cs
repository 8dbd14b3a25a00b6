using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the getaway of mission 20.</summary>
public class Level15 : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
