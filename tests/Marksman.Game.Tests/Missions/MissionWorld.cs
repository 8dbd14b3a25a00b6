using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Content.Interface;

namespace Marksman.Game.Tests.Missions;

/// <summary>
/// A small world for one mission script: whatever objects the test builds, optionally with a level
/// (controller, station, timer, player and interface), loaded under the scene index the script's rules
/// are keyed by. Runs one frame so every Start has run.
/// </summary>
public sealed class MissionWorld : IDisposable
{
    /// <summary>An index no scene of the game uses, for scripts whose rules do not depend on the scene.</summary>
    public const int FreeIndex = 97;

    private readonly TestWorld _world;

    public MissionWorld(Action<MissionWorld> build, int scene = FreeIndex, bool withLevel = false, double step = 1.0 / 60.0)
    {
        _world = new TestWorld(() =>
        {
            if (withLevel) Level = LevelSetup.Build();
            build(this);
        }, seed: 5, step: step, start: GameHost.StartHeadless, sceneIndex: scene);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => _world.Host;

    public LevelObjects? Level { get; private set; }

    public static GameObject Place(string name, float z, float x = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, z);
        return go;
    }

    /// <summary>Gives the object a model that knows the named clips, so the clip a script plays can be read back.</summary>
    public static Marksman.Engine.Animation.Animation Animated(GameObject go, params string[] clips)
    {
        var animation = go.AddComponent<Marksman.Engine.Animation.Animation>();
        animation.PlayAutomatically = false;
        foreach (string clip in clips)
            animation.AddClip(new Marksman.Engine.Animation.AnimationClipBuilder(clip, Marksman.Engine.Animation.WrapMode.Loop).WithLength(1f).Build());
        return animation;
    }

    /// <summary>The clip the object's model plays at full weight, or null.</summary>
    public static string? Playing(GameObject go) =>
        go.GetComponent<Marksman.Engine.Animation.Animation>()?.States.FirstOrDefault(s => s.Enabled)?.Name;

    /// <summary>Game time since the level's first frame, in seconds.</summary>
    public double GameTime => Host.World.Clock.GameTime;

    /// <summary>Steps until game time reaches <paramref name="seconds"/> since the load.</summary>
    public void RunToGameTime(double seconds)
    {
        while (GameTime < seconds - 1e-6) Host.RunFrames(1);
    }

    public IEnumerable<string> LogLines(string start) => Host.Log.Lines.Where(l => l.StartsWith(start, StringComparison.Ordinal));

    public void Dispose() => _world.Dispose();
}
