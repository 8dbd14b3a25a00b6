using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the first stage of mission 19.</summary>
public class Level14First : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
