using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.City;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Content.Vehicles;
using Marksman.Game.Missions;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// Mission 2, "Sniper Shooter": at dusk an amateur sniper stands on a roof across the boulevard from the
/// player, watching the door of his building. The first person to walk up to it, about a minute in, gets
/// his whole volley, and so does the player; the contract is lost three seconds later. He must fall first.
/// No fly-in: the sniper looks for the player the moment the level starts.
/// </summary>
public sealed class Mission2Scene : Scene
{
    public const int Index = 4;

    /// <summary>The pedestrian's pace: his walk to the sniper's door takes about a minute.</summary>
    public const float WalkerSpeed = 1.3f;

    public const int Bystanders = 16;

    /// <summary>
    /// The volume at the sniper's door: deep enough to catch someone stepping in, short of the pavement's
    /// walking line, and clear of the paving and the wall, which would set it off at once.
    /// </summary>
    public static readonly Vector3 TriggerSize = new(2.2f, 2f, 0.7f);

    public override string Name => "Mission 2";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission2);
        var level = LevelSetup.Build();
        var roof = city.Lookouts[0];
        var sniper = Sniper(roof);
        level.Station.Enemy = sniper;
        var door = city.Doorways[0];
        // The view opens on the sniper's building: his parapet above, the door he watches below.
        MissionStaging.Stand(level, city.Perch, Vector3.Lerp(sniper.Transform.Position + new Vector3(0f, 1.4f, 0f), door.Transform.Position, 0.4f));

        var watch = new GameObject("Sniper trigger");
        watch.Transform.Position = door.Transform.Position + new Vector3(0f, 1.4f, 0f);
        watch.Transform.Rotation = Quat.Euler(0f, DistrictBuilder.OutwardYaw(BlockSide.West), 0f);
        var zone = watch.AddComponent<BoxCollider>();
        zone.Size = TriggerSize;
        zone.IsTrigger = true;
        var attacker = watch.AddComponent<AttackersSniper>();
        attacker.enemy = sniper;
        attacker.bullet = EnemyTracer.Template;
        attacker.rayCastEmitter = sniper.Transform.Find("Muzzle");

        Walkers.Walker(Outfit.CivilianMan, 23, "Pedestrian", city.Routes[Districts.Mission2Walker], WalkerSpeed, CharacterClips.Walk);

        // Keeps the win raised once he is down. Its car is his own, parked empty by his door: the shot
        // speeds up a mover with no road to follow, and its destination is out of anyone's reach.
        var keeper = new GameObject("MissionControl").AddComponent<Level4>();
        var nowhere = new GameObject("Out of reach");
        nowhere.Transform.Position = new Vector3(0f, -10000f, 0f);
        keeper.destination = nowhere;
        keeper.car = EmptyCar(city);

        // The boulevard's west side under the player and the blocks either side of the sniper's; his own
        // pavement is left to the one man walking to his door.
        var crowd = Walkers.Crowd(city, Bystanders, 47,
        [
            (1, 1, BlockSide.East), (2, 0, BlockSide.West), (1, 0, BlockSide.East), (2, 2, BlockSide.South), (1, 2, BlockSide.East),
        ]);
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = crowd;
    }

    /// <summary>The sniper's car at the kerb a few metres past his door, in a place the parked cars left free.</summary>
    private static GameObject EmptyCar(BuiltDistrict city)
    {
        var car = new VehicleBuilder(city.Kit.Plain).Car("Sniper's car", new Engine.Rendering.Color32(120, 124, 118));
        var door = Districts.Mission2Door;
        car.Transform.Position = city.Streets.Resolve(door with { Along = door.Along + 4f / city.District.Streets.BlockSize.Y, Inset = -(StreetNetwork.WalkingLine + 1.3f) });
        car.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ);
        car.AddComponent<BezierMover>().speed = 0f;
        return car;
    }

    /// <summary>The sniper at the lookout's parapet, rifle up, looking out over the boulevard; his rounds leave from the muzzle.</summary>
    private static GameObject Sniper(PerchPlace roof)
    {
        const int seed = 5;
        var sniper = CharacterBuilder.Build(Outfit.Guard, seed, "Sniper");
        ZoneDressing.Dress(sniper);
        sniper.Transform.Position = roof.Feet;
        sniper.Transform.Rotation = Quat.Euler(0f, roof.Yaw, 0f);
        var animation = sniper.GetComponent<Animation>()!;
        animation.Clip = animation.GetClip(CharacterClips.IdleAim) ?? animation.Clip;
        var muzzle = new GameObject("Muzzle", sniper.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1.45f, 0.9f);
        sniper.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Guard, seed);
        return sniper;
    }
}
