using Marksman.Engine.Core;
using Marksman.Game.Level;

namespace Marksman.Game.Missions;

/// <summary>Mission 8's kill countdown: ten kills to go, shown in the HUD's counter box.</summary>
public class Level5 : MissionScript
{
    public int levelcompletionscore = 100;
    public GameObject? GeneralScript;

    /// <summary>Kills still to go, shown in the HUD's counter box in scene 9.</summary>
    public static int counter;

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
        counter = 10;
        levelcompletionscore = 100;
    }

    protected override void Update()
    {
        // The player's death reports itself; this only keeps the failure raised while the bar is empty.
        if (Part<General>(GeneralScript)?.HealthBar is { } bar && bar.FillAmount == 0f) GuiScript.failed = true;
        Goal(levelcompletionscore);

        // Only whole kills move the counter: a score between two tens leaves it where it was.
        int score = General.score;
        if (score is >= 0 and <= 200 && score % 10 == 0) counter = Math.Max(0, 10 - score / 10);
    }
}
