using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Mission script counting the shots of mission 8.</summary>
public class Level5 : Behaviour
{
    /// <summary>Shown in the HUD's counter box in scene 9.</summary>
    public static int counter;
}
