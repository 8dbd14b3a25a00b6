using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 4, "Pick Pocketer": at night, among the evening crowd, a masked robber walks away from the man
/// he has just robbed towards a door up the avenue. The man stands stunned until the shot, then
/// runs; so do the robber and everyone else. He must fall before he reaches the door.
/// </summary>
public sealed class Mission4Scene : Scene
{
    public const int Index = 6;

    /// <summary>A stroll: his way to the door takes about seventy seconds unless a shot makes him run.</summary>
    public const float RobberSpeed = 1.1f;

    public const int Bystanders = 12;

    public override string Name => "Mission 4";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission4);
        var level = LevelSetup.Build();
        var route = city.Routes[Districts.Mission4Target];
        MissionStaging.Stand(level, city.Perch, route[0] + Vector3.Normalize(route[1] - route[0]) * 5f);

        var robber = Walkers.Walker(Outfit.Robber, 4, "Robber", route, RobberSpeed, CharacterClips.Walk).GameObject;
        robber.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Robber, 4);
        level.Station.Enemy = robber;

        // The man he robbed: stands where he was left, and runs for the corner at the shot.
        var victim = Walkers.Walker(Outfit.CivilianMan, 41, "Victim", city.Routes["victim"], 0f, CharacterClips.Idle);
        victim.GameObject.Transform.Rotation = Quat.LookRotation(route[1] - route[0]);
        victim.Enabled = false;

        var exit = city.Doorways[0];
        var mission = exit.AddComponent<Level3>();
        mission.target = robber;
        mission.crowd1 = victim.GameObject;
        mission.there = robber;

        var crowd = Walkers.Crowd(city, Bystanders, 61,
        [
            (2, 1, BlockSide.West), (1, 1, BlockSide.East), (2, 2, BlockSide.West), (1, 0, BlockSide.North), (2, 0, BlockSide.North),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, robber, new Vector3(-0.4f, 0.55f, -0.72f));
    }
}
