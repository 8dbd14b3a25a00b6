using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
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
/// Mission 17, "HITMAN": at dusk a black car with armoured glass brings a hitman in a dark suit up the street to
/// a meeting. While he sits in it no bullet reaches him; at the kerb outside the meeting's door the car stops, he
/// steps out and crosses the pavement. He must fall before he is through the door.
/// </summary>
public sealed class Mission17Scene : Scene
{
    public const int Index = 17;

    public const int Bystanders = 14;

    /// <summary>A slow cruise up the street, looking for the door: the car pulls up about half a minute in.</summary>
    public const float CarSpeed = 4f;

    /// <summary>The hitman's pace from the kerb to the door: a few seconds' walk.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>How far out from the pavement's walking line the car drives: the near lane of the street.</summary>
    public const float Lane = -3.4f;

    /// <summary>
    /// How far the door's volume reaches along the kerb: the car halts a few metres short of the door, so he
    /// walks on along the pavement to it and the marksman has a few seconds' shot.
    /// </summary>
    public const float VolumeWidth = 10f;

    public override string Name => "Mission 17";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission17);
        var level = LevelSetup.Build();
        var door = city.Doorways[0];
        MissionStaging.Stand(level, city.Perch, door.Transform.Position);

        var car = Car(city);
        var dummy = Standers.Seated(Outfit.Hitman, 17, "Dummy", car.Transform.Find(VehicleBuilder.RearRightSeat)!, CharacterClips.Sit);

        // He steps out beside the car's rear door, where the car halts, and walks up the pavement and in through the meeting's door.
        var threshold = door.Transform.Position;
        var outward = StreetNetwork.Outward(Districts.Mission17Door.Side);
        var kerb = city.Streets.Resolve(Districts.Mission17Door with { Inset = -1f }) - new Vector3(0f, 0f, VolumeWidth * 0.5f + 3.6f);
        var walkingLine = threshold + outward * Districts.Mission17Door.Inset;
        Vector3[] way = [kerb, kerb with { X = walkingLine.X }, walkingLine, threshold, threshold - outward * 2.4f];
        var hitman = Walkers.Walker(Outfit.Hitman, 17, "Hitman", way, WalkSpeed, CharacterClips.Walk).GameObject;
        hitman.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Hitman, 17);
        hitman.SetActive(false);
        level.Station.Enemy = hitman;

        // The door's volume runs out over the pavement to the car's lane: the car's "stop" meets it at the kerb.
        var volume = door.AddComponent<BoxCollider>();
        float reach = Districts.Mission17Door.Inset - Lane + 1f;
        volume.Center = outward * (reach * 0.5f) + new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(MathF.Abs(outward.X) * reach + MathF.Abs(outward.Z) * VolumeWidth, 2f, MathF.Abs(outward.Z) * reach + MathF.Abs(outward.X) * VolumeWidth);
        volume.IsTrigger = true;
        var mission = door.AddComponent<Level12>();
        mission.Dummy = dummy;
        mission.Target = hitman;
        mission.car = car;
        mission.destination = hitman;

        var crowd = Walkers.Crowd(city, Bystanders, 171,
        [
            (2, 1, BlockSide.West), (1, 1, BlockSide.East), (2, 2, BlockSide.West), (1, 2, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, car, new Vector3(0.35f, 0.6f, 0.72f));
    }

    /// <summary>
    /// The hitman's black saloon, glass closed, so a bullet at it ends on its body or windows as on a wall. It
    /// drives up the near lane from two blocks south; its "stop" at the front bumper is what the door feels.
    /// </summary>
    private static GameObject Car(BuiltDistrict city)
    {
        var car = new VehicleBuilder(city.Kit.Plain).Car("Hitman's car", new Color32(18, 18, 22));
        var lane = Districts.Mission17Door with { Inset = Lane };
        Vector3[] path =
        [
            city.Streets.Resolve(lane with { Row = 0, Along = 0.05f }),
            city.Streets.Resolve(lane with { Row = 0, Along = 1f }),
            city.Streets.Resolve(lane with { Along = 0f }),
            city.Streets.Resolve(lane with { Along = 1f }),
            city.Streets.Resolve(lane with { Row = 2, Along = 0.5f }),
        ];
        car.Transform.Position = path[0];
        car.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Hitman's car path", path);
        mover.tangentLengths = 4f;
        mover.speed = CarSpeed;

        var stop = new GameObject("Stop", car.Transform) { Tag = "stop" };
        stop.Transform.LocalPosition = new Vector3(0f, 0.8f, 2.4f);
        var bumper = stop.AddComponent<BoxCollider>();
        bumper.Size = new Vector3(1.8f, 1f, 0.6f);
        bumper.IsTrigger = true;
        return car;
    }
}
