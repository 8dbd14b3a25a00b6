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
/// Mission 5, "Cop Killer": at dusk in an old market square a dirty cop, his patrol car at the kerb, hands
/// the dealer a holdall of drugs seized in a raid. Both must die; people loitering round the square stand
/// about until the first shot and then run. The counter on the HUD shows how far the round flew.
/// </summary>
public sealed class Mission5Scene : Scene
{
    public const int Index = 7;

    public const int Loiterers = 8;

    public override string Name => "Mission 5";

    public override void Build()
    {
        var city = DistrictBuilder.Build(Districts.Mission5);
        var level = LevelSetup.Build();
        var meeting = city.Streets.Resolve(Districts.Mission5Meeting);
        var across = Vector3.UnitX;

        var dealer = Standers.Standing(Outfit.DrugDealer, 51, "Drug Dealer", meeting + across * 0.8f, meeting - across, CharacterClips.Idle);
        dealer.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.DrugDealer, 51);
        var cop = Standers.Standing(Outfit.Cop, 52, "Cop", meeting - across * 0.8f, meeting + across, CharacterClips.IdleCalm);
        cop.AddComponent<DamageManager>().deadbody = DeadBodies.For(Outfit.Cop, 52);
        level.Station.Enemy = dealer;
        Holdall(city.Kit, meeting + new Vector3(0.05f, 0f, 0.35f));
        PatrolCar(city, city.Streets.Resolve(Districts.Mission5PatrolCar));

        var mission = new GameObject("MissionControl").AddComponent<Level4_Part2>();
        mission.target = dealer;
        mission.soldier = cop;
        mission.player = level.Player;
        mission.bulletdistance = level.Interface.BulletDistance;

        var loiterers = new GameObject("Loiterers");
        for (int i = 0; i < Loiterers; i++)
        {
            var at = Districts.Mission5Loiterers[i % Districts.Mission5Loiterers.Length];
            var mover = Walkers.Walker(i % 3 == 1 ? Outfit.CivilianWoman : Outfit.CivilianMan, 530 + i, $"Loiterer {i}",
                city.Streets.BlockLoop(at, clockwise: i % 2 == 0), AiChanger.FleeSpeed, CharacterClips.Idle, loiterers.Transform);
            mover.GameObject.AddComponent<AiChanger>().People = mover.GameObject;
        }
        new GameObject("LevelCharacters").AddComponent<LevelCharacters>().characters = loiterers;

        MissionStaging.Stand(level, city.Perch, meeting);
        MissionStaging.FlyIn(level, dealer, MissionStaging.BehindAndAbove(level.Player.Transform.Position, meeting));
    }

    /// <summary>The seized drugs in a dark holdall on the paving between the two.</summary>
    private static void Holdall(CityKit kit, Vector3 at)
    {
        var bag = new GameObject("Holdall");
        bag.Transform.Position = at;
        var r = bag.AddComponent<MeshRenderer>();
        r.Mesh = kit.BoxOf(new Color32(40, 52, 44));
        r.Material = kit.Plain;
        bag.Transform.LocalScale = new Vector3(0.7f, 0.32f, 0.34f);
    }

    /// <summary>The cop's white patrol car at the kerb, the blue lamps on its roof.</summary>
    private static void PatrolCar(BuiltDistrict city, Vector3 at)
    {
        var car = new VehicleBuilder(city.Kit.Plain).Car("Patrol Car", new Color32(232, 234, 236));
        car.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Quat.LookRotation(Vector3.UnitX));
        var bar = new GameObject("Light bar", car.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.2f);
        bar.Transform.LocalScale = new Vector3(1.1f, 0.12f, 0.28f);
        var lamps = bar.AddComponent<MeshRenderer>();
        lamps.Mesh = city.Kit.BoxOf(new Color32(40, 90, 230));
        lamps.Material = city.Kit.Plain;
        var stripe = new GameObject("Stripe", car.Transform);
        stripe.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        stripe.Transform.LocalScale = new Vector3(1.82f, 0.14f, 4.2f);
        var paint = stripe.AddComponent<MeshRenderer>();
        paint.Mesh = city.Kit.BoxOf(new Color32(30, 50, 120));
        paint.Material = city.Kit.Plain;
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>()) renderer.IsStatic = true;
    }
}
