/*
 * Clicks from the main menu through a mode card, the shop and the loading screen, and checks that
 * the scene paired with that card opens. Adverts come up on the way and must be closed.
 */
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Tests.FrontEnd;

namespace Marksman.Game.Tests.Scenes;

public class ModeMenuTests
{
    [Theory]
    [InlineData("freebutton", SceneIndex.FreeMode)]
    [InlineData("survivalbutton", SceneIndex.Survival)]
    public void AModeCardLeadsThroughTheShopAndTheLoadingScreenIntoItsScene(string card, int scene)
    {
        using var fx = new MenuFixture();
        fx.Click("PLAY");
        fx.Click(card);
        fx.Click("modetonext");
        fx.CloseAdvert();
        fx.Host.RunFrames(2);
        Assert.True(fx.Shown("gunsui"));
        fx.Click("play");
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == SceneIndex.Loading, 2, "the loading screen");
        Assert.NotEqual(ComingSoon.Caption, fx.Find("Objective").GetComponent<Engine.UI.Text>()!.Value);
        // Ten frames give the loading screen's advert time to appear before it is closed; the wait
        // for the scene follows.
        fx.Host.RunFrames(10);
        fx.CloseAdvert();
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == scene, 8, "the mode's scene");
        fx.Host.RunFrames(2);
        Assert.Equal(scene, GuiScript.Instance!.currentlevelno);
    }
}
