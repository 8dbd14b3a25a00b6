using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Progress;

namespace Marksman.Game.Tests.Scenery;

/// <summary>A bare scene under a test index that the test dresses, stepped at 1/60 s. Runs one frame so every Start has run.</summary>
public sealed class SceneryFixture : IDisposable
{
    private const int Index = 202;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public SceneryFixture(Action dress)
    {
        SharedState.ResetForProgramStart();
        var catalogue = new SceneCatalogue();
        catalogue.Add(Index, () => new Bare(dress));
        Host = new HeadlessHost(new GameOptions { DataDirectory = _dir, Seed = 4 }, catalogue);
        Host.LoadScene(Index);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public GameObject Get(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public static GameObject Place(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class Bare(Action dress) : Scene
    {
        public override void Build() => dress();
    }
}
