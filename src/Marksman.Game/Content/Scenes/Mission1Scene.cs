using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 1, "Terrorist Attack": the marksman on a roof at the south end of a busy avenue, the terrorist
/// walking up its east pavement among the crowd towards a doorway, a police helicopter circling, and an
/// opening shot that flies in from high over the street to the player while keeping the terrorist in view.
/// </summary>
public sealed class Mission1Scene : Scene
{
    public const int Index = 3;

    public const float FlyInDistance = MissionStaging.FlyInDistance;

    /// <summary>The terrorist's walking pace: his way to the doorway takes about 80 seconds.</summary>
    public const float TerroristSpeed = 1.25f;

    public const int Bystanders = 18;

    public override string Name => "Mission 1";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission1);
        var level = LevelSetup.Build();
        var route = city.Routes[Districts.Mission1Target];
        var perch = city.Perch;
        // By the hand-over he has walked some six metres of his way.
        MissionStaging.Stand(level, perch, route[0] + Vector3.Normalize(route[1] - route[0]) * 6f);

        var terrorist = Walkers.Walker(Outfit.Terrorist, 7, "Terrorist", route, TerroristSpeed, CharacterClips.Walk).GameObject;
        terrorist.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Terrorist, 7);
        level.Station.Enemy = terrorist;

        var mission = new GameObject("MissionControl").AddComponent<Level1>();
        mission.target = terrorist;
        mission.destination = city.Doorways[0];

        // Both sides of the avenue along his way, and the blocks across the street from it.
        var crowd = Walkers.Crowd(city, Bystanders, 31,
        [
            (2, 1, BlockSide.West), (1, 1, BlockSide.East), (2, 2, BlockSide.West), (1, 2, BlockSide.East), (2, 1, BlockSide.West), (1, 1, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        Patrol(city);
        MissionStaging.FlyIn(level, terrorist, new Vector3(-0.35f, 0.62f, -0.7f));
    }

    /// <summary>The police helicopter circling high over the avenue, rotors turning.</summary>
    private static void Patrol(BuiltDistrict city)
    {
        var helicopter = Helicopter.Build("Police Helicopter", city.Kit.Plain);
        var center = new Vector3(0f, 75f, 40f);
        var loop = new Vector3[8];
        for (int i = 0; i < loop.Length; i++)
        {
            float a = i * MathF.Tau / loop.Length;
            loop[i] = center + new Vector3(MathF.Sin(a) * 110f, MathF.Sin(a * 2f) * 6f, MathF.Cos(a) * 150f);
        }
        helicopter.Transform.Position = loop[0];
        var mover = helicopter.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Helicopter path", loop);
        mover.tangentLengths = 30f;
        mover.speed = 16f;
    }
}
