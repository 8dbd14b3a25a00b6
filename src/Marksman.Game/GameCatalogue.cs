using Marksman.Engine.Core;

namespace Marksman.Game;

/// <summary>Every scene of the game by build index.</summary>
public static class GameCatalogue
{
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue();
        return catalogue;
    }
}
