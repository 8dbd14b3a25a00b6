using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Progress;

namespace Marksman.Game.Rewards;

/// <summary>
/// The free cash panel: a 10-cash gift every 60 s and a 30-cash gift every 150 s of menu time (the menu
/// counts their clocks down and enables the buttons), and the way into the lucky wheel.
/// </summary>
public class FreePanelScript : Behaviour
{
    public const float StaticCooldown = 60f;
    public const float RewardedCooldown = 150f;

    public GameObject? spinpanel;
    public GameObject? CashRewarded_Panel;
    public Text? RewardGiven;
    public GameObject? buttonSound;

    /// <summary>The 10-cash gift. A gift still cooling down pays nothing, however its button was reached.</summary>
    public void staticadd()
    {
        ButtonSound.Play(buttonSound);
        if (Preferences.GetFloat(PrefKeys.StaticTimer) > 0f) return;
        Wallet.Add(10);
        Preferences.SetFloat(PrefKeys.StaticTimer, StaticCooldown);
        CashRewarded_Panel?.SetActive(true);
        if (RewardGiven is not null) RewardGiven.Value = "You Have Been Rewarded 10$ Cash !!!";
    }

    /// <summary>The 30-cash gift (it pays without showing an advert).</summary>
    public void ViewAd()
    {
        ButtonSound.Play(buttonSound);
        if (Preferences.GetFloat(PrefKeys.RewardedTimer) > 0f) return;
        Wallet.Add(30);
        Preferences.SetFloat(PrefKeys.RewardedTimer, RewardedCooldown);
        CashRewarded_Panel?.SetActive(true);
        if (RewardGiven is not null) RewardGiven.Value = "You Have Been Rewarded 30$ Cash !!!";
        Time.TimeScale = 1f;
    }

    public void spinbutton()
    {
        ButtonSound.Play(buttonSound);
        spinpanel?.SetActive(true);
    }

    public void backfromSpin()
    {
        ButtonSound.Play(buttonSound);
        spinpanel?.SetActive(false);
    }

    public void BackFromSpin() => backfromSpin();
}
