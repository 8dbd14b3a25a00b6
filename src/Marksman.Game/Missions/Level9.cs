using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script of the spawn waves of mission 14.</summary>
public class Level9 : Behaviour
{
    /// <summary>Kills so far, the score in tens.</summary>
    public static int kills;

    /// <summary>Targets still to go, shown in the HUD's counter box in scene 14.</summary>
    public static int remaining;
}
