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
/// Mission 6, "Theif": the thief rides a stolen motorbike down the avenue on a grey morning, turns under the
/// marksman's roof and makes for his hideout in the side street behind it. Drop him before he gets there.
/// </summary>
public sealed class Mission6Scene : Scene
{
    public const int Index = 22;

    /// <summary>The stolen bike's pace until the thief opens the throttle after the shot.</summary>
    public const float RideSpeed = 3.2f;

    public const int Passers = 16;

    public override string Name => "Mission 6";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission6);
        var level = LevelSetup.Build();
        var ride = DrivingRoute.Loop(city.Streets, Districts.Mission6Ride);

        var bike = new VehicleBuilder(city.Kit.Plain).Motorbike("Stolen Motorbike", new(200, 40, 36));
        bike.Transform.Position = ride[0];
        var mover = bike.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Bike path", ride);
        mover.tangentLengths = 3f;
        mover.speed = RideSpeed;
        var thief = Standers.Seated(Outfit.Biker, 61, "Theif", bike.Transform.Find(VehicleBuilder.RiderSeat)!, CharacterClips.Ride);
        var health = thief.AddComponent<DamageManager>();
        health.deadbody = DeadBodies.For(Outfit.Biker, 61);
        health.car = bike;
        level.Station.Enemy = thief;

        var wheels = bike.AddComponent<Bike>();
        wheels.tire1 = bike.Transform.Find(VehicleBuilder.FrontTire)!.GameObject;
        wheels.tire2 = bike.Transform.Find(VehicleBuilder.RearTire)!.GameObject;
        wheels.bike = bike;
        wheels.rider = thief;

        var hideout = new GameObject("Destination");
        hideout.Transform.Position = DrivingRoute.Nearest(ride, Districts.Mission6Hideout);
        var mission = new GameObject("MissionControl").AddComponent<Level9a>();
        mission.bike = bike;
        mission.target = thief;
        mission.destination = hideout;

        var crowd = Walkers.Crowd(city, Passers, 62,
        [
            (1, 2, BlockSide.East), (2, 2, BlockSide.West), (1, 1, BlockSide.East), (2, 1, BlockSide.North), (1, 3, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts on the avenue where the thief will be when the fly-in hands over.
        var avenue = ride[0] + Vector3.Normalize(ride[1] - ride[0]) * (RideSpeed * 5f);
        MissionStaging.Stand(level, city.Perch, avenue);
        MissionStaging.FlyIn(level, thief, MissionStaging.BehindAndAbove(level.Player.Transform.Position, avenue));
    }
}
