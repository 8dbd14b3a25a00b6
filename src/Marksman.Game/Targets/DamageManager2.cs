using Marksman.Engine.Services;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>A character whose kill scores nothing: it only writes the running total to the log.</summary>
public class DamageManager2 : DamageManager
{
    protected override void ScoreKill() => Log.Write("Total Score" + General.score);
}
