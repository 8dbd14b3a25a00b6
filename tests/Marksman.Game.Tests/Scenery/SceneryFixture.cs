using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Game.Tests.Scenery;

/// <summary>A bare scene under a test index that the test dresses, stepped at 1/60 s. Runs one frame so every Start has run.</summary>
public sealed class SceneryFixture : IDisposable
{
    private const int Index = 202;
    private readonly TestWorld _world;

    public SceneryFixture(Action dress)
    {
        _world = new TestWorld(dress, seed: 4, sceneIndex: Index, start: GameHost.StartHeadless);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _world.Host;

    public GameObject Get(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public static GameObject Place(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    public void Dispose() => _world.Dispose();
}
