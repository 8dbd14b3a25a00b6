using Marksman.Engine.Hosting;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Game;

/// <summary>Starts the game without a window: the real frame loop at a fixed step, driven by tests and tools.</summary>
public static class GameHost
{
    public static HeadlessHost StartHeadless(GameOptions? options = null)
    {
        SharedState.ResetForProgramStart();
        return new HeadlessHost(options ?? new GameOptions(), GameCatalogue.Create());
    }
}
