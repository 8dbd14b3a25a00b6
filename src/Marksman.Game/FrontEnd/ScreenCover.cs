using Marksman.Engine.Core;

namespace Marksman.Game.FrontEnd;

/// <summary>
/// Keeps a screen's picture out of sight while another screen lies over it (the mission list under the
/// gun shop, whose rifle shows through the shop's display window). The screen itself stays shown.
/// </summary>
public class ScreenCover : Behaviour
{
    public GameObject? cover;

    /// <summary>The screen's picture and controls.</summary>
    public GameObject? content;

    protected override void LateUpdate() => content?.SetActive(cover is not { ActiveInHierarchy: true });
}
