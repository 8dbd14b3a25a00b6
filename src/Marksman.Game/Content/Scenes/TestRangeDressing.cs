using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// What the practice range stands on and shoots at: a lit field with a back berm, the practice target
/// as a ringed board the rifles' rounds can strike, and more boards further down the range for the scope.
/// </summary>
public static class TestRangeDressing
{
    /// <summary>Distances of the far boards, in metres down the range.</summary>
    public static readonly float[] BoardDistances = [60f, 100f, 160f, 240f];

    public static void Build(GameObject target)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(45f, 35f, 0f);

        var ground = new Material("range ground");
        var field = Solid("Ground", new Vector3(0f, -0.5f, 150f), new Vector3(120f, 1f, 400f), new Color32(104, 122, 78), ground);
        field.IsStatic = true;
        for (int lane = -2; lane <= 2; lane++)
            Solid("Lane" + lane, new Vector3(lane * 6f, 0.02f, 150f), new Vector3(0.15f, 0.04f, 300f), new Color32(214, 210, 196), ground).IsStatic = true;
        Solid("Berm", new Vector3(0f, 4f, 300f), new Vector3(120f, 8f, 12f), new Color32(112, 92, 64), ground).IsStatic = true;

        var face = new Material("target face") { Texture = TargetFace.Value };
        var posts = new Material("target posts");
        Board(target.Transform, face, posts);
        for (int i = 0; i < BoardDistances.Length; i++)
        {
            var stand = new GameObject("Board" + BoardDistances[i]);
            stand.Transform.Position = new Vector3((i % 2 == 0 ? -1f : 1f) * 6f * (i % 3), 1f, BoardDistances[i]);
            Board(stand.Transform, face, posts);
        }
    }

    /// <summary>A ringed board on two posts, centred 1 m up on <paramref name="stand"/>.</summary>
    private static void Board(Transform stand, Material face, Material posts)
    {
        var board = new GameObject("Face", stand);
        board.Transform.LocalPosition = Vector3.Zero;
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = BoardMesh.Value;
        renderer.Material = face;
        board.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 0.05f);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var post = new GameObject("Post", stand);
            post.Transform.LocalPosition = new Vector3(x, -0.5f, 0.05f);
            var r = post.AddComponent<MeshRenderer>();
            r.Mesh = PostMesh.Value;
            r.Material = posts;
        }
    }

    private static MeshRenderer Solid(string name, Vector3 centre, Vector3 size, Color32 color, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);
        renderer.Material = material;
        go.AddComponent<BoxCollider>().Size = size;
        return renderer;
    }

    private static readonly Lazy<Mesh> BoardMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(1.24f, 1.24f, 0.04f), new Color32(90, 70, 50));
        b.AddQuad(new Vector3(-0.6f, -0.6f, 0f), new Vector3(-0.6f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0f), new Vector3(0.6f, -0.6f, 0f), Color32.White);
        return b.ToMesh("target board");
    });

    private static readonly Lazy<Mesh> PostMesh = new(() =>
        new MeshBuilder().AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.06f, 1f, 0.06f), new Color32(120, 96, 70)).ToMesh("target post"));

    private static readonly Lazy<Texture2D> TargetFace = new(() =>
    {
        const int n = 256;
        var p = new OverlayPainter(n, n);
        var c = new Vector2(n * 0.5f);
        p.Paint(new Color(0.93f, 0.91f, 0.86f), _ => 1f);
        for (int ring = 5; ring >= 1; ring--)
        {
            var color = ring % 2 == 1 ? new Color(0.08f, 0.08f, 0.09f) : new Color(0.93f, 0.91f, 0.86f);
            p.Disc(c, ring * n * 0.09f, color);
        }
        p.Disc(c, n * 0.03f, new Color(0.85f, 0.12f, 0.1f));
        return p.ToTexture("target face", mipmaps: true);
    });
}
