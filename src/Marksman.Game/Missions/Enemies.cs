using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script: a second runner of mission 20, counting its checks on a text.</summary>
public class Enemies : Behaviour
{
    /// <summary>Raised when the runner got away; no failure rule reads it.</summary>
    public static bool escape;
}
