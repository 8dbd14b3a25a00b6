namespace Marksman.Game.Missions;

/// <summary>Mission 20: a tough runner that slows as it is hit, its health on a bar.</summary>
public class Level15 : WoundedRunner
{
    /// <summary>Raised when the runner got away; read by the level controller's failure rule.</summary>
    public static bool escape;

    protected override void SetEscape(bool value) => escape = value;
}
