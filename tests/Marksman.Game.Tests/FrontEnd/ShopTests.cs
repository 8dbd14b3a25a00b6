/*
 * Checks the rifle shop by running the menu through MenuFixture and reading the labels, models,
 * buttons and saved preferences it leaves. The rifle on show is the static GunsUnlock.counter,
 * numbered from 1, while GunsUnlock.Prices is indexed from 0. Paging shows on the next frame, so
 * tests move the counter, run a frame, then assert.
 */
using Marksman.Engine.UI;
using Marksman.Game.FrontEnd;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.FrontEnd;

public class ShopTests
{
    /// <summary>
    /// Rifle 1 reads Selected at price 0 because opening the shop makes it owned and selected. The
    /// bars must keep the order in which Bars reads them, as the arrays are compared element by
    /// element.
    /// </summary>
    public static TheoryData<int, int, string, string, float[]> Rifles => new()
    {
        // rifle, price, action label before it is bought, price text, bars: damage, range, shot, scope, ptani
        { 1, 0, "Selected", "0", [0.5f, 0.4f, 0.5f, 0.6f, 0.3f] },
        { 2, 10000, "BUY10000$", "10000", [0.6f, 0.5f, 0.3f, 0.4f, 0.6f] },
        { 3, 25000, "BUY25000$", "25000", [0.7f, 0.4f, 0.6f, 0.8f, 0.4f] },
        { 4, 35000, "BUY35000$", "35000", [0.4f, 0.7f, 0.5f, 0.9f, 0.5f] },
    };

    private static float[] Bars(GunsUnlock shop) => [shop.damage!.FillAmount, shop.range!.FillAmount, shop.shot!.FillAmount, shop.scope!.FillAmount, shop.ptani!.FillAmount];

    /// <summary>
    /// Sets the static counter directly so a test can jump to a rifle; the frame lets the shop
    /// redraw for it.
    /// </summary>
    private static void Show(MenuFixture fx, int rifle)
    {
        GunsUnlock.counter = rifle;
        fx.Host.RunFrames(1);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void EachRifleShowsItsBarsPriceAndLabelAndOnlyItsOwnModel(int rifle, int price, string label, string priceText, float[] bars)
    {
        using var fx = new MenuFixture();
        var shop = fx.OpenShop();
        Show(fx, rifle);
        Assert.Equal(bars, Bars(shop));
        Assert.Equal((label, priceText), (shop.Buytext!.Value, shop.price!.Value));
        for (int k = 1; k <= 4; k++) Assert.Equal(k == rifle, fx.Shown($"gun{k}"));
        Assert.Equal(rifle == 1, shop.selected!.Enabled);
        Assert.Equal(rifle != 1, shop.buy!.Enabled);
        Assert.Equal(price, GunsUnlock.Prices[rifle - 1]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AWalletOfExactlyThePriceBuysAndSelectsTheRifleAndOneLessDoesNot(int rifle)
    {
        using var fx = new MenuFixture();
        var shop = fx.OpenShop();
        int price = GunsUnlock.Prices[rifle - 1];
        Show(fx, rifle);

        // One short of the price, for example 9999 for rifle 2: the press must leave wallet,
        // ownership and selection alone and open GetcashPanel.
        fx.Cash = price - 1;
        shop.Buy();
        Assert.Equal(price - 1, fx.Cash);
        Assert.Equal(0, fx.Host.Prefs.GetInt(PrefKeys.Gun(rifle)));
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));
        Assert.True(fx.Shown("GetcashPanel"));
        // While GetcashPanel is open a frame hides the four models. Closing it with back turns
        // them all on at once, and the following frame narrows them to the rifle on show.
        fx.Host.RunFrames(1);
        for (int k = 1; k <= 4; k++) Assert.False(fx.Shown($"gun{k}"));
        shop.back();
        Assert.False(fx.Shown("GetcashPanel"));
        for (int k = 1; k <= 4; k++) Assert.True(fx.Shown($"gun{k}"));
        fx.Host.RunFrames(1);
        for (int k = 1; k <= 4; k++) Assert.Equal(k == rifle, fx.Shown($"gun{k}"));

        // Exactly the price is enough, so the wallet ends at 0, and the same press also selects
        // the rifle. Label and price change inside Buy, before a frame runs.
        fx.Cash = price;
        shop.Buy();
        Assert.Equal(0, fx.Cash);
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.Gun(rifle)));
        Assert.Equal(rifle, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(("Selected", "0"), (shop.Buytext!.Value, shop.price!.Value));
        fx.Host.RunFrames(1);
        Assert.True(fx.Shown("selectbtn") && fx.Shown("play"));
        Assert.False(fx.Shown("buybtn") || fx.Shown("GetcashPanel"));

        // Pressing again changes nothing; rifle 1 is selected again by its own press, for free.
        shop.Buy();
        Assert.Equal(0, fx.Cash);
        Show(fx, 1);
        Assert.Equal("Select", shop.Buytext.Value);
        Assert.False(fx.Shown("play"));
        shop.Buy();
        Assert.Equal((1, "Selected"), (fx.Host.Prefs.GetInt(PrefKeys.SelectedGun), shop.Buytext.Value));
        // Selecting rifle 1 took the selection from the bought rifle, which stays owned and so
        // offers Select instead of a price.
        Show(fx, rifle);
        Assert.Equal("Select", shop.Buytext.Value);
        Assert.True(fx.Shown("buybtn"));
    }

