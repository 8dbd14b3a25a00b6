using Marksman.Engine.Hosting;

namespace Marksman.Game.Tests.Characters;

/// <summary>The shared headless test world holding nothing but what a test builds, under an index no scene of the game uses.</summary>
public sealed class ContentWorld(Action build) : IDisposable
{
    private const int Index = 250;

    private readonly TestWorld _world = new(build, seed: 11, sceneIndex: Index, start: GameHost.StartHeadless);

    public HeadlessHost Host => _world.Host;

    public void Dispose() => _world.Dispose();
}
