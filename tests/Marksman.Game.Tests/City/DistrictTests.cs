/*
 * Builds whole districts and checks what a mission relies on: a clear view from the perch, tagged
 * solid scenery, walkable routes, a bounded drawing cost and repeatable layouts. Most tests open a
 * DistrictFixture, which builds the district and runs the one frame that batches the scenery, and
 * then query physics, the navigation mesh or the render system. The block loop test needs only a
 * StreetNetwork, and the test of faulty records calls the builder directly.
 */
using System.Numerics;
using Marksman.Engine.Navigation;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.City;

namespace Marksman.Game.Tests.City;

public class DistrictTests
{
    [Fact]
    public void FromThePerchTheMarksmanSeesEveryStepOfTheTerroristsWay()
    {
        using var fx = new DistrictFixture(Districts.Mission1);
        // Looks straight down from the camera and not from the feet, so it proves that the eye is
        // above the perch's own building and that the roof is at the height the perch claims.
        Assert.True(Physics.Raycast(fx.Eye, -Vector3.UnitY, out var roof, 5f), "the perch stands on nothing");
        Assert.Same(fx.City.Perch.Building, roof.GameObject);
        Assert.Equal(fx.City.Perch.Feet.Y, roof.Point.Y, 3);
        var route = fx.City.Routes[Districts.Mission1Target];
        // Up to the threshold of the doorway; the last point is inside the door.
        for (int i = 0; i + 2 < route.Length; i++)
        {
            // Samples about twenty points a leg. With five route points the legs 0-1, 1-2 and 2-3
            // are walked, and the leg through the door is left out.
            for (float t = 0f; t < 1f; t += 0.05f)
            {
                var head = Vector3.Lerp(route[i], route[i + 1], t) + new Vector3(0f, 1.6f, 0f);
                var gap = head - fx.Eye;
                // The ray stops 0.2 short of the head, so a surface the target is almost touching
                // does not count as blocking the view.
                bool blocked = Physics.Raycast(fx.Eye, Vector3.Normalize(gap), out var hit, gap.Length() - 0.2f);
                // The message is built even when the check passes, so the object's name is read
                // only if something was hit.
                Assert.False(blocked, $"the view of {head} is blocked by {(blocked ? hit.GameObject.Name : "")} at {hit.Point}");
            }
        }
    }

    [Fact]
    public void SolidSceneryStopsBulletsAndTheWalkersWaysLieOnWalkableGround()
    {
        using var fx = new DistrictFixture(Districts.Mission1);
        var solids = fx.Host.Scene.All<Collider>();
        Assert.True(solids.Length > 100, $"only {solids.Length} solid pieces of scenery");
        Assert.All(solids, c => Assert.Equal(CityBlockBuilder.SceneTag, c.GameObject.Tag));

        var route = fx.City.Routes[Districts.Mission1Target];
        var loop = fx.City.Streets.BlockLoop(new StreetPoint(1, 1, BlockSide.East, 0.5f));
        // The last route point is dropped because it lies inside the doorway.
        foreach (var point in route[..^1].Concat(loop))
        {
            Assert.True(NavMesh.SamplePosition(point, out var hit, 1f, NavMesh.AllAreas), $"nothing walkable near {point}");
            // Measured on the ground plane only. SamplePosition may find a spot up to 1 away, so
            // this narrower limit is what keeps a point from lying well off the pavement.
            Assert.True(Vector2.Distance(new(hit.Position.X, hit.Position.Z), new(point.X, point.Z)) < 0.6f, $"{point} is off the walkable ground ({hit.Position})");
        }
    }

    [Fact]
    public void TheCityDrawsInTensOfMergedBatchesFromThePerch()
    {
        using var fx = new DistrictFixture(Districts.Mission1);
        var renderSystem = RenderSystem.Current!;
        Assert.All(renderSystem.Renderers.Where(r => r.IsStatic), r => Assert.NotNull(r.Batch));
        var view = renderSystem.BuildFrame().GetView(0);
        int draws = view.Opaque.Length + view.Transparent.Length;
        // The lower bound matters as much as the upper: an empty view would otherwise pass as a
        // cheap one.
        Assert.InRange(draws, 1, 80);
        long triangles = 0;
        // Three indices make a triangle, so an item of 36 indices adds 12. Transparent items count
        // as draws but not here.
        foreach (var item in view.Opaque) triangles += item.IndexCount / 3;
        Assert.InRange(triangles, 1, 100_000);
    }

