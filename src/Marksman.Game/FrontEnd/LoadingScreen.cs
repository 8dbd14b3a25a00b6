using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Progress;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// What the loading screen says while it waits: where the player is going (the mission's title and
/// objective, or the mode's), how far the wait has come, and a tip for the shooting ahead.
/// </summary>
public class LoadingScreen : Behaviour
{
    public static readonly string[] Tips =
    [
        "Hold your breath: aim steadies once the zoom slider is past its first mark.",
        "Bullets drop and take time to arrive. Lead a running target.",
        "A head shot ends it at once. A body shot may need a second round.",
        "Targets flee at the first shot. Make it count.",
        "Reload between targets, not in front of them.",
        "Better rifles reach further and hit harder. Visit the gun shop.",
        "Free cash waits on the main menu when its clock runs out.",
    ];

    public Loading? loading;
    public Text? title;
    public Text? objective;
    public Text? tip;
    public Image? progress;

    protected override void Start()
    {
        int scene = MainMenuScript.leveltoload;
        var (heading, goal) = Describe(scene);
        if (title is not null) title.Value = heading;
        if (objective is not null) objective.Value = Loading.CanLoad(scene) ? goal : ComingSoon.Caption;
        if (tip is not null) tip.Value = TipFor(scene);
    }

    protected override void Update()
    {
        if (loading is not null && progress is not null) progress.FillAmount = 1f - loading.timer / Loading.Wait;
    }

    /// <summary>The mission's own tip where it has one, otherwise one of the general tips.</summary>
    public static string TipFor(int scene) =>
        MissionBriefing.All.FirstOrDefault(m => m.Scene == scene)?.Tip ?? Tips[(int)((uint)scene % Tips.Length)];

    /// <summary>The heading and goal shown for the scene the screen is about to load.</summary>
    public static (string Title, string Objective) Describe(int scene)
    {
        if (scene == SceneIndex.FreeMode) return ("Free Mode", MainMenuScript.FreeModeDetails);
        if (scene == SceneIndex.Survival) return ("Survival", MainMenuScript.SurvivalDetails);
        int mission = SceneIndex.MissionOf(scene);
        if (mission > 0)
        {
            var m = MissionBriefing.All[mission - 1];
            return (m.Name + "  <color=#a6adb7>|</color>  " + m.Title, m.Objective);
        }
        return ("Main Menu", "Back to the city.");
    }
}
