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
/// Mission 11, "PROTECTOR": a woman leaves the bank with a bag of money and walks round the block; a man on a
/// motorbike creeps along the kerb after her. Drop him. Nobody gets away here, so the contract cannot be lost.
/// </summary>
public sealed class Mission11Scene : Scene
{
    public const int Index = 23;

    /// <summary>Her walking pace; he keeps just behind her all the way round.</summary>
    public const float Pace = 1.2f;

    public const int Passers = 14;

    public override string Name => "Mission 11";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission11);
        var level = LevelSetup.Build();
        var walk = city.Routes[Districts.Mission11Woman];
        // His line runs out in the street: on the road, not at the pavement's height its points are given at.
        Vector3[] trail = [.. city.Routes[Districts.Mission11Bike].Select(p => p with { Y = 0f })];

        // The one she is protected from is the only one who can score; she falls if shot, and pays nothing.
        Walkers.Walker(Outfit.CivilianWoman, 111, "Woman", walk, Pace, CharacterClips.Walk);

        var bike = new VehicleBuilder(city.Kit.Plain).Motorbike("Motorbike", new(30, 32, 36));
        bike.Transform.Position = trail[0];
        bike.Transform.Rotation = Quat.LookRotation(trail[1] - trail[0]);
        var mover = bike.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Bike path", trail);
        mover.tangentLengths = 3f;
        // His lap out in the street is the longer one: he rides it in the time she takes to walk hers.
        mover.speed = Pace * LoopLength(trail) / LoopLength(walk);
        var rider = Standers.Seated(Outfit.Biker, 112, "Rider", bike.Transform.Find(VehicleBuilder.RiderSeat)!, CharacterClips.Ride);
        var health = rider.AddComponent<DamageManager>();
        health.deadbody = DeadBodies.For(Outfit.Biker, 112);
        health.car = bike;
        level.Station.Enemy = rider;

        var wheels = bike.AddComponent<Bike>();
        wheels.tire1 = bike.Transform.Find(VehicleBuilder.FrontTire)!.GameObject;
        wheels.tire2 = bike.Transform.Find(VehicleBuilder.RearTire)!.GameObject;
        wheels.bike = bike;
        wheels.rider = rider;

        // The goal keeper stands on the bank's steps. He has no car to send off and his destination lies far
        // out of town, so he never reports an escape: he only keeps the level's goal raised after the kill.
        var keeper = city.Doorways[0].AddComponent<Level4>();
        keeper.destination = new GameObject("Destination");
        keeper.destination.Transform.Position = new Vector3(0f, -500f, 0f);

        var crowd = Walkers.Crowd(city, Passers, 113,
        [
            (1, 1, BlockSide.East), (2, 0, BlockSide.North), (1, 0, BlockSide.North), (2, 1, BlockSide.South), (1, 2, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts on the avenue a little north of the bank, where the two of them will be at the hand-over.
        var there = walk[0] + Vector3.Normalize(walk[1] - walk[0]) * (Pace * 5f);
        MissionStaging.Stand(level, city.Perch, there);
        MissionStaging.FlyIn(level, rider, MissionStaging.BehindAndAbove(level.Player.Transform.Position, there));
    }

    private static float LoopLength(IReadOnlyList<Vector3> loop)
    {
        float length = 0f;
        for (int i = 0; i < loop.Count; i++) length += Vector3.Distance(loop[i], loop[(i + 1) % loop.Count]);
        return length;
    }
}
