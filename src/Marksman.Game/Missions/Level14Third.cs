namespace Marksman.Game.Missions;

/// <summary>Mission 19's third car, driven like the second.</summary>
public class Level14Third : Level14Second
{
}
