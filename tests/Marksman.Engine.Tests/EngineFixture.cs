using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Engine.Tests;

/// <summary>A headless host over a throw-away data folder with one scene (index 0) built by a delegate.</summary>
public sealed class EngineFixture : IDisposable
{
    private readonly string _dir;

    public EngineFixture(Action? build = null, double step = 1.0 / 60.0, string? dataDir = null)
    {
        _dir = dataDir ?? Path.Combine(Path.GetTempPath(), "marksman-tests", Guid.NewGuid().ToString("N"));
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new DelegateScene("Main", build ?? (() => { })));
        Host = new HeadlessHost(new HostOptions { DataDirectory = _dir, Seed = 7, FixedStep = step }, catalogue);
        Catalogue = catalogue;
        Host.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public SceneCatalogue Catalogue { get; }

    public World World => Host.World;

    public string DataDirectory => _dir;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public sealed class DelegateScene(string name, Action build) : Scene
{
    public override string Name => name;

    public override void Build() => build();
}
