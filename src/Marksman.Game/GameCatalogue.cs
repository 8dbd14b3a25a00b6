using Marksman.Engine.Core;
using Marksman.Game.Content.Scenes;

namespace Marksman.Game;

/// <summary>Every scene of the game by build index.</summary>
public static class GameCatalogue
{
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(MainMenuScene.Index, () => new MainMenuScene());
        catalogue.Add(Mission1Scene.Index, () => new Mission1Scene());
        catalogue.Add(Mission2Scene.Index, () => new Mission2Scene());
        catalogue.Add(Mission3Scene.Index, () => new Mission3Scene());
        catalogue.Add(Mission4Scene.Index, () => new Mission4Scene());
        catalogue.Add(Mission17Scene.Index, () => new Mission17Scene());
        catalogue.Add(Mission20Scene.Index, () => new Mission20Scene());
        catalogue.Add(Mission19Scene.Index, () => new Mission19Scene());
        catalogue.Add(LoadingScene.Index, () => new LoadingScene());
        catalogue.Add(TestRangeScene.Index, () => new TestRangeScene());
        catalogue.Add(ShowcaseScene.Index, () => new ShowcaseScene());
        return catalogue;
    }
}
