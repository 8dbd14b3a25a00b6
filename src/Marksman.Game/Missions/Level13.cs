/*
 * Supplies the GuardAssault base with ten scene guards, each paired with its field name and idle
 * clip, and the winning score.
 */
using Marksman.Engine.Core;

namespace Marksman.Game.Missions;

/// <summary>Ten guards who rush the player after the first shot; ten kills win.</summary>
public class Level13 : GuardAssault
{
    public GameObject? enemy1;
    public GameObject? enemy2;
    public GameObject? enemy3;
    public GameObject? enemy4;
    public GameObject? enemy5;
    public GameObject? enemy6;
    public GameObject? enemy7;
    public GameObject? enemy8;
    public GameObject? enemy9;
    public GameObject? enemy10;

    /// <summary>
    /// Ten kills at ten points each; the number is not derived from the list below, so change both
    /// together.
    /// </summary>
    protected override int GoalScore => 100;

    /// <summary>
    /// A field left empty still yields its entry, with a null guard, so the array has ten entries.
    /// </summary>
    protected override (string field, GameObject? guard, string idle)[] Guards() =>
    [
        (nameof(enemy1), enemy1, "Idle1"),
        (nameof(enemy2), enemy2, "Idle2"),
        (nameof(enemy3), enemy3, "Idle"),
        (nameof(enemy4), enemy4, "Idle1"),
        (nameof(enemy5), enemy5, "Idle"),
        (nameof(enemy6), enemy6, "Idle2"),
        (nameof(enemy7), enemy7, "Idle2"),
        (nameof(enemy8), enemy8, "Idle2"),
        (nameof(enemy9), enemy9, "Idle2"),
        (nameof(enemy10), enemy10, "Idle2"),
    ];
}
