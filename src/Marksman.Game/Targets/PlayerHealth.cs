using Marksman.Engine.Core;

namespace Marksman.Game.Targets;

/// <summary>The player's health, hit by enemy bullets.</summary>
public class PlayerHealth : Behaviour
{
    public const float MaxHealth = 100f;

    /// <summary>Player health, 0 to 100.</summary>
    public static float health = MaxHealth;
}