    [Fact]
    public void PagingToARifleNotOwnedLeavesTheButtonsOfTheRifleBefore()
    {
        using var fx = new MenuFixture();
        fx.Host.Prefs.SetInt(PrefKeys.Gun(2), 1);
        fx.OpenShop();
        Assert.True(fx.Shown("selectbtn") && fx.Shown("play"));
        fx.Click("Next");
        Assert.Equal(2, GunsUnlock.counter);
        Assert.True(fx.Shown("buybtn"));
        Assert.False(fx.Shown("selectbtn") || fx.Shown("play"));
        fx.Click("Next");
        Assert.Equal("BUY25000$", fx.Shop.Buytext!.Value);
        Assert.True(fx.Shown("buybtn"), "from an owned rifle not selected the action stays shown");

        // Rifle 3 is now reached from the selected rifle: being unowned, it hides play but leaves
        // selectbtn as it found it. The frame in between is needed so that rifle 1 is drawn first.
        GunsUnlock.counter = 1;
        fx.Host.RunFrames(1);
        GunsUnlock.counter = 3;
        fx.Host.RunFrames(1);
        Assert.True(fx.Shown("selectbtn"), "from the selected rifle the selected button stays");
        Assert.False(fx.Shown("buybtn") || fx.Shown("play"));
    }

    [Theory]
    [InlineData(4, "Next", 4)]
    [InlineData(3, "Next", 4)]
    [InlineData(1, "Previous", 1)]
    [InlineData(2, "Previous", 1)]
    public void PagingStopsAtTheFirstAndLastRifle(int before, string operation, int after)
    {
        using var fx = new MenuFixture();
        var shop = fx.OpenShop();
        GunsUnlock.counter = before;
        typeof(GunsUnlock).GetMethod(operation)!.Invoke(shop, null);
        Assert.Equal(after, GunsUnlock.counter);
    }

    [Fact]
    public void EveryMenuVisitStartsTheShopWithRifleOneSelectedAndKeepsTheRifleOnShow()
    {
        // The preset is written before the scene loads and survives loading; opening the shop is
        // what resets the selection to rifle 1 and marks that rifle owned.
        using var fx = new MenuFixture(beforeLoad: host =>
        {
            host.Prefs.SetInt(PrefKeys.Gun(3), 1);
            host.Prefs.SetInt(PrefKeys.SelectedGun, 3);
        });
        Assert.Equal(3, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(0, fx.Host.Prefs.GetInt(PrefKeys.Gun(1)));
        var shop = fx.OpenShop();
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.Gun(1)));

        // Rifle 3 is owned from the preset, so this press selects it. Reloading the menu and
        // reopening the shop resets the saved selection, while the static counter outlives the
        // scene and still reads 3.
        Show(fx, 3);
        shop.Buy();
        fx.Menu.GunsBack();
        fx.Menu.MainPLayButton();
        fx.Host.RunFrames(1);
        Assert.Equal(3, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));

        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunFrames(1);
        fx.OpenShop();
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.SelectedGun));
        Assert.Equal(3, GunsUnlock.counter);
    }

    [Fact]
    public void PlayHidesTheBannerAndGoesToTheLoadingScreenOnlyWithARifleChosen()
    {
        using var fx = new MenuFixture();
        var shop = fx.Shop;
        // Called before the shop is opened, so no rifle is chosen yet: the banner event is
        // recorded but the scene does not change.
        shop.FinallyPLay();
        fx.Host.RunFrames(1);
        Assert.Equal(SceneIndex.MainMenu, fx.Host.World.ActiveSceneIndex);
        Assert.Equal(["ad BannerGizle"], fx.Events);

        fx.OpenShop();
        fx.Events.Clear();
        fx.Click("play");
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);
        Assert.Equal("ad BannerGizle", fx.Events[0]);
    }
}
