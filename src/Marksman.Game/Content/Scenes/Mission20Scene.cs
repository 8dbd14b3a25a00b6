using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 20, "The Last Strike": at dawn the last terrorist, in body armour that takes four or five rounds,
/// runs for his life up the far pavement towards a door three blocks away. Each hit slows him; his health shows
/// on a bar at the top of the screen.
/// </summary>
public sealed class Mission20Scene : Scene
{
    public const int Index = 20;

    public const int Bystanders = 10;

    public override string Name => "Mission 20";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission20);
        var level = LevelSetup.Build();
        var route = city.Routes[Districts.Mission20Target];
        MissionStaging.Stand(level, city.Perch, route[1]);

        var terrorist = Walkers.Walker(Outfit.Terrorist, 20, "Terrorist", route, 0f, CharacterClips.Run).GameObject;
        // Armoured head to foot: a round stops in the first zone it strikes, as in a wall, and no zone
        // multiplies it, so each hit takes a quarter or a fifth of him.
        ZoneDressing.Dress(terrorist, headMult: 1f, bodyMult: 1f);
        foreach (var zone in terrorist.GetComponentsInChildren<AS_BulletHiter>(includeInactive: true)) zone.GameObject.Tag = VehicleBuilder.SceneryTag;
        var health = terrorist.AddComponent<DamageManager>();
        health.hp = WoundedRunner.FullHealth;
        health.deadbody = DeadBodies.For(Outfit.Terrorist, 20);
        level.Station.Enemy = terrorist;

        var mission = city.Doorways[0].AddComponent<Level15>();
        mission.target = terrorist;
        mission.destination = terrorist;
        mission.EnemyHealth = TargetHealthBar.Build(level.Interface, "TARGET");

        var crowd = Walkers.Crowd(city, Bystanders, 201,
        [
            (1, 1, BlockSide.East), (2, 1, BlockSide.West), (1, 2, BlockSide.South),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, terrorist, new Vector3(0.75f, 0.55f, -0.35f));
    }
}
