/*
 * Tests when colliders marked as triggers report an entry, to whom and how often. Zone builds a
 * trigger box with a Listener beside it, and a Listener records the colliders passed to
 * OnTriggerEnter in order. A test moves something by velocity, by gravity or by writing its
 * transform, runs frames so that physics can find the overlap, and then reads the recorded lists.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Physics.Shapes;

namespace Marksman.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<Collider> Entered = new();

        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
    }

    private static (Collider Zone, Listener Heard) Zone(Vector3 position, Vector3 size)
    {
        var zone = Box("zone", position, size);
        zone.IsTrigger = true;
        return (zone, zone.GameObject.AddComponent<Listener>());
    }

    [Fact]
    public void FastSmallBodyEntersAThinTriggerOnceAndBothSidesHearIt()
    {
        using var fx = new EngineFixture(step: 0.02);
        var (zone, heard) = Zone(new Vector3(0, 0, 10), new Vector3(2, 2, 0.1f));
        var bullet = Ball("bullet", Vector3.Zero, radius: 0.02f);
        bullet.UseGravity = false;
        // At 300 units a second and 0.02 s a step the ball moves 6 units per step, from z 6 to z
        // 12, over a trigger 0.1 thick at 10. Overlap at step ends would miss it, so the path
        // between them has to count.
        bullet.Velocity = new Vector3(0, 0, 300);
        var bulletHeard = bullet.GameObject.AddComponent<Listener>();

        fx.Host.RunSeconds(0.2);

        Assert.True(bullet.Transform.Position.Z > 30f, "the bullet flies straight through a trigger");
        Assert.Equal(new Collider[] { bullet.GetComponent<SphereCollider>()! }, heard.Entered);
        Assert.Equal(new[] { zone }, bulletHeard.Entered);
    }

    [Fact]
    public void TriggerMovedByCodeHitsThePlayerItPassesThrough()
    {
        using var fx = new EngineFixture(step: 0.02);
        var player = new GameObject("player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0, 1, 5);
        var capsule = player.AddComponent<CharacterController>();
        var shot = Box("enemy bullet", new Vector3(0, 1, 0), new Vector3(0.1f, 0.1f, 0.1f));
        shot.IsTrigger = true;
        var heard = shot.GameObject.AddComponent<Listener>();
        fx.Host.RunFrames(2);

        // One write carries the trigger from z 0 past the player at 5 to 12. The two overlap at
        // neither end, so the entry must come from the path between.
        shot.Transform.Position = new Vector3(0, 1, 12);
        fx.Host.RunFrames(3);

        Assert.Equal(new Collider[] { capsule }, heard.Entered);
    }

    [Fact]
    public void PairEntersAgainOnlyAfterItSeparated()
    {
        using var fx = new EngineFixture(step: 0.02);
        var (_, heard) = Zone(Vector3.Zero, new Vector3(2, 2, 2));
        var visitor = Box("visitor", new Vector3(10, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        fx.Host.RunFrames(2);

        // The zone reaches 1 from the origin. The visitor enters at 0, stays inside at 0.3 and
        // -0.3, leaves at 10 and enters again at 0.2, which makes two entries.
        foreach (var x in new[] { 0f, 0.3f, -0.3f, 10f, 0.2f })
        {
            visitor.Transform.Position = new Vector3(x, 0, 0);
            fx.Host.RunFrames(2);
        }

        Assert.Equal(2, heard.Entered.Count);
        Assert.All(heard.Entered, c => Assert.Same(visitor, c));
    }

    [Fact]
    public void DisabledBehavioursAndInactiveObjectsHearNothing()
    {
        using var fx = new EngineFixture(step: 0.02);
        var (zone, heard) = Zone(Vector3.Zero, new Vector3(2, 2, 2));
        heard.Enabled = false;
        // A second, enabled listener on the same object shows that the entry happened and that
        // just the disabled one was left out.
        var other = zone.GameObject.AddComponent<Listener>();
        var visitor = Box("visitor", new Vector3(10, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var visitorHeard = visitor.GameObject.AddComponent<Listener>();
        fx.Host.RunFrames(2);

        visitor.Transform.Position = Vector3.Zero;
        fx.Host.RunFrames(2);
        Assert.Empty(heard.Entered);
        Assert.Single(other.Entered);
        Assert.Single(visitorHeard.Entered);

        // Leaving and coming back would be a second entry for an active visitor; the inactive one
        // leaves the count at 1.
        visitor.GameObject.SetActive(false);
        visitor.Transform.Position = new Vector3(10, 0, 0);
        fx.Host.RunFrames(2);
        visitor.Transform.Position = Vector3.Zero;
        fx.Host.RunFrames(2);
        Assert.Single(other.Entered);
    }

    [Fact]
    public void FallingCaseEntersATriggerOnTheFloorAndReportsLanding()
    {
        using var fx = new EngineFixture(step: 0.02);
        var floor = Floor();
        var (zone, heard) = Zone(new Vector3(0, 0.05f, 0), new Vector3(1, 0.1f, 1));
        var shell = new GameObject("shell");
        shell.Transform.Position = new Vector3(0, 20, 0);
        var box = shell.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.02f, 0.05f, 0.02f);
        shell.AddComponent<Rigidbody>().Mass = 0.01f;
        var landing = shell.AddComponent<CollisionListener>();

        fx.Host.RunSeconds(3);

        Assert.Contains(box, heard.Entered);
        var hit = Assert.Single(landing.Collisions, c => c.Collider == floor);
        VectorAssert.Near(Vector3.UnitY, hit.Normal, 0.05f);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // A free fall from 20 reaches almost 20 units a second, and the negative sign shows the
        // shell moving down towards the floor.
        Assert.True(hit.RelativeVelocity.Y < -5f);
        Assert.InRange(shell.Transform.Position.Y, 0f, 0.1f);
        Assert.DoesNotContain(landing.Collisions, c => c.Collider == zone);
    }
}
