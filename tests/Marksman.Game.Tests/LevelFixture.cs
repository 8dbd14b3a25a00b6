using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Settings;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests;

/// <summary>
/// A level under a scene index: the game's own scene where it has one, otherwise the practice range
/// standing in for that row of the per-scene rules. Runs one frame so every Start has run, and where
/// the level opens with a fly-in, runs it out so the player holds the rifle.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    private readonly TestWorld _world;

    public LevelFixture(int scene = TestRangeScene.Index, Action<HeadlessHost>? beforeLoad = null)
    {
        var catalogue = GameCatalogue.Create();
        // A scene the game has not built yet: the range stands in for its row of the rules.
        if (!catalogue.Contains(scene)) catalogue.Add(scene, () => new TestRangeScene());
        _world = new TestWorld(seed: 3, catalogue: catalogue, start: GameHost.StartHeadless);
        beforeLoad?.Invoke(Host);
        Host.LoadScene(scene);
        Host.RunFrames(1);
        if (Host.Scene.One<CameraMover>() is { } intro)
            Host.RunUntil(() => !intro.IsActiveAndEnabled, 10, "the intro camera handed over");
    }

    public HeadlessHost Host => _world.Host;

    public GuiScript Controller => GuiScript.Instance ?? throw new InvalidOperationException("No level controller.");

    public General Station => Host.Scene.Get<General>();

    public LevelTimer Timer => Host.Scene.Get<LevelTimer>();

    public GameObject Panel(string name) => Host.Scene.FindAny(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    /// <summary>Kills the level's target outright through its damage component: the range's first mannequin or the mission's marked character.</summary>
    public void KillTarget()
    {
        var enemy = Station.Enemy ?? throw new InvalidOperationException("The level names no target.");
        (enemy.GetComponent<DamageManager>() ?? throw new InvalidOperationException($"{enemy.Name} cannot be killed.")).ApplyDamage(10_000, Vector3.Zero, 50f, 0);
    }

    /// <summary>What keeps the level's goal raised once its target is down: the range's goal or the mission script.</summary>
    public Behaviour GoalKeeper => (Behaviour?)Host.Scene.One<DummyGoal>() ?? Host.Scene.Get<MissionScript>();

    public void Dispose() => _world.Dispose();
}
