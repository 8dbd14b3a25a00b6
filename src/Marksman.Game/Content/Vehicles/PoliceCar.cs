/*
 * Dresses a closed-window car from VehicleBuilder with two scaled boxes parented to it, which add
 * looks but no colliders.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;

namespace Marksman.Game.Content.Vehicles;

/// <summary>A parked patrol car: white, a dark stripe down its flanks, the blue light bar on its roof.</summary>
public static class PoliceCar
{
    private static readonly Color32 White = new(232, 234, 236), Stripe = new(30, 50, 120), Lamps = new(40, 90, 230);

    public static GameObject Build(CityKit kit, Vector3 at, Vector3 heading)
    {
        var car = new VehicleBuilder(kit.Plain).Car("Patrol Car", White);
        // Height and pitch are dropped, so the car stands level at y 0; heading needs a horizontal
        // part to give a direction.
        car.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Quat.LookRotation(new Vector3(heading.X, 0f, heading.Z)));
        Part(kit, car, "Light bar", Lamps, kit.Glow, new Vector3(0f, 1.5f, -0.2f), new Vector3(1.1f, 0.12f, 0.28f));
        // At 1.82 wide it stands 0.01 proud of the 1.8 body on both flanks, while its 4.2 length
        // stays hidden inside the 4.3.
        Part(kit, car, "Stripe", Stripe, kit.Plain, new Vector3(0f, 0.62f, 0f), new Vector3(1.82f, 0.14f, 4.2f));
        // Runs after placing and both Part calls, so the added boxes are marked too.
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>()) renderer.IsStatic = true;
        return car;
    }

    private static void Part(CityKit kit, GameObject car, string name, Color32 color, Material material, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name, car.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = kit.BoxOf(color);
        r.Material = material;
    }
}
