/*
 * Checks the geometry MeshBuilder produces and the data Mesh accepts. Shape maps a name to one
 * builder call, so the theories run the same winding check over five shapes, once plainly and once
 * under a mirroring placement. The remaining tests pin down texture coordinates, appending,
 * bounds, the vertex limit, index validation and the version counter. Geometry is gathered in the
 * builder and becomes a Mesh at ToMesh, which is also where the size limit is enforced.
 */
using System.Numerics;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "plane" };

    private static MeshBuilder Shape(string shape, MeshBuilder b) => shape switch
    {
        "box" => b.AddBox(Vector3.Zero, new Vector3(2f, 3f, 4f), Color32.White),
        "cylinder" => b.AddCylinder(new Vector3(0f, -1f, 0f), 1f, 2f, 9, Color32.White),
        "cone" => b.AddCone(new Vector3(0f, -1f, 0f), 1f, 2f, 9, Color32.White),
        "sphere" => b.AddSphere(Vector3.Zero, 1.5f, 10, 7, Color32.White),
        _ => b.AddPlane(Vector3.Zero, 3f, 2f, Color32.White),
    };

    /// <summary>
    /// Every triangle must face away from the shape's middle (clockwise corners seen from outside), and
    /// the stored normals must agree with the winding: an inside-out part would show its back or go dark.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh, Vector3 middle, Vector3 flatUp = default)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        // Three indices in a row make one triangle, which is why the loop steps by 3 and i / 3
        // names the triangle in a failure.
        var idx = mesh.Indices;
        Assert.True(idx.Length > 0);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var b = p[idx[i + 1]];
            var c = p[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle whose corners coincide or line up has a cross product near zero and so no
            // facing to judge; it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // For a flat shape the vector from its middle to a triangle lies in the surface, and
            // its dot product with the face would be zero. The caller then passes flatUp; a zero
            // vector means it was not given.
            var outward = flatUp != default ? flatUp : (a + b + c) / 3f - middle;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{mesh.Name}: triangle {i / 3} faces inwards");
            // The three corner normals are summed, so rounded shapes pass although no single
            // corner normal need match the flat face.
            Assert.True(Vector3.Dot(face, n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]]) > 0f, $"{mesh.Name}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFaceOutwards(string shape)
    {
        var mesh = Shape(shape, new MeshBuilder()).ToMesh(shape);
        AssertFacesOutward(mesh, Vector3.Zero, shape == "plane" ? Vector3.UnitY : default);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AMirroringPlacementKeepsFacesOutwards(string shape)
    {
        // A negative scale on one axis reverses the winding of the corners, so the builder has to
        // turn the triangles back. The scale comes first and the move second, which leaves the
        // shape's middle at (5, 0, 0).
        var b = new MeshBuilder { Placement = Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        var mesh = Shape(shape, b).ToMesh(shape);
        AssertFacesOutward(mesh, new Vector3(5f, 0f, 0f), shape == "plane" ? Vector3.UnitY : default);
    }

    [Fact]
    public void ABoxWithoutBottomHasFiveSidesAndStillFacesOut()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White, bottom: false).ToMesh("open box");
        // Corners are not shared between sides, so five sides of four vertices give 20.
        Assert.Equal(20, mesh.VertexCount);
        AssertFacesOutward(mesh, Vector3.Zero);
        foreach (var normal in mesh.Normals) Assert.True(normal.Y > -0.5f, "no face may point down");
    }

    [Fact]
    public void QuadCornersMapToTextureCornersFromBottomLeft()
    {
        var mesh = new MeshBuilder()
            .AddQuad(new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), Color32.White, new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1f))
            .ToMesh();
        // Corners run bottom-left, top-left, top-right, bottom-right, so the first takes the lower
        // UV pair and the third the upper one.
        Assert.Equal([new(0.25f, 0.5f), new(0.25f, 1f), new(0.75f, 1f), new(0.75f, 0.5f)], mesh.UV.ToArray());
        Assert.True(mesh.Normals[0].Z < -0.99f, "a quad drawn left to right and upwards faces -Z");
    }

    [Fact]
    public void FacadeCoordinatesGrowWithTheWall()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(12f, 6f, 3f), Color32.White, uvPerUnit: 0.5f).ToMesh();
        var front = mesh.UV[..4].ToArray();
        // Vertex 2 is the corner diagonal to the first, so it holds the full extent: 12 × 0.5 = 6
        // across and 6 × 0.5 = 3 up.
        Assert.Equal(new Vector2(6f, 3f), front[2]);
    }

    [Fact]
    public void AppendMovesNormalsWithThePlacementAndTintsColours()
    {
        var part = new MeshBuilder().AddPlane(Vector3.Zero, 1f, 1f, new Color32(200, 100, 50)).ToMesh();
        var b = new MeshBuilder { Placement = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 10f, 0f) };
        var mesh = b.Append(part, new Color32(128, 255, 255)).ToMesh();
        // Turned upright, the 1 × 1 plane spans Y from 9.5 to 10.5 around the new height; the
        // range leaves 0.1 for rounding.
        Assert.All(mesh.Positions.ToArray(), p => Assert.InRange(p.Y, 9.4f, 10.6f));
        Assert.All(mesh.Normals.ToArray(), n => Assert.True(MathF.Abs(n.Z) > 0.99f, $"normal {n} should now lie along Z"));
        // Tinting multiplies channels as fractions of 255: 200 × 128 / 255 is about 100, while a
        // tint of 255 leaves 100 and 50 as they were.
        Assert.Equal(new Color32(100, 100, 50), mesh.Colors[0]);
    }

    [Fact]
    public void BoundsCoverEveryVertex()
    {
        var mesh = new MeshBuilder().AddSphere(new Vector3(3f, 4f, 5f), 2f, 8, 6, Color32.White).ToMesh();
        Assert.True(Vector3.Distance(mesh.Bounds.Center, new Vector3(3f, 4f, 5f)) < 1e-3f);
        foreach (var p in mesh.Positions) Assert.True(mesh.Bounds.Contains(p));
    }

    [Fact]
    public void MeshesBeyondSixteenBitIndicesAreRefused()
    {
        var b = new MeshBuilder();
        // A box has 24 vertices, so one box more than the whole number that fits is sure to pass
        // the limit. The adding itself must succeed, as only ToMesh is expected to throw.
        for (int i = 0; i < Mesh.MaxVertices / 24 + 1; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Color32.White);
        var error = Assert.Throws<ArgumentException>(() => b.ToMesh("too big"));
        Assert.Contains("16-bit", error.Message);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 7 }, "refers to vertex 7")]
    public void BrokenIndexListsAreRefused(int[] indices, string message)
    {
        var mesh = new Mesh("broken");
        // With three vertices the valid indices are 0 to 2: two indices fail on their count, and
        // index 7 fails on its range.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero, Vector3.One, Vector3.UnitX], indices));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void EveryChangeRaisesTheVersion()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White).ToMesh();
        int before = mesh.Version;
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        Assert.True(mesh.Version > before);
    }
}
