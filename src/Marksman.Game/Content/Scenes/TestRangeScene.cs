using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Interface;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// The practice range: the level controller, station and timer with their interface, a player stand and
/// a row of scoring targets from 30 m out to 300 m, each with its distance board. All targets down
/// completes the range and pays its reward like a mission. Tests also load it under mission indices,
/// where the first target alone stands for the mission's one kill.
/// </summary>
public sealed class TestRangeScene : Scene
{
    public const int Index = SceneIndex.PracticeRange;

    /// <summary>
    /// Where the boards stand: metres down the range and across it. The first is straight ahead of the
    /// stand; the others are spread so that no nearer board stands in the line of sight to a farther mannequin.
    /// </summary>
    public static readonly (float Metres, float Across)[] Lanes = [(30f, 0f), (60f, -6f), (100f, 6f), (150f, -9f), (200f, 9f), (300f, -21f)];

    public override string Name => "Practice Range";

    public override void Build()
    {
        var level = LevelSetup.Build();
        TestRangeDressing.Ground();
        var targets = new DummyTarget[Lanes.Length];
        for (int i = 0; i < Lanes.Length; i++)
        {
            var (metres, across) = Lanes[i];
            var stand = new GameObject($"Board {metres:0} m");
            stand.Transform.Position = new Vector3(across, 1f, metres);
            TestRangeDressing.Board(stand.Transform, (int)metres);
            targets[i] = Mannequin(i, new Vector3(across - MannequinBeside, 0f, metres), $"Target {metres:0} m");
        }
        level.Station.Enemy = targets[0].GameObject;
        var goal = new GameObject("Goal").AddComponent<DummyGoal>();
        goal.targets = targets;
        goal.station = level.Station;
        goal.timer = level.Timer;
    }

    /// <summary>How far left of its board a mannequin stands, so misses that fall short or wide show on the board.</summary>
    public const float MannequinBeside = 1.4f;

    /// <summary>A head shot drops a mannequin with one round of any rifle; body shots take a few.</summary>
    public const float HeadMult = 10f;

    /// <summary>
    /// The mannequin on its back where it stood: the person laid down under a root of its own, so posing
    /// the body like the living one turns it to face the same way and leaves it lying.
    /// </summary>
    private static Prefab LyingBody(int lane, string name) => new(name + " down", () =>
    {
        var root = new GameObject(name + " down");
        var person = CharacterBuilder.Build(Outfit.Terrorist, seed: 7 + lane, "Lying");
        person.Transform.SetParent(root.Transform, false);
        person.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.14f, -0.2f), Quat.Euler(-90f, 0f, 0f));
        if (person.GetComponent<Animation>() is { } clips) clips.Enabled = false;
        foreach (var box in person.GetComponentsInChildren<BoxCollider>()) box.Enabled = false;
        return root;
    });

    /// <summary>A person facing the firing line, with head and body zones on the damage component the range counts.</summary>
    private static DummyTarget Mannequin(int lane, Vector3 feet, string name)
    {
        var person = CharacterBuilder.Build(Outfit.Terrorist, seed: 7 + lane, name);
        person.Transform.SetPositionAndRotation(feet, Quat.Euler(0f, 180f, 0f));
        var damage = person.AddComponent<DamageManager>();
        var body = LyingBody(lane, name);
        damage.deadbody = [body, body, body];
        ZoneDressing.Dress(person, headMult: HeadMult);
        return person.AddComponent<DummyTarget>();
    }
}
