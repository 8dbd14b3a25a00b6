/*
 * Checks the built body mesh of each rifle for overlapping faces that would flicker. The mesh is
 * flattened into triangles with a normal and a colour, then each ordered pair is filtered by
 * colour, facing and plane distance before sample points of the first are tested for lying inside
 * the second.
 */
using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Rig;

namespace Marksman.Game.Tests.Weapon;

public class RifleModelTests
{
    public static TheoryData<int> Rifles => new() { 0, 1, 2, 3 };

    /// <summary>
    /// Two faces of different colours lying in one plane and overlapping fight over the depth buffer and
    /// show as stripes. Points spread over each triangle are tested against every other coplanar triangle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rifles))]
    public void NoTwoDifferentlyColouredFacesOfARifleShareAPlane(int rifle)
    {
        var design = RifleDesign.Shop[rifle];
        var mesh = RifleModel.Build(design).Body;
        var tris = Triangles(mesh);
        var fights = new List<string>();
        for (int i = 0; i < tris.Count; i++)
        {
            // Both orders of a pair are tried because the test is one-sided: a small triangle
            // inside a large one may contain none of the large one's sample points.
            for (int j = 0; j < tris.Count; j++)
            {
                var (a, b) = (tris[i], tris[j]);
                // The dot product limit lets through normals within about 0.8 degrees of each
                // other; faces turned back to back give -1 and are skipped.
                if (i == j || a.Color.Equals(b.Color) || Vector3.Dot(a.Normal, b.Normal) < 0.9999f) continue;
                if (MathF.Abs(Vector3.Dot(a.Normal, b.P0 - a.P0)) > 1e-5f) continue;
                if (SamplePoints(a).Any(p => Inside(b, p))) fights.Add($"{a.Color} over {b.Color} near {a.P0}");
            }
        }
        Assert.True(fights.Count == 0, $"{design.Name}: {fights.Count} coplanar overlaps, {string.Join("; ", fights.Distinct())}");
    }

    private sealed record Tri(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 Normal, Color32 Color);

    private static List<Tri> Triangles(Mesh mesh)
    {
        var list = new List<Tri>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var colors = mesh.Colors;
        for (int k = 0; k < idx.Length; k += 3)
        {
            Vector3 a = p[idx[k]], b = p[idx[k + 1]], c = p[idx[k + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area, so slivers are dropped before
            // Normalize could divide by nearly zero.
            if (n.LengthSquared() < 1e-14f) continue;
            list.Add(new Tri(a, b, c, Vector3.Normalize(n), colors[idx[k]]));
        }
        return list;
    }

    /// <summary>
    /// The centre and three points 80% of the way to the corners, all strictly within the triangle.
    /// </summary>
    private static IEnumerable<Vector3> SamplePoints(Tri t)
    {
        var centre = (t.P0 + t.P1 + t.P2) / 3f;
        yield return centre;
        foreach (var v in new[] { t.P0, t.P1, t.P2 }) yield return Vector3.Lerp(centre, v, 0.8f);
    }

    private static bool Inside(Tri t, Vector3 p)
    {
        // Strictly inside, so faces that only meet along an edge do not count.
        float Side(Vector3 a, Vector3 b) => Vector3.Dot(Vector3.Cross(b - a, p - a), t.Normal);
        float e = 1e-9f;
        return Side(t.P0, t.P1) > e && Side(t.P1, t.P2) > e && Side(t.P2, t.P0) > e;
    }
}
