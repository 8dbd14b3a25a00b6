/*
 * Supplies the GuardAssault base with six scene guards, an idle clip name for each, and the
 * winning score.
 */
using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Six guards who rush the player after the first shot; six kills win.</summary>
public class Level11 : GuardAssault
{
    public GameObject? enemy1;
    public GameObject? enemy2;
    public GameObject? enemy3;
    public GameObject? enemy4;
    public GameObject? enemy5;
    public GameObject? enemy6;

    protected override int GoalScore => 60;

    protected override bool GoalFirst => true;

    /// <summary>
    /// Builds a new array on each call, so it picks up the references the fields hold at that
    /// moment.
    /// </summary>
    protected override (string field, GameObject? guard, string idle)[] Guards() =>
    [
        (nameof(enemy1), enemy1, "Idle1"),
        (nameof(enemy2), enemy2, "Idle2"),
        (nameof(enemy3), enemy3, "Idle"),
        (nameof(enemy4), enemy4, "Idle1"),
        (nameof(enemy5), enemy5, "Idle"),
        (nameof(enemy6), enemy6, "Idle2"),
    ];
}
