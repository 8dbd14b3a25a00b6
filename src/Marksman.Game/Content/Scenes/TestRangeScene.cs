using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Content.Interface;
using Marksman.Game.Missions;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// A practice range: the level controller, station and timer with their interface, a player stand and
/// one target 30 m out. It exercises the level flow on its own and can stand in for any scene index.
/// </summary>
public sealed class TestRangeScene : Scene
{
    public const int Index = 91;

    public override string Name => "Test Range";

    public override void Build()
    {
        var level = LevelSetup.Build();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 1, 30);
        var dummy = target.AddComponent<DummyTarget>();
        level.Station.Enemy = target;
        TestRangeDressing.Build(target);
        var goal = new GameObject("Goal").AddComponent<DummyGoal>();
        goal.targets = [dummy];
    }
}
