/*
 * Drives the menu through the keyboard and checks which panel and which counter each key reaches.
 * Every test builds its own MenuFixture and sends keys through Tap, and each step starts from the
 * panel the step before left open, so the order of taps matters.
 */
using Marksman.Engine.Input;
using Marksman.Game.FrontEnd;

namespace Marksman.Game.Tests.FrontEnd;

public class MenuKeysTests
{
    /// <summary>
    /// Two frames run after the tap, so the assertions that follow read panels and counters the
    /// menu has already updated.
    /// </summary>
    private static void Tap(MenuFixture fx, Key key)
    {
        fx.Host.Input.TapKey(key);
        fx.Host.RunFrames(2);
    }

    [Fact]
    public void EscGoesBackOnePanelAndOnTheMainPanelAsksToQuit()
    {
        using var fx = new MenuFixture();
        Tap(fx, Key.Escape);
        Assert.True(fx.Shown("QuitUI"));
        Tap(fx, Key.Escape);
        Assert.False(fx.Shown("QuitUI"));
        Assert.True(fx.Shown("MainUI"));

        Tap(fx, Key.Enter);
        Assert.True(fx.Shown("ModeUI"));
        // The mode counter decides where Enter leads: two Rights take it from 0 to 2, which opens
        // the mission list, while after one Left it is 1 and Enter opens gunsui.
        Tap(fx, Key.Right);
        Tap(fx, Key.Right);
        Assert.Equal(2, fx.Menu.counter);
        Tap(fx, Key.Enter);
        Assert.True(fx.Shown("LevelsUI"));
        Tap(fx, Key.Down);
        Tap(fx, Key.Down);
        Assert.Equal(2, fx.Menu.levelcounter);
        Tap(fx, Key.Up);
        Assert.Equal(1, fx.Menu.levelcounter);
        Tap(fx, Key.Escape);
        Assert.True(fx.Shown("ModeUI"));
        Tap(fx, Key.Left);
        Assert.Equal(1, fx.Menu.counter);
        Tap(fx, Key.Enter);
        Assert.True(fx.Shown("gunsui"));
        Tap(fx, Key.Right);
        Assert.Equal(2, GunsUnlock.counter);
        Tap(fx, Key.Escape);
        Assert.True(fx.Shown("ModeUI"));
        Assert.False(fx.Shown("gunsui"));
        Tap(fx, Key.Escape);
        Assert.True(fx.Shown("MainUI"));
    }

    [Fact]
    public void KeysWaitForTheSplashAndTheCursorStaysFree()
    {
        using var fx = new MenuFixture(splash: true);
        Input.CursorLocked = true;
        Tap(fx, Key.Escape);
        Tap(fx, Key.Enter);
        Assert.False(fx.Shown("QuitUI") || fx.Shown("ModeUI"));
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void EnterOnTheShopsTopPanelPressesItsMainButton()
    {
        using var fx = new MenuFixture();
        var shop = fx.OpenShop();
        GunsUnlock.counter = 4;
        fx.Host.RunFrames(1);
        shop.Buy();
        Assert.True(fx.Shown("GetcashPanel"));
        Tap(fx, Key.Enter);
        Assert.True(fx.Shown("freecashpanel"), "the get-cash panel leads to the free cash panel");
        // Escape closes only the topmost panel, so two taps are needed to get back to the shop.
        Tap(fx, Key.Escape);
        Assert.False(fx.Shown("freecashpanel"));
        Tap(fx, Key.Escape);
        Assert.False(fx.Shown("GetcashPanel"));
        Assert.True(fx.Shown("gunsui"));
    }
}
