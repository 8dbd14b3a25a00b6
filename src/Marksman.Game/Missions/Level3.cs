using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: the runaway target of mission 4.</summary>
public class Level3 : Behaviour
{
    /// <summary>Raised when the target got away; read by the level controller's failure rule.</summary>
    public static bool escape;
}
