/*
 * Builds cars, vans and a motorbike in a headless world and checks what the game needs of them:
 * seats that hold a posed character, glass that is only drawn, and tires that spin about their
 * hubs. Where a character is seated, it is parented to the seat with a clip playing inside the
 * build callback, and two frames are run before its bones are read. Positions are then checked by
 * raycast or against ranges.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Vehicles;

namespace Marksman.Game.Tests.Characters;

public sealed class VehicleTests
{
    private static VehicleBuilder Builder() => new(new Material("plain"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShotAtTheDriverThroughTheSideWindowMeetsTheCabinUnlessItIsOpen(bool openWindows)
    {
        GameObject? car = null, driver = null;
        using var world = new ContentWorld(() =>
        {
            car = Builder().Car("car", VehicleBuilder.Paints[1], openWindows);
            // The car is moved and turned off the axes, so the shot below has to be worked out
            // from the car's own Right and not from world X.
            car.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 5f), Quat.Euler(0f, 40f, 0f));
            driver = CharacterBuilder.Build(Outfit.Hitman, 0);
            var seat = car.Transform.Find(VehicleBuilder.DriverSeat)!;
            // Passing false drops the driver's world pose and makes the seat's frame its origin.
            driver.Transform.SetParent(seat, false);
            driver.GetComponent<Animation>()!.Play(CharacterClips.Sit);
        });
        world.Host.RunFrames(2);
        var head = driver!.Transform.FindDeep(Skeleton.Head)!;
        var target = head.TransformPoint(new Vector3(0f, 0.1f, 0f));
        // Starts 6 out from the car's left and fires along its Right, so the head is 6 along a ray
        // 10 long and the near side of the car is crossed first.
        var from = target - car!.Transform.Right * 6f;
        Assert.True(Engine.Physics.Physics.Raycast(from, car.Transform.Right, out var hit, 10f));
        // Raycast reports the nearest hit, so meeting the head's own collider proves that no part
        // of the car stands in the open window.
        if (openWindows) Assert.Same(head.GetComponent<Collider>(), hit.Collider);
        else Assert.True(hit.Collider.GameObject.Name == "Cabin", $"the shot met {hit.Collider.GameObject.Name}");
        // The driver hangs under the car and his colliders turn up in the same search, so they are
        // filtered out before the tag is checked.
        Assert.All(car.GetComponentsInChildren<Collider>().Where(c => !c.Transform.IsChildOf(driver.Transform)),
            c => Assert.Equal(VehicleBuilder.SceneryTag, c.GameObject.Tag));
        // Seated, the driver's head is under the roof and above the door line.
        Assert.InRange(target.Y, 1.0f, 1.44f);
    }

    [Fact]
    public void CarsAndVansHaveSeatsWheelsAndGlass()
    {
        using var world = new ContentWorld(() => { });
        var builder = Builder();
        var car = builder.Car("car", VehicleBuilder.Paints[0]);
        var van = builder.Van("van", VehicleBuilder.Paints[2]);
        foreach (var seat in new[] { VehicleBuilder.DriverSeat, VehicleBuilder.PassengerSeat, VehicleBuilder.RearLeftSeat, VehicleBuilder.RearRightSeat })
            Assert.NotNull(car.Transform.Find(seat));
        Assert.NotNull(van.Transform.Find(VehicleBuilder.DriverSeat));
        Assert.NotNull(van.Transform.Find(VehicleBuilder.PassengerSeat));
        foreach (var vehicle in new[] { car, van })
        {
            // Counts direct children only, so wheels nested deeper in the vehicle would not be
            // found.
            Assert.Equal(4, vehicle.Transform.Children.Count(c => c.Name.StartsWith("Wheel", StringComparison.Ordinal)));
            Assert.True(vehicle.Transform.Find("Windows")!.GetComponent<MeshRenderer>()!.Material!.Transparent);
            // The glass has no collider of its own; with closed windows it is the Cabin that stops
            // a shot.
            Assert.Empty(vehicle.Transform.Find("Windows")!.GetComponents<Collider>());
        }
    }

    [Fact]
    public void TheMotorbikesTiresTurnInPlaceUnderItsRider()
    {
        GameObject? bike = null, rider = null;
        using var world = new ContentWorld(() =>
        {
            bike = Builder().Motorbike("bike", VehicleBuilder.Paints[0]);
            rider = CharacterBuilder.Build(Outfit.Biker, 0);
            rider.Transform.SetParent(bike.Transform.Find(VehicleBuilder.RiderSeat)!, false);
            rider.GetComponent<Animation>()!.Play(CharacterClips.Ride);
        });
        world.Host.RunFrames(2);
        foreach (var name in new[] { VehicleBuilder.FrontTire, VehicleBuilder.RearTire })
        {
            var tire = bike!.Transform.Find(name)!;
            var renderer = tire.GetComponent<MeshRenderer>()!;
            var before = renderer.Bounds;
            // The bike stands at the origin, so a lowest point within 0.01 of y 0 means the tire
            // touches the ground.
            Assert.InRange(before.Min.Y, -0.01f, 0.01f);
            // Eleven steps of 8° make 88°, nearly a quarter turn. A pivot 0.02 off the hub would
            // shift the centre of the bounds by about 0.028 and fail the check.
            for (int i = 0; i < 11; i++) tire.Rotate(8f, 0f, 0f);
            Assert.True(Vector3.Distance(before.Center, renderer.Bounds.Center) < 0.01f, $"{name} wobbles as it turns");
        }
        // Astride: the rider's feet hang either side of the bike near the ground, hands at the bars.
        var feet = new[] { Skeleton.FootL, Skeleton.FootR }.Select(f => rider!.Transform.FindDeep(f)!.Position).ToArray();
        // With the bike unturned, world X is its sideways axis. The array keeps the left foot
        // first, so the signs also catch swapped legs.
        Assert.True(feet[0].X < -0.1f && feet[1].X > 0.1f, "the rider's feet should hang either side");
        Assert.All(feet, f => Assert.InRange(f.Y, 0.05f, 0.6f));
        var hand = rider!.Transform.FindDeep(Skeleton.HandR)!.Position;
        Assert.InRange(hand.Z, 0.35f, 0.95f);
        Assert.InRange(hand.Y, 0.75f, 1.25f);
    }
}
