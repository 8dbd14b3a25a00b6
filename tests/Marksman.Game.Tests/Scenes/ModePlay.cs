/*
 * Starts a headless game with its own data directory, loads the given scene and runs one frame
 * before the scripted marksman is built on the host.
 */
using Marksman.Engine.Hosting;
using Marksman.Game.Level;
using Marksman.Game.Player;

namespace Marksman.Game.Tests.Scenes;

/// <summary>Survival or Free Mode through the real catalogue, with a scripted marksman to play it.</summary>
public sealed class ModePlay : IDisposable
{
    /// <summary>
    /// A new Guid for each instance keeps one test's saved prefs out of another's.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));

    public ModePlay(int scene, int seed = 11)
    {
        Host = GameHost.StartHeadless(new GameOptions { DataDirectory = _dir, Seed = seed });
        Host.LoadScene(scene);
        Host.RunFrames(1);
        Marksman = new ScriptedMarksman(Host);
    }

    public HeadlessHost Host { get; }

    public ScriptedMarksman Marksman { get; }

    public GuiScript Controller => GuiScript.Instance ?? throw new InvalidOperationException("No level controller.");

    public General Station => Host.Scene.Get<General>();

    public double GameTime => Host.World.Clock.GameTime;

    public Marksman.Engine.Core.GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Dispose()
    {
        Host.Dispose();
        // The host is disposed first, then its folder is deleted. An IOException, which includes a
        // missing directory, is swallowed so that cleanup cannot fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
