using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the runaway targets of missions 6 and 7.</summary>
public class Level9a : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
