using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Game.FrontEnd;

/// <summary>The picture of the selected mission's target in the briefing, changed whenever the selection changes.</summary>
public class BriefingPortrait : Behaviour
{
    public MainMenuScript? menu;
    public Image? image;

    /// <summary>The picture of mission 1 to 20's target.</summary>
    public Func<int, Texture2D>? picture;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (menu is null || image is null || picture is null) return;
        int mission = menu.levelcounter;
        // A counter off the list selects nothing and leaves the briefing, picture included, as it was.
        if (mission == _shown || mission is > 20 or < 0) return;
        _shown = mission;
        image.Enabled = mission > 0;
        if (mission > 0) image.Texture = picture(mission);
    }
}
