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
/// Mission 7, "Hostage Situation": a kidnapper drives a stolen car along the boulevard below the marksman with
/// its owner beside him in the front. Only he may die: the hostage can be hit through the glass but never
/// counts. He must fall before he reaches his hiding place up the side street.
/// </summary>
public sealed class Mission7Scene : Scene
{
    public const int Index = 8;

    /// <summary>The stolen car's pace until the kidnapper puts his foot down after the shot.</summary>
    public const float DriveSpeed = 3.6f;

    public const int Passers = 14;

    public override string Name => "Mission 7";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission7);
        var level = LevelSetup.Build();
        var drive = DrivingRoute.Loop(city.Streets, Districts.Mission7Drive, turn: 8f);

        // Open windows: nothing but glass between the rifle and the people inside.
        var car = new VehicleBuilder(city.Kit.Plain).Car("Stolen Car", new(46, 110, 70), openWindows: true);
        car.Transform.Position = drive[0];
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Car path", drive);
        mover.tangentLengths = 4f;
        mover.speed = DriveSpeed;

        var kidnapper = Standers.Seated(Outfit.Robber, 71, "Kidnapper", car.Transform.Find(VehicleBuilder.DriverSeat)!, CharacterClips.Sit);
        var health = kidnapper.AddComponent<DamageManager>();
        health.deadbody = DeadBodies.For(Outfit.Robber, 71);
        health.car = car;
        level.Station.Enemy = kidnapper;
        Standers.Seated(Outfit.CivilianMan, 72, "Hostage", car.Transform.Find(VehicleBuilder.PassengerSeat)!, CharacterClips.Sit);

        var wheels = car.AddComponent<Bike>();
        wheels.tire1 = Axle(car, "Front axle", 1f);
        wheels.tire2 = Axle(car, "Rear axle", -1f);
        wheels.bike = car;
        wheels.rider = kidnapper;

        var hideout = new GameObject("Destination");
        hideout.Transform.Position = DrivingRoute.Nearest(drive, Districts.Mission7Hideout);
        var mission = new GameObject("MissionControl").AddComponent<Level9a>();
        mission.bike = car;
        mission.target = kidnapper;
        mission.destination = hideout;

        var crowd = Walkers.Crowd(city, Passers, 73,
        [
            (2, 2, BlockSide.South), (3, 2, BlockSide.South), (1, 2, BlockSide.South), (2, 1, BlockSide.North), (3, 1, BlockSide.North),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts on the boulevard where the car will be at the hand-over.
        var boulevard = drive[0] + Vector3.Normalize(drive[1] - drive[0]) * (DriveSpeed * 5f);
        MissionStaging.Stand(level, city.Perch, boulevard);
        MissionStaging.FlyIn(level, kidnapper, MissionStaging.BehindAndAbove(level.Player.Transform.Position, boulevard, side: 0.3f));
    }

    /// <summary>
    /// Hangs the left and right wheels at one end of the car under an axle through their hubs, so turning the
    /// axle about its own x turns both wheels in place.
    /// </summary>
    private static GameObject Axle(GameObject car, string name, float end)
    {
        string side = end > 0f ? "F" : "R";
        var left = car.Transform.Find($"Wheel {side}L")!;
        var right = car.Transform.Find($"Wheel {side}R")!;
        var axle = new GameObject(name, car.Transform);
        axle.Transform.LocalPosition = new Vector3(0f, left.LocalPosition.Y, left.LocalPosition.Z);
        left.SetParent(axle.Transform, true);
        right.SetParent(axle.Transform, true);
        return axle;
    }
}
