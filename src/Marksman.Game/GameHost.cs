using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Game;

/// <summary>Starts the game without a window: the real frame loop at a fixed step, driven by tests and tools.</summary>
public static class GameHost
{
    public static HeadlessHost StartHeadless(GameOptions? options = null) => StartHeadless(options ?? new GameOptions(), GameCatalogue.Create());

    /// <summary>The same over other scenes: a test's own scene, or the game's catalogue with a stand-in added.</summary>
    public static HeadlessHost StartHeadless(HostOptions options, SceneCatalogue catalogue)
    {
        SharedState.ResetForProgramStart();
        return new HeadlessHost(options, catalogue);
    }
}
