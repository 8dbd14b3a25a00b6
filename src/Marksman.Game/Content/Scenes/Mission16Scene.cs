using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 16, "Ware House": on a smoggy afternoon six guards idle in the yard of a warehouse across the
/// street from the marksman's roof. They stand until the first shot; half a second later the rest come
/// out through the gate for the pavement under his roof and open fire once he is in range. All six must
/// fall before his health runs out. No fly-in: the guards look for the player the moment they wake.
/// </summary>
public sealed class Mission16Scene : Scene
{
    public const int Index = 16;

    public const int Guards = 6;

    public const float FireRate = 1.5f, FirstShot = 1f, RoundSpeed = 30f;

    public const int Bystanders = 6;

    public override string Name => "Mission 16";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission16);
        var level = LevelSetup.Build();
        var net = city.Streets;
        var rally = new GameObject("Rally point") { Tag = "destination" };
        rally.Transform.Position = net.Resolve(Districts.Mission16Rally);
        var gate = city.Doorways[0].Transform.Position;
        var posts = WarehouseYard.Posts(net, Districts.Mission16Yard, Guards);
        // The view opens over the gate into the yard, the guards in it.
        MissionStaging.Stand(level, city.Perch, Vector3.Lerp(gate, posts[3], 0.5f));

        var round = EnemyTracer.At(RoundSpeed);
        var guards = new GameObject[Guards];
        for (int i = 0; i < Guards; i++)
        {
            // Idling, turned half to the street and half to each other.
            guards[i] = Gunmen.SleepingGuard($"Guard {i + 1}", 160 + i % 3, posts[i], Vector3.Lerp(gate, posts[(i + 1) % Guards], 0.5f), FireRate, FirstShot, round);
        }
        level.Station.Enemy = guards[0];

        var mission = new GameObject("MissionControl").AddComponent<Level11>();
        mission.enemy1 = guards[0];
        mission.enemy2 = guards[1];
        mission.enemy3 = guards[2];
        mission.enemy4 = guards[3];
        mission.enemy5 = guards[4];
        mission.enemy6 = guards[5];

        // A few dock workers going home along the far blocks, who run for it at the first shot.
        var crowd = Walkers.Crowd(city, Bystanders, 167, [(0, 0, BlockSide.North), (2, 0, BlockSide.North), (2, 1, BlockSide.South)]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;
    }
}
