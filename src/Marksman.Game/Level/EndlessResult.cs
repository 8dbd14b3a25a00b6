using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Progress;

namespace Marksman.Game.Level;

/// <summary>
/// On the end panel of Survival and Free Mode: when the panel comes up, shows what this run came to (the
/// time survived, the score) and the record under it, which the controller has already raised if the run beat it.
/// </summary>
public class EndlessResult : Behaviour
{
    public Text? result;
    public Text? best;
    public General? station;

    protected override void OnEnable()
    {
        var inv = CultureInfo.InvariantCulture;
        if (SceneManager.ActiveSceneIndex == SceneIndex.Survival)
        {
            Set(result, "SURVIVED  " + MathF.Round(station?.timer ?? 0f).ToString("0", inv) + "  sec");
            Set(best, "BEST  " + MathF.Round(Preferences.GetFloat(PrefKeys.Timer)).ToString("0", inv) + "  sec");
        }
        else if (SceneManager.ActiveSceneIndex == SceneIndex.FreeMode)
        {
            Set(result, "SCORE  " + General.score.ToString(inv));
            Set(best, "HIGH SCORE  " + Preferences.GetInt(PrefKeys.FreeScore).ToString(inv));
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
