using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 3, "Resturant Incident": on an overcast day a woman in a red dress walks out of a restaurant
/// where she has stabbed someone and up the high street to the kerb where her getaway car waits. She
/// must fall before she gets in; once she has, the car makes off round the block.
/// </summary>
public sealed class Mission3Scene : Scene
{
    public const int Index = 5;

    public const int Bystanders = 16;

    /// <summary>How far behind the pick-up the getaway car waits, clear of the exit's volume.</summary>
    public const float CarWaitsBehind = 10f;

    /// <summary>Passers-by in everything but a red dress, so she is the one in red.</summary>
    private static readonly Outfit[] Passers = [Outfit.CivilianMan, Outfit.CivilianWoman, Outfit.CivilianMan];

    public override string Name => "Mission 3";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission3);
        var level = LevelSetup.Build();
        var route = city.Routes[Districts.Mission3Target];
        MissionStaging.Stand(level, city.Perch, route[1]);

        var woman = Walkers.Walker(Outfit.WomanInDress, 3, "Woman", route, 1f, CharacterClips.Walk).GameObject;
        woman.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.WomanInDress, 3);
        level.Station.Enemy = woman;

        var exit = new GameObject("Exit");
        exit.Transform.Position = route[^1];
        var volume = exit.AddComponent<BoxCollider>();
        volume.Center = new Vector3(0f, 1.4f, 0f);
        volume.Size = new Vector3(3f, 2f, 3f);
        volume.IsTrigger = true;
        var mission = exit.AddComponent<Level02Walk>();
        mission.Girl = woman;
        mission.Target = woman;

        GetawayCar(city);

        var crowd = Walkers.Crowd(city, Bystanders, 53,
        [
            (2, 1, BlockSide.West), (1, 1, BlockSide.East), (2, 2, BlockSide.South), (1, 2, BlockSide.East), (2, 0, BlockSide.North),
        ], Passers);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;

        MissionStaging.FlyIn(level, woman, new Vector3(-0.3f, 0.6f, -0.75f));
    }

    /// <summary>
    /// The getaway car at the kerb south of the pick-up, its engine running: once she is in it drives off
    /// round the block in the near lane. Its "stopper" volume at the bumper is what the exit feels.
    /// </summary>
    private static void GetawayCar(BuiltDistrict city)
    {
        var car = new VehicleBuilder(city.Kit.Plain).Car("Getaway car", new Engine.Rendering.Color32(24, 26, 30));
        var start = Districts.Mission3Exit with { Along = Districts.Mission3Exit.Along - CarWaitsBehind / city.District.Streets.BlockSize.Y, Inset = -3.4f };
        // Clockwise round the block from the west kerb is north, past the pick-up.
        var loop = city.Streets.BlockLoop(start, clockwise: true);
        car.Transform.Position = loop[0];
        car.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
        var mover = car.AddComponent<BezierMover>();
        mover.waypointscontainer = WaypointLoop.Build("Getaway car path", loop);
        mover.tangentLengths = 4f;
        mover.speed = 0f;
        mover.Enabled = false;
        car.AddComponent<cars>().vehicel = car;

        var stopper = new GameObject("Stopper", car.Transform) { Tag = "stopper" };
        stopper.Transform.LocalPosition = new Vector3(0f, 0.8f, 2.4f);
        var bumper = stopper.AddComponent<BoxCollider>();
        bumper.Size = new Vector3(1.8f, 1f, 0.6f);
        bumper.IsTrigger = true;
    }
}
