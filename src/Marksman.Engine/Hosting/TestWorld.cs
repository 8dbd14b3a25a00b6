using Marksman.Engine.Core;

namespace Marksman.Engine.Hosting;

/// <summary>
/// A headless world for tests and benchmarks: a host over a throw-away data folder, seeded and stepped as
/// asked, with either one scene built by a delegate (loaded at once) or a whole catalogue for the
/// caller to load from. Disposing it disposes the host and removes the folder.
/// </summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>The index of the scene a build delegate makes, unless the caller names another.</summary>
    public const int DefaultSceneIndex = 0;

    /// <param name="build">Builds the one scene; null leaves loading to the caller.</param>
    /// <param name="catalogue">The scenes to load from instead of the built one.</param>
    /// <param name="start">Starts the host (the game passes its own start, which resets the game's shared values).</param>
    /// <param name="failLoudly">A game hook that throws fails the run (tests) instead of being logged and skipped (benchmarks).</param>
    /// <param name="dataDirectory">An existing folder to keep the preferences in; it is not removed afterwards.</param>
    public TestWorld(Action? build = null, int seed = 7, double step = 1.0 / 60.0, SceneCatalogue? catalogue = null,
        Func<HostOptions, SceneCatalogue, HeadlessHost>? start = null, string? dataDirectory = null, string sceneName = "Main",
        int sceneIndex = DefaultSceneIndex, bool failLoudly = true)
    {
        if (build is not null && catalogue is not null) throw new ArgumentException("Give either a build delegate or a catalogue, not both.", nameof(catalogue));
        _ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "marksman-tests", Guid.NewGuid().ToString("N"));
        Catalogue = catalogue ?? new SceneCatalogue();
        if (build is not null) Catalogue.Add(sceneIndex, () => new DelegateScene(sceneName, build));
        var options = new HostOptions { DataDirectory = DataDirectory, Seed = seed, FixedStep = step };
        Host = start is null ? new HeadlessHost(options, Catalogue) : start(options, Catalogue);
        Host.World.RethrowHookExceptions = failLoudly;
        if (build is not null) Host.LoadScene(sceneIndex);
    }

    private readonly bool _ownsFolder;

    public HeadlessHost Host { get; }

    public SceneCatalogue Catalogue { get; }

    public World World => Host.World;

    public string DataDirectory { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A scene whose content a delegate builds.</summary>
public sealed class DelegateScene(string name, Action build) : Scene
{
    public override string Name => name;

    public override void Build() => build();
}
