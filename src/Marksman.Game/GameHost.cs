using Marksman.Engine.Hosting;

namespace Marksman.Game;

/// <summary>Starts the game without a window: the real frame loop at a fixed step, driven by tests and tools.</summary>
public static class GameHost
{
    public static HeadlessHost StartHeadless(GameOptions? options = null) =>
        new(options ?? new GameOptions(), GameCatalogue.Create());
}
