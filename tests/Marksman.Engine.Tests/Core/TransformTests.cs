/*
 * Fixes the conventions of Quat and Transform: +Y is up, +Z is forward and positive yaw turns
 * forward towards +X. The first tests are pure quaternion arithmetic and need no engine; those
 * that create game objects open a fixture first. The hierarchy tests write local or world values
 * and check that the other side follows, through parents that are moved, turned and scaled.
 * Comparisons use small tolerances because the poses pass through floating-point rotations.
 */
using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void PositiveRotationAboutNegativeXRaisesForward()
    {
        var q = Quat.AngleAxis(30f, new Vector3(-1, 0, 0));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        // A 30 degree rise gives Y = sin 30 = 0.5. About +X the same positive angle would tip
        // forward down.
        Assert.True(f.Y > 0.49f, $"forward {f} should point up");
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardsPlusX()
    {
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0)), 1e-4f);
        Assert.True(Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 10, 0)).X > 0f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // System.Numerics applies the right-hand factor of a quaternion product first, so this
        // turns about Z, then X, then Y.
        var composed = Quat.AngleAxis(30, Vector3.UnitY) * Quat.AngleAxis(20, Vector3.UnitX) * Quat.AngleAxis(10, Vector3.UnitZ);
        var euler = Quat.Euler(20, 30, 10);
        Assert.True(Quat.Angle(composed, euler) < 0.01f);
    }

    /// <summary>
    /// Angles wrap into one turn: -10 reads back as 350, 400 as 40 and -20 as 340. The zero row
    /// makes sure that 0 does not come back as 360.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(30f, 400f, -20f, 30f, 40f, 340f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        VectorAssert.Near(new Vector3(ex, ey, ez), e, 0.01f);
    }

    [Fact]
    public void LookRotationOfZeroDirectionIsIdentity()
    {
        // A zero vector has no heading, so identity is returned instead of a rotation full of NaN.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero, Vector3.UnitY));
        var q = Quat.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        VectorAssert.Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q), 1e-4f);
        VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q), 1e-4f);
    }

    [Fact]
    public void ChildFollowsParentAndWorldSettersRoundTrip()
    {
        using var fx = new EngineFixture();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The local offset of 2 is doubled by the scale to 4 and turned from +Z to +X by the yaw;
        // added to the parent's 10 it gives 14.
        VectorAssert.Near(new Vector3(14, 0, 0), child.Transform.Position, 1e-4f);
        VectorAssert.Near(Vector3.UnitX, child.Transform.Forward, 1e-4f);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); divided by the scale of 2 it becomes (0,
        // 2, 0).
        VectorAssert.Near(new Vector3(0, 2, 0), child.Transform.LocalPosition, 1e-4f);
        child.Transform.Rotation = Quat.Euler(0, 0, 0);
        VectorAssert.Near(Vector3.UnitZ, child.Transform.Forward, 1e-4f);

        // Detaching keeps the world position, so the local values must be rewritten, and the child
        // becomes its own root.
        child.Transform.SetParent(null);
        VectorAssert.Near(new Vector3(10, 4, 0), child.Transform.Position, 1e-4f);
        Assert.Same(child.Transform, child.Transform.Root);
    }

    /// <summary>
    /// Bones written in any order, read or not in between: every world pose and change stamp still follows, as
    /// the walk that marks moves stops at transforms already waiting to be brought up to date.
    /// </summary>
    [Theory]
    [InlineData("0 1 2 3", "")]
    [InlineData("3 2 1 0", "3")]
    [InlineData("1 3 0 2 1", "2 0")]
    [InlineData("2 2 0 3", "3 2 0 1")]
    public void WritesAlongAChainInAnyOrderLeaveEveryWorldPoseRight(string writes, string readsBetween)
    {
        using var fx = new EngineFixture();
        var chain = new Transform[4];
        // Each bone hangs one unit above its parent, so turning one moves all the bones after it.
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i] = new GameObject($"bone {i}", i == 0 ? null : chain[i - 1]).Transform;
            chain[i].LocalPosition = new Vector3(0f, 1f, 0f);
        }
        var reads = readsBetween.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        // Taken before any write, as the baseline for deciding which bones count as changed.
        var stamps = chain.Select(t => t.ChangeStamp).ToArray();
        int step = 0;
        foreach (var bone in writes.Split(' ').Select(int.Parse))
        {
            // The growing step gives each write a new angle, so writing the same bone twice in a
            // row still changes it.
            chain[bone].LocalRotation = Quat.Euler(10f * ++step, 0f, 5f * bone);
            // The n-th read follows the n-th write. In "1 3 0 2 1" with "2 0", bone 2 is read
            // after bone 1 is written and bone 0 after bone 3; the last three writes go unread.
            if (step <= reads.Length) _ = chain[reads[step - 1]].Position;
        }

        var world = Matrix4x4.Identity;
        int lowest = writes.Split(' ').Select(int.Parse).Min();
        for (int i = 0; i < chain.Length; i++)
        {
            // Recomputes the pose from local values alone, independently of any cached state.
            // Row-vector order: own rotation, own translation, then the parent's matrix.
            world = Matrix4x4.CreateFromQuaternion(chain[i].LocalRotation) * Matrix4x4.CreateTranslation(chain[i].LocalPosition) * world;
            VectorAssert.Near(world.Translation, chain[i].Position, 1e-4f);
            // A stamp must change for the lowest written bone and those after it, and for no
            // ancestor. All four cases write bone 0, so here every stamp changes; with bone 2 as
            // the lowest, bones 0 and 1 would have to keep theirs.
            Assert.Equal(i >= lowest, chain[i].ChangeStamp != stamps[i]);
        }
    }

    [Fact]
    public void LookAtRotateAndTranslateUseTheWorldConventions()
    {
        using var fx = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(5, 0, 0));
        VectorAssert.Near(Vector3.UnitX, t.Forward, 1e-4f);
        // Moves along the object's own axes: facing +X, one unit forward ends at (1, 0, 0).
        t.Translate(new Vector3(0, 0, 1));
        VectorAssert.Near(new Vector3(1, 0, 0), t.Position, 1e-4f);
        t.Rotate(new Vector3(0, 90, 0));
        VectorAssert.Near(-Vector3.UnitZ, t.Forward, 1e-4f);
        // Turning by -90 about the world's Y undoes the previous local yaw.
        t.Rotate(Vector3.UnitY, -90f, Space.World);
        VectorAssert.Near(Vector3.UnitX, t.Forward, 1e-4f);
        // Facing +X with +Y up, the right-hand side is -Z.
        VectorAssert.Near(Vector3.UnitZ * -1f, t.Right, 1e-3f);
    }

    [Fact]
    public void FindsChildrenByNameAndPathInOrder()
    {
        using var fx = new EngineFixture();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var head = new GameObject("Head", a.Transform);
        Assert.Equal(new[] { a.Transform, b.Transform }, root.Transform.Children);
        Assert.Same(head.Transform, root.Transform.Find("a/Head"));
        Assert.Same(head.Transform, root.Transform.FindDeep("Head"));
        // Find looks for a direct child or follows a slash-separated path, so a grandchild's bare
        // name is not found; FindDeep searches further down.
        Assert.Null(root.Transform.Find("Head"));
        Assert.Same(root.Transform, head.Transform.Root);
    }
}
