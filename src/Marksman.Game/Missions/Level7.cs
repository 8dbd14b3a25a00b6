using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the getaway of missions 12 and 15.</summary>
public class Level7 : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
