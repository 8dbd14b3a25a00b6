using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>A character worth 20 points a kill.</summary>
public class DamageManager3 : DamageManager
{
    protected override void ScoreKill() => General.score += 20;
}
