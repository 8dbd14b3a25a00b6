/*
 * Builds the table that leads from a scene's build index to a function that constructs the scene.
 * Each call to the factory method fills a new catalogue, so a caller such as a test host can add
 * its own scenes to one without changing the catalogue another caller received.
 */
using Marksman.Engine.Core;
using Marksman.Game.Content.Scenes;

namespace Marksman.Game;

/// <summary>Every scene of the game by build index.</summary>
public static class GameCatalogue
{
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue();
        // The lambda only tells how to make the scene: no scene is constructed while the catalogue
        // is being filled, and each run of the lambda gives a new object with no state left from
        // an earlier play.
        catalogue.Add(MainMenuScene.Index, () => new MainMenuScene());
        catalogue.Add(SurvivalScene.Index, () => new SurvivalScene());
        catalogue.Add(FreeModeScene.Index, () => new FreeModeScene());
        catalogue.Add(Mission1Scene.Index, () => new Mission1Scene());
        catalogue.Add(Mission2Scene.Index, () => new Mission2Scene());
        catalogue.Add(Mission3Scene.Index, () => new Mission3Scene());
        catalogue.Add(Mission4Scene.Index, () => new Mission4Scene());
        catalogue.Add(Mission5Scene.Index, () => new Mission5Scene());
        // Mission 7 is added ahead of mission 6, but each entry passes its own scene's Index, so
        // its number doesn't come from its place in this list.
        catalogue.Add(Mission7Scene.Index, () => new Mission7Scene());
        catalogue.Add(Mission6Scene.Index, () => new Mission6Scene());
        catalogue.Add(Mission8Scene.Index, () => new Mission8Scene());
        catalogue.Add(Mission9Scene.Index, () => new Mission9Scene());
        catalogue.Add(Mission10Scene.Index, () => new Mission10Scene());
        catalogue.Add(Mission11Scene.Index, () => new Mission11Scene());
        catalogue.Add(Mission12Scene.Index, () => new Mission12Scene());
        catalogue.Add(Mission13Scene.Index, () => new Mission13Scene());
        catalogue.Add(Mission14Scene.Index, () => new Mission14Scene());
        catalogue.Add(Mission15Scene.Index, () => new Mission15Scene());
        catalogue.Add(Mission16Scene.Index, () => new Mission16Scene());
        catalogue.Add(Mission17Scene.Index, () => new Mission17Scene());
        catalogue.Add(Mission18Scene.Index, () => new Mission18Scene());
        catalogue.Add(Mission20Scene.Index, () => new Mission20Scene());
        catalogue.Add(Mission19Scene.Index, () => new Mission19Scene());
        catalogue.Add(LoadingScene.Index, () => new LoadingScene());
        catalogue.Add(TestRangeScene.Index, () => new TestRangeScene());
        catalogue.Add(ShowcaseScene.Index, () => new ShowcaseScene());
        return catalogue;
    }
}
