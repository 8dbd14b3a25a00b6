using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 18, "Reinforcements": the warehouse cleared in Mission 16 is manned again, on a misty night.
/// Seven guards idle in the floodlit yard, two more by the van that has just brought them, and their
/// sniper holds the corner roof across the side street. All stand until the first shot; half a second
/// later the yard comes out through its gate and down the side street for the pavement under the
/// marksman's roof, and the sniper, already in range, opens up from his parapet. All ten must fall before his health runs out. No fly-in: they look for the player at once.
/// </summary>
public sealed class Mission18Scene : Scene
{
    public const int Index = 18;

    public const int Guards = 10;

    /// <summary>Of the nine on the ground, this many start in the yard; the rest stand by the van.</summary>
    public const int InTheYard = 7;

    public const float FireRate = 1.5f, FirstShot = 1f, RoundSpeed = 30f;

    public const int Bystanders = 3;

    public override string Name => "Mission 18";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission18);
        var level = LevelSetup.Build();
        var net = city.Streets;
        var rally = new GameObject("Rally point") { Tag = "destination" };
        rally.Transform.Position = net.Resolve(Districts.Mission18Rally);
        var gate = city.Doorways[0].Transform.Position;
        var roof = city.Lookouts[0];
        var van = Van(city);
        // The view opens up the side street: the yard's gate on the left, the sniper's roof on the right.
        MissionStaging.Stand(level, city.Perch, Vector3.Lerp(gate, roof.Feet + Vector3.UnitY * 1.5f, 0.62f));

        var round = EnemyTracer.At(RoundSpeed);
        var posts = WarehouseYard.Posts(net, Districts.Mission18Yard, InTheYard);
        var guards = new GameObject[Guards];
        // The sniper at his parapet, turned to the perch he has been told to watch.
        guards[0] = Gunmen.SleepingGuard("Sniper", 180, roof.Feet, level.Player.Transform.Position, FireRate, FirstShot, round);
        for (int i = 0; i < InTheYard; i++)
            guards[1 + i] = Gunmen.SleepingGuard($"Guard {1 + i}", 181 + i % 3, posts[i], Vector3.Lerp(gate, posts[(i + 1) % InTheYard], 0.5f), FireRate, FirstShot, round);
        for (int i = InTheYard + 1; i < Guards; i++)
        {
            var by = net.Resolve(Districts.Mission18Van with { Along = Districts.Mission18Van.Along + (i - InTheYard - 1) * 0.07f - 0.05f, Inset = 0.6f });
            guards[i] = Gunmen.SleepingGuard($"Guard {i}", 184 + i % 2, by, van.Transform.Position, FireRate, FirstShot, round);
        }
        level.Station.Enemy = guards[0];

        var mission = new GameObject("MissionControl").AddComponent<Level13>();
        mission.enemy1 = guards[0];
        mission.enemy2 = guards[1];
        mission.enemy3 = guards[2];
        mission.enemy4 = guards[3];
        mission.enemy5 = guards[4];
        mission.enemy6 = guards[5];
        mission.enemy7 = guards[6];
        mission.enemy8 = guards[7];
        mission.enemy9 = guards[8];
        mission.enemy10 = guards[9];

        // A few men of the night shift on the far blocks, who run for it at the first shot.
        var crowd = Walkers.Crowd(city, Bystanders, 187, [(0, 0, BlockSide.North), (2, 0, BlockSide.North), (0, 1, BlockSide.East)]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;
    }

    /// <summary>The van that brought them, parked at the kerb short of the gate, facing down the street.</summary>
    private static GameObject Van(BuiltDistrict city)
    {
        var van = new VehicleBuilder(city.Kit.Plain).Van("Guards' van", new Engine.Rendering.Color32(58, 62, 70));
        van.Transform.Position = city.Streets.Resolve(Districts.Mission18Van);
        van.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ);
        return van;
    }
}
