using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;

namespace Marksman.Game.Content.Menu;

/// <summary>The reward panels of the menu and the buttons the keyboard reaches.</summary>
public sealed record RewardPanelObjects(GameObject FreeCash, Button FreeCashBack, GameObject Spin, Button SpinBack, GameObject CashReward, Text CashRewardText, Button CashRewardOk);

/// <summary>
/// The free cash panel with its two timed gifts, the lucky wheel panel and the reward message. The menu
/// keeps the gifts' clocks and enables their buttons; what the gifts pay and the wheel itself belong to
/// the rewards, which fill these panels in.
/// </summary>
public static class RewardPanels
{
    public static RewardPanelObjects Build(Canvas canvas, MainMenuScript menu)
    {
        var (free, freePanel) = MenuParts.Modal(canvas, "freecashpanel", "FREE CASH", new(620, 560));
        menu.staticb = Gift(freePanel, "staticb", "statics", "statictimer", "FREE  $10", 104, out menu.statics, out menu.statictimer);
        menu.rewarded = Gift(freePanel, "rewarded", "rewardeds", "rewardedtimer", "FREE  $30", 178, out menu.rewardeds, out menu.rewardedtimer);
        UiBuilder.Button(freePanel, "WatchAd", "WATCH AN AD  +$500", Anchor.Top, new(0, 262), new(520, UiStyle.ButtonHeight), menu.rewardPlease);
        var freeBack = UiBuilder.Button(freePanel, "backfromfree", "BACK", Anchor.Bottom, new(0, -28), new(300, UiStyle.ButtonHeight), menu.backfromfree, ButtonLook.Secondary);
        menu.freecashpanel = free;

        var (spin, spinPanel) = MenuParts.Modal(canvas, "SPinPanel", "LUCKY WHEEL", new(620, 560));
        var wheelArea = UiBuilder.Group(spinPanel, "Wheel", Anchor.Top, new(0, 100), new(360, 360));
        var spinBack = UiBuilder.Button(spinPanel, "BackFromSpin", "BACK", Anchor.Bottom, new(0, -28), new(300, UiStyle.ButtonHeight), () =>
        {
            ButtonSound.Play(menu.buttonSound);
            spin.SetActive(false);
        }, ButtonLook.Secondary);
        menu.SPinPanel = spin;

        var (message, messagePanel) = MenuParts.Modal(canvas, "CashReward_Panel", "REWARD", new(520, 300));
        var text = UiBuilder.Text(messagePanel, "CashReward", "", Anchor.Top, new(0, 110), new(460, 60), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.Success, bold: true);
        var ok = UiBuilder.Button(messagePanel, "CashRewardExit", "OK", Anchor.Bottom, new(0, -28), new(300, UiStyle.ButtonHeight), menu.CashRewardExit);
        menu.CashReward_Panel = message;

        WheelPanel.Build(wheelArea, message, text);
        FreeCashGifts.Build(free, freePanel, menu, spin, message, text);
        return new RewardPanelObjects(free, freeBack, spin, spinBack, message, text, ok);
    }

    /// <summary>A gift button with the caption and the seconds left beside it, shown while it waits.</summary>
    private static Button Gift(Image panel, string name, string captionName, string clockName, string label, float y, out Text? caption, out Text? clock)
    {
        var button = UiBuilder.Button(panel, name, label, Anchor.Top, new(-110, y), new(300, UiStyle.ButtonHeight), look: ButtonLook.Secondary);
        caption = MenuParts.Label(panel, captionName, "READY IN", Anchor.Top, new(110, y - 12), new(200, 26));
        clock = UiBuilder.Text(panel, clockName, "0", Anchor.Top, new(110, y + 14), new(200, 30), UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.Accent, bold: true);
        return button;
    }
}
