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
/// Mission 10, "Cop Hunt": under a storm sky two crooked cops stand guard over a criminal outside a side
/// door of the police station, their patrol car at the kerb. The criminal first, then both cops; at the
/// first shot the cops raise their rifles, but no one runs, so the contract cannot be lost. The HUD
/// counts how far the round flew.
/// </summary>
public sealed class Mission10Scene : Scene
{
    public const int Index = 11;

    public const int Bystanders = 12;

    /// <summary>Passers-by in everything but the criminal's tracksuit and the cops' blues.</summary>
    private static readonly Outfit[] Passers = [Outfit.CivilianMan, Outfit.CivilianWoman, Outfit.WomanInDress];

    public override string Name => "Mission 10";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission10);
        var level = LevelSetup.Build();
        var post = city.Streets.Resolve(Districts.Mission10Meeting);
        var street = -StreetNetwork.Outward(BlockSide.West);
        var along = Vector3.UnitZ;
        MissionStaging.Stand(level, city.Perch, post);

        var criminal = Stand(Outfit.DrugDealer, 101, "Criminal", post, post + street, CharacterClips.IdleCalm);
        criminal.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.DrugDealer, 101);
        // One cop each side of him, half a step out towards the street, looking up and down the avenue.
        var cop1 = Stand(Outfit.Cop, 102, "Cop 1", post - along * 2f + street * 0.6f, post - along * 10f, CharacterClips.IdleCalm);
        cop1.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Cop, 102);
        var cop2 = Stand(Outfit.Cop, 103, "Cop 2", post + along * 2f + street * 0.6f, post + along * 10f, CharacterClips.IdleCalm);
        cop2.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Cop, 103);
        level.Station.Enemy = criminal;
        PoliceCar.Build(city.Kit, city.Streets.Resolve(Districts.Mission10PatrolCar), along);

        var mission = new GameObject("MissionControl").AddComponent<Level6_Part2>();
        mission.target = criminal;
        mission.player = level.Player;
        mission.soldier = cop1;
        mission.soldier2 = cop2;
        mission.bulletdistance = level.Interface.BulletDistance;

        var crowd = Walkers.Crowd(city, Bystanders, 109,
        [
            (2, 1, BlockSide.West), (1, 0, BlockSide.North), (2, 2, BlockSide.West), (1, 2, BlockSide.East), (2, 0, BlockSide.North),
        ], Passers);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, criminal, new Vector3(-0.5f, 0.62f, -0.6f));
    }

    /// <summary>Someone standing at <paramref name="feet"/> facing <paramref name="facing"/>: a walker with nowhere to go.</summary>
    private static GameObject Stand(Outfit outfit, int seed, string name, Vector3 feet, Vector3 facing, string clip)
    {
        var mover = Walkers.Walker(outfit, seed, name, [feet, facing], 0f, clip);
        mover.Enabled = false;
        return mover.GameObject;
    }
}
