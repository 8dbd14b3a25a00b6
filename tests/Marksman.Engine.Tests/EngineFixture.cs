using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Engine.Tests;

/// <summary>A headless host over a throw-away data folder with one scene (index 0) built by a delegate.</summary>
public sealed class EngineFixture : IDisposable
{
    private readonly TestWorld _world;

    public EngineFixture(Action? build = null, double step = 1.0 / 60.0, string? dataDir = null) =>
        _world = new TestWorld(build ?? (() => { }), seed: 7, step: step, dataDirectory: dataDir);

    public HeadlessHost Host => _world.Host;

    public SceneCatalogue Catalogue => _world.Catalogue;

    public World World => _world.World;

    public string DataDirectory => _world.DataDirectory;

    public void Dispose() => _world.Dispose();
}
