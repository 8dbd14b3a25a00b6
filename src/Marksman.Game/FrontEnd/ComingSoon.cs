using Marksman.Engine.Core;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// A play button of the mission list whose mission is not built yet reads "Coming soon" and cannot be
/// pressed; the briefing stays readable.
/// </summary>
public class ComingSoon : Behaviour
{
    public const string Caption = "Coming soon";

    public MainMenuScript? menu;
    public Button? button;
    public string playCaption = "PLAY";

    protected override void LateUpdate()
    {
        if (menu is null || button?.Label is not { } label) return;
        int mission = menu.levelcounter;
        bool built = mission is < 1 or > 20 || Loading.CanLoad(MissionBriefing.All[mission - 1].Scene);
        button.Interactable = built;
        label.Value = built ? playCaption : Caption;
    }
}
