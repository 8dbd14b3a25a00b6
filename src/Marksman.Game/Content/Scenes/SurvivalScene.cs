using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Survival: the marksman on a low roof over a cross street, a square beyond it, and armed men sent in
/// every 5 s from five street ends in front of him. They run in on the navigation grid towards the
/// pavement under his roof, stop once he is in range and fire. No time limit: the clock counts what he
/// survives, until his health runs out.
/// </summary>
public sealed class SurvivalScene : Scene
{
    public const int Index = SceneIndex.Survival;

    /// <summary>Where the men come from: the ends of the cross street, the two side streets and the far side of the square.</summary>
    public static Vector3[] SpawnPoints(StreetNetwork net)
    {
        float cross = net.StreetZ(1), far = net.StreetZ(2);
        return
        [
            new(net.StreetX(-1), 0f, cross),
            new(net.StreetX(net.Layout.Columns.Length - 1), 0f, cross),
            new(net.StreetX(0), 0f, far),
            new(net.StreetX(1), 0f, far),
            new(net.Layout.Columns[1], 0f, far),
        ];
    }

    public override string Name => "Survival";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Survival);
        var level = LevelSetup.Build(missionTimer: false);
        // The edge of the square across the street: every man makes for it through the open and is in
        // range before he gets there.
        var below = new GameObject("Rally point") { Tag = "destination" };
        below.Transform.Position = city.Streets.Resolve(Districts.SurvivalRallyPoint);
        // The view starts over the square, where the first men will cross.
        MissionStaging.Stand(level, city.Perch, below.Transform.Position + new Vector3(0f, 0f, 30f));

        var spawner = new GameObject("Spawner").AddComponent<spawnerstatic>();
        spawner.enemyspawn = Gunmen.Attacker(seed: 5);
        var points = SpawnPoints(city.Streets);
        spawner.points = new GameObject?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"Spawn point {i}", spawner.Transform);
            var toward = below.Transform.Position - points[i];
            point.Transform.SetPositionAndRotation(points[i], Quat.LookRotation(new Vector3(toward.X, 0f, toward.Z)));
            spawner.points[i] = point;
        }
    }
}
