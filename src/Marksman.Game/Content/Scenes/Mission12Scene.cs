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
/// Mission 12, "Cleaning up the city": the two brothers who run the city's drugs drive to a meeting at a
/// restaurant. Both must die through the car's open windows before the car pulls up there.
/// </summary>
public sealed class Mission12Scene : Scene
{
    public const int Index = 12;

    /// <summary>They cruise looking for the place; after the shot they put their foot down.</summary>
    public const float CruiseSpeed = 2f;

    public const int Passers = 16;

    public override string Name => "Mission 12";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission12);
        var level = LevelSetup.Build();
        var drive = DrivingRoute.Loop(city.Streets, Districts.Mission12Drive);

        var car = new VehicleBuilder(city.Kit.Plain).Car("Brothers Car", new(24, 26, 30), openWindows: true);
        car.Transform.Position = drive[0];
        car.Transform.Rotation = Quat.LookRotation(drive[1] - drive[0]);
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Car path", drive);
        mover.tangentLengths = 3f;
        mover.speed = CruiseSpeed;

        var brothers = new[]
        {
            Brother(car, "Brother Driver", VehicleBuilder.DriverSeat, 121),
            Brother(car, "Brother Passenger", VehicleBuilder.PassengerSeat, 122),
        };
        level.Station.Enemy = brothers[0];

        // When the first brother falls the car leaves its road and rolls to a stop in the street.
        var wheels = car.AddComponent<Bike>();
        wheels.tire1 = car.Transform.Find("Wheel FL")!.GameObject;
        wheels.tire2 = car.Transform.Find("Wheel FR")!.GameObject;
        wheels.bike = car;
        wheels.rider = brothers[0];

        var meeting = new GameObject("Destination");
        meeting.Transform.Position = DrivingRoute.Nearest(drive, city.Doorways[0].Transform.Position);
        var mission = car.AddComponent<Level7>();
        mission.car = car;
        mission.destination = meeting;

        var crowd = Walkers.Crowd(city, Passers, 123,
        [
            (1, 1, BlockSide.North), (2, 1, BlockSide.North), (1, 2, BlockSide.East), (2, 2, BlockSide.West), (1, 1, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts up the boulevard where the car will be when the fly-in hands over.
        var boulevard = drive[0] + Vector3.Normalize(drive[1] - drive[0]) * (CruiseSpeed * 5f);
        MissionStaging.Stand(level, city.Perch, boulevard);
        MissionStaging.FlyIn(level, car, MissionStaging.BehindAndAbove(level.Player.Transform.Position, boulevard));
    }

    /// <summary>A brother in his suit at a seat of the car; his dead body rides on with it.</summary>
    private static GameObject Brother(GameObject car, string name, string seat, int seed)
    {
        var brother = Standers.Seated(Outfit.DrugDealer, seed, name, car.Transform.Find(seat)!, CharacterClips.Sit);
        var health = brother.AddComponent<DamageManager>();
        health.deadbody = DeadBodies.For(Outfit.DrugDealer, seed);
        health.car = car;
        return brother;
    }
}
