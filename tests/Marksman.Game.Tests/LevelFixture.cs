using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Game.Tests;

/// <summary>
/// The practice range loaded under any scene index, so one small level can stand in for each row of
/// the per-scene rules. Runs one frame so every Start has run.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    private readonly TestWorld _world;

    public LevelFixture(int scene = TestRangeScene.Index, Action<HeadlessHost>? beforeLoad = null)
    {
        var catalogue = GameCatalogue.Create();
        // Mission scenes are not built yet: the range stands in for them. The menu and loading scenes are the real ones.
        if (!catalogue.Contains(scene)) catalogue.Add(scene, () => new TestRangeScene());
        _world = new TestWorld(seed: 3, catalogue: catalogue, start: GameHost.StartHeadless);
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _world.Host;

    public GuiScript Controller => GuiScript.Instance ?? throw new InvalidOperationException("No level controller.");

    public General Station => Host.Scene.Get<General>();

    public LevelTimer Timer => Host.Scene.Get<LevelTimer>();

    public GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    public void Dispose() => _world.Dispose();
}
