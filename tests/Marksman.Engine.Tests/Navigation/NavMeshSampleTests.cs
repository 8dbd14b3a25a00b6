/*
 * Checks NavMesh.SamplePosition, which looks for the nearest walkable point within a radius, and
 * the grid that it searches. Boxes with a NavMeshSurface can be walked on, while plain boxes cut
 * holes widened by the walker's radius. The grid stays as it was at the first query until
 * NavMesh.Build is called, so scenes are set up in the fixture's delegate before anything is
 * sampled. Objects that can move are left out of the grid.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using static Marksman.Engine.Tests.Navigation.NavScenery;

namespace Marksman.Engine.Tests.Navigation;

public class NavMeshSampleTests
{
    // The yard's ground runs from -10 to 10; with a walker radius of 0.5 and half-unit cells its walkable
    // cells end at 9.5. The roof of a 4-high block at x 4..8, z 4..8 is walkable too.
    private static void YardWithRoof()
    {
        WalledYard();
        Box("block", new Vector3(6, 2, 6), new Vector3(4, 4, 4), ground: true);
    }

    /// <summary>
    /// From (12, 0, 0) the edge at 9.5 is 2.5 away, so a radius of 3 finds it and 2 does not. In
    /// the last row z = 3.8 is only 0.2 from the block's face at z = 4, closer than the walker's
    /// radius, so the answer moves back to 3.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 3f, 2f, true, 2f, 0f, 3f)]      // above the ground: straight down
    [InlineData(2f, 1f, 3f, 0.5f, false, 0f, 0f, 0f)]   // the ground is 1 below, beyond the radius
    [InlineData(12f, 0f, 0f, 3f, true, 9.5f, 0f, 0f)]   // beside the yard: its worn edge
    [InlineData(12f, 0f, 0f, 2f, false, 0f, 0f, 0f)]
    [InlineData(6f, 4.5f, 6f, 1f, true, 6f, 4f, 6f)]    // over the roof: the roof, not the street 4.5 below
    [InlineData(6f, 0f, 3.8f, 1f, true, 6f, 0f, 3.5f)]  // beside the block: out of its radius
    public void SamplePositionFindsTheNearestWalkablePointWithinTheRadius(
        float x, float y, float z, float radius, bool found, float hx, float hy, float hz)
    {
        using var fx = new EngineFixture(YardWithRoof);
        var source = new Vector3(x, y, z);
        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, radius, NavMesh.AllAreas));
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.True(Vector3.Distance(new Vector3(hx, hy, hz), hit.Position) < 1e-3f, $"hit {hit.Position}");
            // The distance is measured in three dimensions: the first row lies 1 straight above
            // its hit and reports 1.
            Assert.Equal(Vector3.Distance(source, hit.Position), hit.Distance, 4);
        }
        else
        {
            // On a miss the hit still carries the source point, so Position alone does not tell a
            // caller whether anything was found.
            Assert.Equal(source, hit.Position);
        }
    }

    [Fact]
    public void AnAreaMaskWithoutTheWalkableAreaFindsNothing()
    {
        using var fx = new EngineFixture(YardWithRoof);
        // A mask of 0 admits no area, so even a point lying on the ground fails; the next line
        // differs only in its mask.
        Assert.False(NavMesh.SamplePosition(new Vector3(2, 0, 3), out _, 5f, 0));
        Assert.True(NavMesh.SamplePosition(new Vector3(2, 0, 3), out _, 5f, NavMesh.WalkableArea));
    }

    [Fact]
    public void BuildPicksUpSceneryAddedAfterTheFirstQuery()
    {
        using var fx = new EngineFixture(YardWithRoof);
        var spot = new Vector3(-6, 0, -6);
        // This first query fixes the grid, so the crate added next is not part of it.
        Assert.True(NavMesh.SamplePosition(spot, out var before, 0.1f, NavMesh.AllAreas));

        Box("crate", spot + new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Assert.True(NavMesh.SamplePosition(spot, out _, 0.1f, NavMesh.AllAreas), "the grid does not change by itself");
        NavMesh.Build();
        // The crate reaches 1 from its centre and the walker's radius adds 0.5, so the nearest
        // free point is 1.5 away: out of reach for a radius of 1, within reach for 2.
        Assert.False(NavMesh.SamplePosition(spot, out _, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(spot, out var after, 2f, NavMesh.AllAreas));
        Assert.Equal(1.5f, Flat(after.Position, spot), 3);
        Assert.Equal(spot, before.Position);
    }

    [Theory]
    [InlineData("rigid body")]
    [InlineData("character controller")]
    [InlineData("agent")]
    [InlineData("animation")]
    [InlineData("ignore")]
    [InlineData("none")]
    public void ThingsThatMoveLeaveNoHoleInTheGround(string kind)
    {
        using var fx = new EngineFixture(() =>
        {
            WalledYard();
            GameObject thing;
            // The guard gets no box, so only the CharacterController itself could leave a hole.
            if (kind == "character controller")
            {
                thing = new GameObject("guard");
                thing.Transform.Position = new Vector3(-6, 1, -6);
            }
            else
            {
                thing = Box("thing", new Vector3(-6, 1, -6), new Vector3(1, 2, 1));
            }
            switch (kind)
            {
                case "rigid body": thing.AddComponent<Rigidbody>(); break;
                case "character controller": thing.AddComponent<CharacterController>(); break;
                case "agent": thing.AddComponent<NavMeshAgent>(); break;
                case "animation": thing.AddComponent<Marksman.Engine.Animation.Animation>(); break;
                case "ignore": thing.AddComponent<NavMeshIgnore>(); break;
            }
        });
        // The "none" row matches no case above and stays a plain box, which proves that the others
        // would block too without their component. Its hole reaches 1 from the centre (half of 1
        // plus the radius 0.5), far beyond the 0.1 searched here.
        bool open = NavMesh.SamplePosition(new Vector3(-6, 0, -6), out var hit, 0.1f, NavMesh.AllAreas);
        Assert.Equal(kind != "none", open);
        if (open) Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void ASceneWithoutGroundFindsNothingAndSaysSoOnce()
    {
        using var fx = new EngineFixture();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f, NavMesh.AllAreas));
        Assert.False(NavScenery.Walker(Vector3.Zero).SetDestination(Vector3.One));
        // Both the sample and the agent's request failed for want of ground, yet the log may name
        // the missing surface only once.
        Assert.Single(fx.Host.Log.Lines, l => l.Contains("NavMeshSurface"));
    }
}
