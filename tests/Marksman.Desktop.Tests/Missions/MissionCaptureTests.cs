/*
 * Runs single mission scripts on a bare range instead of in their full levels. Session registers a
 * scene that builds the level's basic objects and the ground and then lets the test add its own
 * actors, and Walker and Marker supply the people and places. Each test then runs frames until the
 * script has acted, saves a picture and checks the interface. The scene index passed in is part of
 * the setup, since it decides which rules apply.
 */
using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Missions;

/// <summary>
/// Mission scripts in a real window on the practice range's field, each under the scene index whose rules
/// it plays by: a runaway walking off and getting away, a spawn wave with its counter box, the bullet
/// readout climbing after the shot. Pictures go to MARKSMAN_CAPTURE_DIR when set.
/// </summary>
public sealed class MissionCaptureTests
{
    /// <summary>
    /// The catalogue holds just this one scene. The level is built first, because the callback
    /// receives its objects to wire the mission script to. The caller owns the session and must
    /// dispose of it.
    /// </summary>
    private static CaptureSession Session(int scene, Action<LevelObjects> build)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(scene, () => new TestScene(() =>
        {
            var level = LevelSetup.Build();
            TestRangeDressing.Ground();
            build(level);
        }));
        return new CaptureSession(scene, "marksman-mission-captures", catalogue);
    }

    private static GameObject Walker(string name, float z, float speed, params float[] path)
    {
        var person = CharacterBuilder.Build(Outfit.CivilianMan, seed: 9, name);
        person.Transform.Position = new Vector3(0f, 0f, z);
        person.AddComponent<BezierMover>().speed = speed;
        var loop = new GameObject(name + " path").AddComponent<AIWayPoints>();
        // The starting point is put in front of the path, so the first waypoint is where the
        // person stands: a start of 12 with a path of 24 and 36 gives waypoints at 12, 24 and 36.
        foreach (float at in path.Prepend(z))
        {
            var point = new GameObject(name + " waypoint");
            point.Transform.Position = new Vector3(0f, 0f, at);
            loop.waypoints.Add(point.Transform);
        }
        person.GetComponent<BezierMover>()!.waypointscontainer = loop.GameObject;
        // A speed of zero makes a standing target, which would look wrong playing the walk.
        if (speed > 0f) person.GetComponent<Engine.Animation.Animation>()!.Play(CharacterClips.Walk);
        return person;
    }

    private static GameObject Marker(string name, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 0f, z);
        return go;
    }

    [Fact]
    public void ARunawayWalksOffDownTheFieldAndTheContractFailsWhenHeGetsAway()
    {
        using var session = Session(3, level =>
        {
            var target = Walker("Target", 12f, 2f, 24f, 36f);
            level.Station.Enemy = target;
            var script = new GameObject("MissionControl").AddComponent<Level1>();
            script.target = target;
            // The doorway lies on the middle waypoint, with the path going on to 36, so he passes
            // through it while still walking.
            script.destination = Marker("Doorway", 24f);
        });
        session.Run(60);
        session.Capture("runaway-walking.png");
        session.RunUntil(() => Level1.escape, "the runaway reaches the doorway");
        session.RunUntil(() => GuiScript.Instance!.FailUI!.ActiveSelf, "the fail panel");
        session.Run(5);
        session.Capture("runaway-escaped.png");
        Assert.Equal(GuiScript.Outcome.Failed, GuiScript.Instance!.LevelOutcome);
    }

    [Fact]
    public void ASpawnWaveSendsPeopleAndTheCounterBoxShowsTheKillsToGo()
    {
        using var session = Session(14, _ =>
        {
            var wave = new GameObject("Wave").AddComponent<Level9>();
            wave.killers = CharacterBuilder.Prefab(Outfit.CivilianMan, seed: 2, "Killer");
            wave.points = [.. Enumerable.Range(0, 7).Select(i =>
            {
                // Seven points on a slant: X runs from -6 to 6 and Z from 15 to 27, so the people
                // do not start on top of one another.
                var point = Marker("Spawn" + i, 15f + 2f * i);
                point.Transform.Position += new Vector3(-6f + 2f * i, 0f, 0f);
                return point;
            })];
        });
        session.Run(20);
        General.score = 30;
        // Matches on the start of the name, so that copies with something added to it still count.
        session.RunUntil(() => session.World.FindObjectsOfType<Transform>().Count(t => t.Name.StartsWith("Killer", StringComparison.Ordinal)) >= 2, "two of the wave on the field", frames: 20000);
        session.Capture("wave-counter.png");
        // Nobody has been shot, so the box must still show the full count.
        Assert.Equal("7", session.World.FindByName("counterbox")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheBulletReadoutClimbsAfterTheShot()
    {
        using var session = Session(MissionCaptureIndex, level =>
        {
            var counter = new GameObject("ShotDistance").AddComponent<Level4_Part2>();
            counter.player = level.Player;
            // Stands still at 60, with his starting point as the sole waypoint.
            counter.target = Walker("Target", 60f, 0f);
            counter.bulletdistance = level.Interface.BulletDistance;
        });
        session.Run(20);
        // Sets the flag that a shot has been fired without firing one, which is enough to start
        // the readout.
        Gun.shot = true;
        session.Run(40);
        session.Capture("bullet-readout.png");
        // Checks the form and not the figure, which can vary with frame times: 12.34 passes, while
        // 12.3 or an empty text fails.
        Assert.Matches(@"^\d+\.\d\d$", session.World.FindByName("bulletdistance")!.GetComponent<Text>()!.Value);
    }

    /// <summary>A scene index of no mission: the readout's script keys nothing on it.</summary>
    private const int MissionCaptureIndex = 97;
}
