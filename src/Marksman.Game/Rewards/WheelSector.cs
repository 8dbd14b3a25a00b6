namespace Marksman.Game.Rewards;

/// <summary>
/// One sector of the lucky wheel: the wheel angles strictly between <paramref name="From"/> and
/// <paramref name="To"/> (a sector with From above To wraps through 0°), what stopping there gives, and
/// the date key a finished spin writes.
/// </summary>
public readonly record struct WheelSector(float From, float To, WheelOutcome Outcome, int Cash = 0, string? Writes = null)
{
    public bool Contains(float angle) => From < To ? angle > From && angle < To : angle > From || angle < To;

    /// <summary>The middle of the sector, in degrees from 0 to 360.</summary>
    public float Middle => From < To ? (From + To) * 0.5f : ((From + To + 360f) * 0.5f) % 360f;

    /// <summary>Short prize text ("5$").</summary>
    public string Short => Cash + "$";

    /// <summary>The prize message.</summary>
    public string Message => "You Have Been Rewarded " + Cash + "$ Cash !!!";
}