    [Fact]
    public void TheSameRecordBuildsTheSameCityAndAnotherSeedAnother()
    {
        // Each call builds and disposes its own world, so only plain positions and sizes are left
        // to compare. The arrays are compared element by element, which means the order of the
        // buildings has to repeat as well.
        static (Vector3, Vector3)[] Buildings(District d)
        {
            using var fx = new DistrictFixture(d);
            return [.. fx.Host.Scene.All<BoxCollider>().Where(c => c.GameObject.Name.StartsWith("Building", StringComparison.Ordinal))
                .Select(c => (c.Transform.Position, c.Size))];
        }
        var first = Buildings(Districts.Mission1);
        Assert.Equal(first, Buildings(Districts.Mission1));
        Assert.NotEqual(first, Buildings(Districts.Mission1 with { Seed = 99 }));
    }

    /// <summary>
    /// The rows say on which side, north or south, each of the four corners after the start lies.
    /// From the east side, not clockwise, the walk meets the two northern corners and then the two
    /// southern ones; clockwise reverses that.
    /// </summary>
    [Theory]
    [InlineData(BlockSide.East, false, new[] { BlockSide.North, BlockSide.North, BlockSide.South, BlockSide.South })]
    [InlineData(BlockSide.East, true, new[] { BlockSide.South, BlockSide.South, BlockSide.North, BlockSide.North })]
    [InlineData(BlockSide.North, false, new[] { BlockSide.North, BlockSide.South, BlockSide.South, BlockSide.North })]
    public void ABlockLoopSetsOffFromItsStartAndTurnsAtEveryCorner(BlockSide side, bool clockwise, BlockSide[] rows)
    {
        var net = new StreetNetwork(Districts.MidtownGrid);
        var start = new StreetPoint(1, 1, side, 0.4f);
        var loop = net.BlockLoop(start, clockwise);
        // The start comes first, followed by the four corners of the block.
        Assert.Equal(5, loop.Length);
        Assert.Equal(net.Resolve(start), loop[0]);
        var center = net.BlockCenter(1, 1);
        for (int i = 0; i < 4; i++)
        {
            // The block's centre is a point on the plan, so its Y is compared with the world's Z.
            bool north = loop[i + 1].Z > center.Y;
            Assert.Equal(rows[i] == BlockSide.North, north);
        }
        // Consecutive corners share a side of the block, so the walker keeps to the pavement.
        for (int i = 1; i < 4; i++)
            Assert.True(loop[i].X == loop[i + 1].X || loop[i].Z == loop[i + 1].Z, $"corners {i} and {i + 1} are not on one side");
    }

    /// <summary>
    /// Each row spoils one thing in a copy of a working record and gives a piece of the expected
    /// message. Points are counted from zero, so point 1 is the second of the route.
    /// </summary>
    public static TheoryData<District, string> Slips => new()
    {
        { Districts.Mission1 with { Routes = [new RouteSpec("stray", [new StreetPoint(1, 1, BlockSide.East, 0.5f), new StreetPoint(9, 1, BlockSide.East, 0.5f)])] }, "point 1 of route 'stray' is on block (9, 1)" },
        { Districts.Mission1 with { Perch = Districts.Mission1.Perch with { Spot = new StreetPoint(0, -1, BlockSide.North, 0.5f) } }, "the perch is on block (0, -1)" },
        { Districts.Mission1 with { Perch = Districts.Mission1.Perch with { Spot = new StreetPoint(0, 1, BlockSide.North, 0.5f) } }, "open as a park or plaza" },
        { Districts.Mission16 with { Perch = Districts.Mission16.Perch with { Spot = Districts.Mission16Yard } }, "gives over to a yard" },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void ARecordThatLeavesItsOwnGridSaysWhichPointBeforeBuildingAnything(District district, string message)
    {
        // Throws accepts exactly ArgumentException, so a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => DistrictBuilder.Build(district));
        Assert.Contains(message, error.Message);
    }
}
