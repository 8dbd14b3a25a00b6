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
/// Mission 8, "Survive": at dawn the marksman's position has been given away. Ten gunmen come at his low
/// corner roof up the avenue and along the cross street from both ends; each stops once he has the
/// player in range and fires. All ten must fall before they wear his health down. No fly-in: the gunmen
/// look for the player the moment the level starts.
/// </summary>
public sealed class Mission8Scene : Scene
{
    public const int Index = 9;

    /// <summary>A jog: the nearest is in range in about ten seconds, the farthest in half a minute.</summary>
    public const float RunSpeed = 3f;

    public const float FireRate = 1.5f, FirstShot = 1f, RoundSpeed = 30f;

    /// <summary>How far out (along the ground from the player) each man starts, up the avenue, east and west along the cross street.</summary>
    public static readonly float[] North = [64f, 82f, 100f, 118f], East = [60f, 78f, 96f], West = [68f, 86f, 100f];

    public const int Bystanders = 6;

    public override string Name => "Mission 8";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission8);
        var level = LevelSetup.Build();
        var net = city.Streets;
        var rally = new GameObject("Rally point") { Tag = "destination" };
        rally.Transform.Position = net.Resolve(Districts.Mission8Rally);
        MissionStaging.Stand(level, city.Perch, new Vector3(net.StreetX(1), 0f, net.StreetZ(0)) + new Vector3(0f, 0f, 40f));

        var feet = level.Player.Transform.Position;
        float avenue = net.StreetX(1), cross = net.StreetZ(0);
        Vector3[] starts =
        [
            .. North.Select(d => new Vector3(avenue, 0f, feet.Z + d)),
            .. East.Select(d => new Vector3(feet.X + d, 0f, cross)),
            .. West.Select(d => new Vector3(feet.X - d, 0f, cross)),
        ];
        var round = EnemyTracer.At(RoundSpeed);
        GameObject? first = null;
        for (int i = 0; i < starts.Length; i++)
        {
            var toward = rally.Transform.Position - starts[i];
            // Each man is a root of his own: his hit zones answer to the topmost object they hang from.
            var man = Gunmen.Attacker(seed: 80 + i % 3).Instantiate(starts[i], Quat.LookRotation(new Vector3(toward.X, 0f, toward.Z)));
            man.Name = $"Attacker {i + 1}";
            man.GetComponent<NavMeshAgent>()!.Speed = RunSpeed;
            var attacker = man.GetComponent<Attackers>()!;
            attacker.bullet = round;
            attacker.fireRate = FireRate;
            attacker.fireTimer = FirstShot;
            first ??= man;
        }

        // The station measures no range in this mission: the counter box says how many are left instead.
        level.Interface.Distance.Transform.Parent?.GameObject.SetActive(false);

        var mission = new GameObject("MissionControl").AddComponent<Level5>();
        mission.GeneralScript = level.Station.GameObject;
        level.Station.Enemy = first;

        // A few early walkers on the far blocks, who run for it at the first shot.
        var crowd = Walkers.Crowd(city, Bystanders, 83, [(1, 1, BlockSide.South), (2, 1, BlockSide.West), (0, 1, BlockSide.East)]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;
    }
}
