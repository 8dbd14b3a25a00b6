/*
 * Checks that a scene load is only a request until the current frame ends, and that objects marked
 * to be kept live through it without starting again. Scenes come from the fixture's catalogue by
 * index, where the fixture's own recipe is scene 0.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;

namespace Marksman.Engine.Tests.Core;

public class SceneLoadTests
{
    public sealed class Counter : Behaviour
    {
        public int Starts;
        public int Updates;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void LoadTakesEffectAtFrameEndAndKeepsOnlyKeptObjects()
    {
        using var fx = new EngineFixture(() => new GameObject("old"));
        fx.Catalogue.Add(1, () => new DelegateScene("Second", () => new GameObject("new")));
        var kept = new GameObject("kept");
        var counter = kept.AddComponent<Counter>();
        EngineObject.DontDestroyOnLoad(kept);
        var old = GameObject.Find("old");
        fx.Host.RunFrames(2);

        SceneManager.LoadScene(1);
        // Nothing has changed yet: the old scene stays active and its object alive until the frame
        // completes.
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.True(old);
        fx.Host.RunFrames(1);

        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.False(old);
        Assert.NotNull(GameObject.Find("new"));
        Assert.Same(kept, GameObject.Find("kept"));
        fx.Host.RunFrames(3);
        Assert.Equal(1, counter.Starts);
        // Two frames before the request, the loading frame itself and three after make 6, so the
        // load costs the kept object no update.
        Assert.Equal(6, counter.Updates);
    }

    [Fact]
    public void UnknownSceneIndexIsLoggedAndIgnored()
    {
        using var fx = new EngineFixture(() => new GameObject("old"));
        // The bad index surfaces only as a log line naming it; no exception is thrown and scene 0
        // stays active.
        SceneManager.LoadScene(42);
        fx.Host.RunFrames(1);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.Contains(fx.Host.Log.Lines, l => l.Contains("42"));
    }
}
