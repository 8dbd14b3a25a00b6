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
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public LevelFixture(int scene = TestRangeScene.Index, Action<HeadlessHost>? beforeLoad = null)
    {
        SharedState.ResetForProgramStart();
        var catalogue = GameCatalogue.Create();
        foreach (int index in new[] { scene, 0, SceneIndex.Loading })
            if (!catalogue.Contains(index)) catalogue.Add(index, () => new TestRangeScene());
        Host = new HeadlessHost(new GameOptions { DataDirectory = _dir, Seed = 3 }, catalogue);
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public GuiScript Controller => GuiScript.Instance ?? throw new InvalidOperationException("No level controller.");

    public General Station => Host.Scene.Get<General>();

    public LevelTimer Timer => Host.Scene.Get<LevelTimer>();

    public GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
