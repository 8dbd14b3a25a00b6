using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

/// <summary>What a vehicle does when the person riding or driving it is killed at speed.</summary>
public class RiderDeathTests
{
    /// <summary>
    /// Killed by a body shot, whose dead body is thrown hardest, the rider leaves his vehicle (every one in the
    /// scene, in the caravan) to physics at the speed it was going: it rolls on and comes to rest on the street,
    /// upright, its wheels on the road, never thrown into the air by the body that starts inside it; and the
    /// body slumps where he sat rather than being thrown out of it or left behind as the vehicle rolls on.
    /// </summary>
    [Theory]
    [InlineData(Mission7Scene.Index, "Kidnapper", 10)]
    [InlineData(Mission12Scene.Index, "Brother Passenger", 55)]
    [InlineData(Mission15Scene.Index, "Drug Lord", 20)]
    [InlineData(Mission6Scene.Index, "Theif", 15)]
    [InlineData(Mission11Scene.Index, "Rider", 15)]
    public void TheVehicleRollsToAStopOnTheStreet(int scene, string rider, double after)
    {
        using var fx = new LevelFixture(scene);
        fx.Host.RunSeconds(after);
        var vehicles = fx.Host.Scene.All<Bike>().Select(b => b.bike!).ToArray();
        var road = vehicles.Select(v => v.Transform.Position).ToArray();
        var ridden = fx.Host.Scene.FindAny(rider)!.Transform.Root.GameObject;
        fx.Host.RunFrames(1);
        float speed = Vector3.Distance(road[Array.IndexOf(vehicles, ridden)], ridden.Transform.Position) * 60f;
        Assert.True(speed > 1f, $"{ridden.Name} is not under way");

        var seat = ridden.Transform.InverseTransformPoint(fx.Host.Scene.FindAny(rider)!.Transform.FindDeep("Hips")!.Position);
        fx.Host.Scene.FindAny(rider)!.GetComponent<DamageManager>()!.ApplyDamage(10_000, Vector3.Zero, 50f, 2);
        var hips = fx.Host.Scene.Get<RagdollForce>().Transform.FindDeep("Hips")!;
        var rise = new float[vehicles.Length];
        var tilt = new float[vehicles.Length];
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            fx.Host.RunFrames(1);
            // The body slumps where he sat and goes on with the vehicle: never out through the glass, never left behind.
            if (frame < 24)
            {
                var slump = ridden.Transform.InverseTransformPoint(hips.Position) - seat;
                Assert.True(slump.Y < 0.1f && new Vector2(slump.X, slump.Z).Length() < 0.6f, $"his body is {slump} from his seat");
            }
            for (int i = 0; i < vehicles.Length; i++)
            {
                rise[i] = MathF.Max(rise[i], MathF.Abs(vehicles[i].Transform.Position.Y - road[i].Y));
                tilt[i] = MathF.Max(tilt[i], MathF.Acos(Math.Clamp(vehicles[i].Transform.Up.Y, -1f, 1f)) * MathEx.Rad2Deg);
            }
        }
        for (int i = 0; i < vehicles.Length; i++)
        {
            var vehicle = vehicles[i];
            Assert.True(rise[i] < 0.03f, $"{vehicle.Name} left the road by {rise[i]} m");
            Assert.True(tilt[i] < 3f, $"{vehicle.Name} tipped {tilt[i]} degrees");
            Assert.True(vehicle.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f, $"{vehicle.Name} is still moving");
            // On from where it was, about as far as the speed it had carries it as it skids.
            float rolled = Vector3.Distance(road[i] with { Y = 0f }, vehicle.Transform.Position with { Y = 0f });
            Assert.InRange(rolled, speed * 0.1f, speed * 1.5f);
        }
    }
}
