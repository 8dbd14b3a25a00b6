using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Game.Tests.Characters;

/// <summary>A headless world with nothing but what a test builds in it, stepped at 1/60 s.</summary>
public sealed class ContentWorld(Action build) : IDisposable
{
    /// <summary>An index no scene of the game uses.</summary>
    private const int Index = 250;

    private readonly TestWorld _world = new(build, seed: 11, sceneIndex: Index, start: GameHost.StartHeadless);

    public HeadlessHost Host => _world.Host;

    public void Dispose() => _world.Dispose();
}
