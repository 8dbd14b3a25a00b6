using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>
/// What the gun shop's bars say about a rifle, each 0 to 1: damage, range, rate of fire, scope and
/// stability. The rig's rifles are tuned from these, so the bars mean what they show.
/// </summary>
public sealed record RifleStats(float Damage, float Range, float Rate, float Scope, float Stability)
{
    /// <summary>The four shop rifles, rifle 1 first.</summary>
    public static readonly RifleStats[] Shop =
    [
        new(0.5f, 0.4f, 0.5f, 0.6f, 0.3f),
        new(0.6f, 0.5f, 0.3f, 0.4f, 0.6f),
        new(0.7f, 0.4f, 0.6f, 0.8f, 0.4f),
        new(0.4f, 0.7f, 0.5f, 0.9f, 0.5f),
    ];
}
