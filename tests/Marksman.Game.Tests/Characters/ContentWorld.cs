using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.Characters;

/// <summary>A headless world with nothing but what a test builds in it, stepped at 1/60 s.</summary>
public sealed class ContentWorld : IDisposable
{
    /// <summary>An index no scene of the game uses.</summary>
    private const int Index = 250;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-content-tests", Guid.NewGuid().ToString("N"));

    public ContentWorld(Action build)
    {
        SharedState.ResetForProgramStart();
        var catalogue = new SceneCatalogue();
        catalogue.Add(Index, () => new Built(build));
        Host = new HeadlessHost(new GameOptions { DataDirectory = _dir, Seed = 11 }, catalogue);
        Host.LoadScene(Index);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class Built(Action build) : Scene
    {
        public override void Build() => build();
    }
}
