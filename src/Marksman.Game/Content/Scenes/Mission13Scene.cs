using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 13, "Bank job": three robbers run out of the bank with the takings and up the avenue to their
/// getaway van round the corner. All three must fall before any of them gets to it.
/// </summary>
public sealed class Mission13Scene : Scene
{
    public const int Index = 13;

    /// <summary>Their sprint until the first shot, after which they run on more warily, at a jog.</summary>
    public const float RunSpeed = 2.8f;

    public const int Robbers = 3;

    public const int Bystanders = 14;

    public override string Name => "Mission 13";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission13);
        var level = LevelSetup.Build();

        var streets = city.Streets;
        var van = new VehicleBuilder(city.Kit.Plain).Van("Getaway Van", new(236, 236, 230));
        van.Transform.Position = streets.Resolve(Districts.Mission13Van);
        van.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);

        var robbers = new GameObject[Robbers];
        for (int i = 0; i < Robbers; i++)
        {
            var route = city.Routes[$"robber {i + 1}"];
            var robber = Walkers.Walker(Outfit.Robber, 131 + i, $"Robber {i + 1}", route, RunSpeed, CharacterClips.Run).GameObject;
            robber.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Robber, 131 + i);
            robbers[i] = robber;

            // The van's watch on him: it counts him away once he is within reach of its door.
            var watch = new GameObject($"Getaway {i + 1}", van.Transform);
            watch.Transform.Position = route[^1];
            var mission = watch.AddComponent<Level8>();
            mission.person1 = robber;
            mission.destination = robber;
            mission.delay = 0f;
        }
        level.Station.Enemy = robbers[0];
        Stagger(robbers);

        var crowd = Walkers.Crowd(city, Bystanders, 134,
        [
            (1, 1, BlockSide.East), (2, 1, BlockSide.West), (2, 0, BlockSide.North), (1, 0, BlockSide.North), (2, 2, BlockSide.West),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts up the pavement from the bank, where they will be when the fly-in hands over.
        var run = city.Routes["robber 1"];
        var there = run[1] + Vector3.Normalize(run[2] - run[1]) * (RunSpeed * 5f);
        MissionStaging.Stand(level, city.Perch, there);
        MissionStaging.FlyIn(level, robbers[0], MissionStaging.BehindAndAbove(level.Player.Transform.Position, there));
    }

    /// <summary>The second and third are a little slower than the first, so they string out along the pavement rather than run as one.</summary>
    private static void Stagger(GameObject[] robbers)
    {
        for (int i = 1; i < robbers.Length; i++) robbers[i].GetComponent<BezierMover>()!.speed = RunSpeed * (1f - 0.06f * i);
    }
}
