using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the walking target of mission 3.</summary>
public class Level02Walk : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
