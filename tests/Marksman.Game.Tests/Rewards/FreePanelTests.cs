/*
 * Checks the two cash gifts of the menu's free cash panel and the button there that opens the
 * prize wheel. Each gift keeps its cooldown in the prefs as seconds left, and zero or less means
 * it can be taken. `Open` stores both values before the menu loads and shows the panel; the tests
 * then click its buttons or call `FreePanelScript` directly, and read the cash, prefs and panels.
 */
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;

namespace Marksman.Game.Tests.Rewards;

public class FreePanelTests
{
    /// <summary>
    /// A test that measures a cooldown takes its starting value from the prefs after this returns,
    /// not from the arguments, because the menu has already run for over four seconds.
    /// </summary>
    private static MenuFixture Open(float staticLeft, float rewardedLeft)
    {
        var fx = new MenuFixture(f =>
        {
            f.Saved(TimeSpan.FromHours(1));
            f.Host.Prefs.SetFloat(PrefKeys.StaticTimer, staticLeft);
            f.Host.Prefs.SetFloat(PrefKeys.RewardedTimer, rewardedLeft);
        });
        fx.Host.RunSeconds(4.2); // past the splash screen of the run's first menu
        fx.Host.Scene.FindAny("freecashpanel")!.SetActive(true);
        fx.Host.RunFrames(1);
        return fx;
    }

    [Theory]
    [InlineData("staticb", 10, PrefKeys.StaticTimer, FreePanelScript.StaticCooldown)]
    [InlineData("rewarded", 30, PrefKeys.RewardedTimer, FreePanelScript.RewardedCooldown)]
    public void AGiftPaysItsAmountOnceAndRestartsItsCooldown(string button, int amount, string clock, float cooldown)
    {
        using var fx = Open(-1f, -1f);
        // An unusual time scale shows which gift touches it: the rewarded one sets it back to 1,
        // the static one leaves 0.25 alone.
        Time.TimeScale = 0.25f;
        fx.Host.Input.ClickElement(button);
        fx.Host.RunFrames(2);
        Assert.Equal(amount, fx.Cash);
        Assert.Equal(button == "rewarded" ? 1f : 0.25f, Time.TimeScale);
        Assert.InRange(fx.Host.Prefs.GetFloat(clock), cooldown - 0.1f, cooldown);
        Assert.True(fx.Host.Scene.FindAny("CashReward_Panel")!.ActiveSelf);
        Assert.Equal($"You Have Been Rewarded {amount}$ Cash !!!", fx.Host.Scene.FindAny("CashReward")!.GetComponent<Text>()!.Value);

        fx.Host.Scene.FindAny("CashReward_Panel")!.SetActive(false);
        // The second click falls within the cooldown just started, so the cash must stay at one
        // payment.
        fx.Host.Input.ClickElement(button);
        fx.Host.RunFrames(2);
        Assert.Equal(amount, fx.Cash);
        Assert.False(fx.Host.Scene.FindAny(button)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void AGiftStillCoolingDownPaysNothingHoweverItIsReached()
    {
        using var fx = Open(12f, 80f);
        var gifts = fx.Host.Scene.Get<FreePanelScript>();
        // Calling the handlers directly goes round the buttons' `Interactable` state, so the
        // script itself has to refuse while time is left.
        gifts.staticadd();
        gifts.ViewAd();
        Assert.Equal(0, fx.Cash);
        Assert.False(fx.Host.Scene.FindAny("CashReward_Panel")!.ActiveSelf);
    }

    [Fact]
    public void TheCooldownsCountOnlyWhileTheMenuRuns()
    {
        using var fx = Open(60f, 150f);
        float start = fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer), rewardedStart = fx.Host.Prefs.GetFloat(PrefKeys.RewardedTimer);
        fx.Host.RunSeconds(20);
        float left = fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer);
        Assert.InRange(left, start - 20.1f, start - 19.9f);

        // Neither 40 seconds in another scene nor five hours on the device clock may change the
        // stored value, hence the exact comparison.
        fx.Host.LoadScene(TestRangeScene.Index);
        fx.Host.RunSeconds(40);
        fx.Host.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(left, fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer));

        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunSeconds(left + 0.5);
        Assert.True(fx.Host.Prefs.GetFloat(PrefKeys.StaticTimer) <= 0f);
        Assert.True(fx.Host.Scene.FindAny("staticb")!.GetComponent<Button>()!.Interactable);
        // The rewarded cooldown started 90 s above the static one, and both ran for the same time,
        // so it ends near 89.5 when the static one is half a second past zero.
        Assert.InRange(fx.Host.Prefs.GetFloat(PrefKeys.RewardedTimer), rewardedStart - 20.1f - left - 0.6f, rewardedStart - 20f - left - 0.4f);
    }

    [Fact]
    public void TheLuckyWheelButtonOpensTheWheel()
    {
        using var fx = Open(-1f, -1f);
        fx.Host.Input.ClickElement("spinbutton");
        fx.Host.RunFrames(2);
        Assert.True(fx.Host.Scene.FindAny("SPinPanel")!.ActiveSelf);
        fx.Host.Input.ClickElement("BackFromSpin");
        fx.Host.RunFrames(2);
        Assert.False(fx.Host.Scene.FindAny("SPinPanel")!.ActiveSelf);
    }
}
