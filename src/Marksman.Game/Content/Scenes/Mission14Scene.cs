using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 14, "Survival": someone has given the marksman's roof away. Thugs come at it one every five
/// seconds from seven street ends in front of him; each runs for the crossing under his corner, stops
/// once he is in range and fires. Ten must fall (the counter box shows how many are left) before they
/// wear his health down. No fly-in: the first of them is on his way as the level starts.
/// </summary>
public sealed class Mission14Scene : Scene
{
    public const int Index = 14;

    public const float FireRate = 1.5f, FirstShot = 1f, RoundSpeed = 30f;

    public const int Bystanders = 6;

    /// <summary>
    /// Where the thugs come from, in the order they are used: up the avenue, the crossings beyond the
    /// park, both ends of the cross street; every one of them between 60 and 120 out from the perch.
    /// </summary>
    public static Vector3[] SpawnPoints(StreetNetwork net) =>
    [
        new(net.StreetX(1), 0f, net.Layout.Rows[2]),
        new(net.StreetX(0), 0f, net.StreetZ(1)),
        new(net.StreetX(2), 0f, net.StreetZ(1)),
        new(net.StreetX(-1), 0f, net.StreetZ(0)),
        new(net.Layout.Columns[3], 0f, net.StreetZ(0)),
        new(net.StreetX(1), 0f, net.StreetZ(1)),
        new(net.Layout.Columns[2], 0f, net.StreetZ(1)),
    ];

    public override string Name => "Mission 14";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission14);
        var level = LevelSetup.Build();
        var net = city.Streets;
        var rally = new GameObject("Rally point") { Tag = "destination" };
        rally.Transform.Position = net.Resolve(Districts.Mission14Rally);
        MissionStaging.Stand(level, city.Perch, new Vector3(net.StreetX(1), 0f, net.StreetZ(1)));

        var mission = new GameObject("MissionControl").AddComponent<Level9>();
        mission.killers = Gunmen.Attacker(seed: 140, FireRate, FirstShot, RoundSpeed);
        var points = SpawnPoints(net);
        mission.points = new GameObject?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"Spawn point {i}", mission.Transform);
            var toward = rally.Transform.Position - points[i];
            point.Transform.SetPositionAndRotation(points[i], Quat.LookRotation(new Vector3(toward.X, 0f, toward.Z)));
            mission.points[i] = point;
        }
        // The station's target stays empty: the thugs are made as they come, and scene 14 shows the kills
        // still to go in the counter box instead of a range to one man.

        var crowd = Walkers.Crowd(city, Bystanders, 147, [(1, 1, BlockSide.South), (0, 1, BlockSide.East), (2, 2, BlockSide.South)]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;
    }
}
