using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Rewards;

namespace Marksman.Game.Content.Menu;

/// <summary>
/// What the free cash panel's buttons pay (the gifts, through <see cref="FreePanelScript"/>), its way to
/// the lucky wheel, and the daily bonus clock with its two countdowns.
/// </summary>
public static class FreeCashGifts
{
    public static FreePanelScript Build(GameObject root, Image panel, MainMenuScript menu, GameObject spinPanel, GameObject cashReward, Text cashRewardText)
    {
        var gifts = root.AddComponent<FreePanelScript>();
        gifts.spinpanel = spinPanel;
        gifts.CashRewarded_Panel = cashReward;
        gifts.RewardGiven = cashRewardText;
        gifts.buttonSound = menu.buttonSound;
        menu.staticb?.OnClick.AddListener(gifts.staticadd);
        menu.rewarded?.OnClick.AddListener(gifts.ViewAd);
        UiBuilder.Button(panel, "spinbutton", "LUCKY WHEEL", Anchor.Top, new Vector2(0f, 336f), new Vector2(520f, UiStyle.ButtonHeight), gifts.spinbutton, ButtonLook.Secondary);
        MenuParts.Label(panel, "timeLabel", "HOURLY CLOCK", Anchor.Top, new Vector2(-70f, 404f), new Vector2(200f, 30f));
        var hourly = UiBuilder.Text(panel, "time", "", Anchor.Top, new Vector2(90f, 404f), new Vector2(120f, 30f), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.Accent, bold: true);

        // The clock runs on the menu itself, which is always there, not on a panel that may be hidden.
        var bonus = new GameObject("DailyBonus").AddComponent<DailyBonus>();
        bonus.time = hourly;
        bonus.hrstime = menu.spintimer;
        return gifts;
    }
}
