using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 15, "Drugs": a drug lord comes in from out of town in the back of the middle car of a three-car
/// caravan, a bodyguard at the wheel of each. The caravan comes up the avenue beyond the square below the marksman's roof
/// for the lord's safe house; shots through the open glass reach the people inside. He must fall before
/// his car is within 15 m of the safe house. The lead and rear cars carry the same script, but nothing
/// waits for them, so only the middle car's arrival loses the contract.
/// </summary>
public sealed class Mission15Scene : Scene
{
    public const int Index = 15;

    /// <summary>A slow procession; after the shot the mission puts every car up to 2.5.</summary>
    public const float CruiseSpeed = 2.2f;

    /// <summary>Nose to nose, one car to the next.</summary>
    public const float Gap = 9f;

    public const int Passers = 10;

    private static readonly Color32 Black = new(24, 26, 30), Gold = new(214, 186, 120);

    public override string Name => "Mission 15";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission15);
        var level = LevelSetup.Build();
        var drive = DrivingRoute.Loop(city.Streets, Districts.Mission15Drive, turn: 8f);
        var safeHouse = new GameObject("Destination");
        safeHouse.Transform.Position = DrivingRoute.Nearest(drive, city.Doorways[0].Transform.Position);
        var nowhere = new GameObject("Out of reach");
        nowhere.Transform.Position = new Vector3(0f, -10000f, 0f);

        var vehicles = new VehicleBuilder(city.Kit.Plain);
        var rear = Car(vehicles, "Rear car", Black, drive, 0, 151, nowhere);
        var middle = Car(vehicles, "Middle car", Gold, drive, 1, 152, safeHouse);
        var lead = Car(vehicles, "Lead car", Black, drive, 2, 153, nowhere);

        var lord = Standers.Seated(Outfit.DrugDealer, 154, "Drug Lord", middle.Transform.Find(VehicleBuilder.RearRightSeat)!, CharacterClips.Sit);
        var health = lord.AddComponent<DamageManager>();
        health.deadbody = DeadBodies.For(Outfit.DrugDealer, 154);
        health.car = middle;
        middle.GetComponent<Bike>()!.rider = lord;
        level.Station.Enemy = lord;

        var crowd = Walkers.Crowd(city, Passers, 157,
        [
            (1, 1, BlockSide.East), (2, 0, BlockSide.West), (2, 2, BlockSide.West), (1, 0, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        // The view starts across the square on the avenue, a little down it, where the caravan will pass.
        var approach = new Vector3(lead.Transform.Position.X, 0f, city.Perch.Feet.Z - 20f);
        MissionStaging.Stand(level, city.Perch, approach);
        MissionStaging.FlyIn(level, lord, MissionStaging.BehindAndAbove(level.Player.Transform.Position, approach, side: 0.3f));
    }

    /// <summary>
    /// One car of the caravan, <paramref name="place"/> cars ahead of the rear one on the avenue: a
    /// bodyguard at the wheel, its own copy of the drive starting where it stands, wheels that turn and
    /// the mission script that watches its way to <paramref name="destination"/>.
    /// </summary>
    private static GameObject Car(VehicleBuilder vehicles, string name, Color32 paint, Vector3[] drive, int place, int seed, GameObject destination)
    {
        var car = vehicles.Car(name, paint, openWindows: true);
        // The avenue is the drive's second leg; each car's own loop starts on it and closes behind it.
        var start = drive[1] + Vector3.Normalize(drive[2] - drive[1]) * (Gap * place);
        Vector3[] path = [start, .. drive[2..], drive[0], drive[1]];
        car.Transform.SetPositionAndRotation(start, Quat.LookRotation(drive[2] - drive[1]));
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build($"{name} path", path);
        mover.tangentLengths = 4f;
        mover.speed = CruiseSpeed;

        var driver = Standers.Seated(Outfit.Guard, seed, $"{name} driver", car.Transform.Find(VehicleBuilder.DriverSeat)!, CharacterClips.Sit);
        var wheels = car.AddComponent<Bike>();
        wheels.tire1 = VehicleBuilder.Axle(car, "Front axle", 1f);
        wheels.tire2 = VehicleBuilder.Axle(car, "Rear axle", -1f);
        wheels.bike = car;
        wheels.rider = driver;

        var mission = car.AddComponent<Level7>();
        mission.car = car;
        mission.destination = destination;
        return car;
    }
}
