/*
 * Unlocks one mission in the prefs, picks it from the mission list and goes through the shop and
 * the loading screen. The scene index and the name of General's Enemy then show that the right
 * mission opened.
 */
using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Tests.FrontEnd;

namespace Marksman.Game.Tests.Scenes;

public class StoryMenuTests
{
    [Theory]
    [InlineData(2, 4, "Sniper")]
    [InlineData(3, 5, "Woman")]
    [InlineData(4, 6, "Robber")]
    [InlineData(17, 17, "Hitman")]
    [InlineData(18, 18, "Sniper")]
    [InlineData(19, 19, "Terrorist")]
    [InlineData(20, 20, "Terrorist")]
    public void AnUnlockedMissionIsPlayedFromTheListThroughTheShopAndTheLoadingScreen(int mission, int scene, string target)
    {
        // The unlock flag is written before the menu loads, so the list finds it already set.
        using var fx = new MenuFixture(beforeLoad: h => h.Prefs.SetInt($"Level{mission}", 1));
        fx.Menu.Play();
        fx.Menu.Levels();
        fx.Menu.ModeNext();
        fx.Host.RunFrames(1);
        // An advert may or may not be up at this point, so it is closed only if present.
        if (fx.Host.Ads.FullScreen is not null) fx.CloseAdvert();
        fx.Click($"Mission{mission}");
        fx.Host.RunFrames(1);
        var play = fx.Find("LevelPLaytButton").GetComponent<Engine.UI.Button>()!;
        Assert.True(play.Interactable, "the play button still says it is coming soon");
        fx.Click("LevelPLaytButton");
        fx.Click("play");
        Assert.Equal(SceneIndex.Loading, fx.Host.World.ActiveSceneIndex);

        fx.Host.RunUntil(() => fx.Host.Ads.FullScreen is not null, 1, "the loading screen's advert");
        fx.CloseAdvert();
        fx.Host.RunUntil(() => fx.Host.World.ActiveSceneIndex == scene, 10, $"the loading screen opened scene {scene}");
        fx.Host.RunFrames(1);
        Assert.Equal(target, fx.Host.Scene.Get<General>().Enemy!.Name);
        Assert.NotNull(fx.Host.Scene.One<GuiScript>());
    }
}
