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
/// Mission 19, "No Way Out": under a storm sky a terrorist comes out of a warehouse's roller door, crosses its
/// yard, leaves by the gate and walks up the pavement to the car waiting for him at the kerb, gets in at the
/// wheel by the open window and drives off up the street. He may fall in the yard, on the pavement or in his
/// seat; his body rides on with the car.
/// </summary>
public sealed class Mission19Scene : Scene
{
    public const int Index = 19;

    public const int Bystanders = 8;

    /// <summary>How far up the kerb from the yard's gate the car waits.</summary>
    public const float CarWaitsAhead = 18f;

    /// <summary>His unhurried pace from the shed to the car.</summary>
    public const float WalkSpeed = 1.1f;

    /// <summary>How far out from the pavement's walking line the car waits and drives: the near lane.</summary>
    public const float Lane = -3.4f;

    public override string Name => "Mission 19";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission19);
        var level = LevelSetup.Build();
        var yard = Districts.Mission19Yard;
        var gate = city.Doorways[0].Transform.Position;
        var outward = StreetNetwork.Outward(yard.Side);
        var walkingLine = city.Streets.Resolve(yard);
        var doorstep = WarehouseYard.Doorstep(city.Streets, yard);
        // The street runs north (+z): the car waits up the kerb from the gate, facing north.
        var ahead = new Vector3(0f, 0f, CarWaitsAhead);
        // He gets in at the driver's door, on the street side of the car, and drives himself off.
        var carpoint = Marker("carpoint", walkingLine + ahead + outward * (1.4f - Lane));
        // The view opens between the shed's door and the car, over the way he will go.
        MissionStaging.Stand(level, city.Perch, Vector3.Lerp(doorstep, carpoint.Transform.Position, 0.5f));

        var car = new VehicleBuilder(city.Kit.Plain).Car("Terrorist's car", new Color32(70, 74, 66), openWindows: true);
        car.Transform.Position = walkingLine + ahead + outward * (-Lane) + new Vector3(0f, 0f, -1.2f);
        car.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
        var lane = yard with { Inset = Lane };
        Vector3[] path =
        [
            car.Transform.Position,
            city.Streets.Resolve(lane with { Along = 1f }),
            city.Streets.Resolve(lane with { Row = 2, Along = 0f }),
            city.Streets.Resolve(lane with { Row = 2, Along = 1f }),
        ];
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Terrorist's car path", path);
        mover.tangentLengths = 4f;
        mover.Enabled = false;
        var endpoint = Marker("endpoint", path[^2]);

        var kerb = walkingLine + outward * 1.4f;
        // From the foot of the loading dock straight across the open yard and out through the gate.
        Vector3[] way =
        [
            doorstep, gate - outward * 2f, gate, walkingLine,
            kerb + ahead + new Vector3(0f, 0f, 2.2f), carpoint.Transform.Position + new Vector3(0f, 0f, 1.6f),
        ];
        var terrorist = Walkers.Walker(Outfit.Terrorist, 19, "Terrorist", way, WalkSpeed, CharacterClips.Walk).GameObject;
        terrorist.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Terrorist, 19);
        level.Station.Enemy = terrorist;

        // Once aboard he is the man at the wheel, by the open window on the street side.
        var dummy = Standers.Seated(Outfit.Terrorist, 19, "Dummy", car.Transform.Find(VehicleBuilder.DriverSeat)!, CharacterClips.Sit);
        var seated = dummy.AddComponent<DamageManager>();
        seated.deadbody = DeadBodies.For(Outfit.Terrorist, 19);
        seated.car = car;
        dummy.SetActive(false);

        var bike = new VehicleBuilder(city.Kit.Plain).Motorbike("Lookout's bike", new Color32(160, 30, 30));
        bike.Transform.Position = walkingLine + outward * 1.2f + new Vector3(0f, 0f, -6f);
        bike.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);

        var mission = new GameObject("Mission control").AddComponent<Level14First>();
        mission.car = car;
        mission.target = terrorist;
        mission.dummy = dummy;
        mission.carpoint = carpoint;
        mission.endpoint = endpoint;

        var crowd = Walkers.Crowd(city, Bystanders, 191,
        [
            (2, 1, BlockSide.West), (1, 1, BlockSide.East), (2, 2, BlockSide.West),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, terrorist, new Vector3(-0.7f, 0.55f, -0.4f));
    }

    private static GameObject Marker(string name, Vector3 at)
    {
        var marker = new GameObject(name);
        marker.Transform.Position = at;
        return marker;
    }
}
