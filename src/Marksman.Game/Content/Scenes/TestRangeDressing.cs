using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Textures;

namespace Marksman.Game.Content.Scenes;

/// <summary>
/// What the practice range stands on and shoots at: a lit field with painted lanes and a back berm, and
/// ringed boards on posts the rifles' rounds can strike, each with a yellow board giving its distance.
/// </summary>
public static class TestRangeDressing
{
    public static void Ground()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(45f, 35f, 0f);

        var ground = new Material("range ground");
        Solid("Ground", new Vector3(0f, -0.5f, 160f), new Vector3(120f, 1f, 420f), new Color32(104, 122, 78), ground);
        for (int lane = -2; lane <= 2; lane++)
            Solid("Lane" + lane, new Vector3(lane * 6f, 0.02f, 160f), new Vector3(0.15f, 0.04f, 320f), new Color32(214, 210, 196), ground);
        Solid("Berm", new Vector3(0f, 4f, 326f), new Vector3(120f, 8f, 12f), new Color32(112, 92, 64), ground);
    }

    /// <summary>A ringed board on two posts, centred 1 m up on <paramref name="stand"/>, with its distance board beside it.</summary>
    public static void Board(Transform stand, int metres)
    {
        var board = new GameObject("Face", stand);
        board.Transform.LocalPosition = Vector3.Zero;
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = BoardMesh.Value;
        renderer.Material = Face.Value;
        board.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 0.05f);
        ZoneDressing.Scenery(board);
        foreach (float x in new[] { -0.5f, 0.5f })
            Post(stand, new Vector3(x, -0.5f, 0.05f));

        // The distance board stands on the ground, so it stays when the target drops.
        var sign = new GameObject("Sign " + metres + " m");
        sign.Transform.Position = stand.Position + new Vector3(1.7f, -0.35f, 0f);
        var face = sign.AddComponent<MeshRenderer>();
        face.Mesh = SignMesh.Value;
        face.Material = new Material("range sign " + metres) { Texture = RangeSign.For(metres) };
        face.IsStatic = true;
        foreach (float x in new[] { -0.7f, 0.7f })
            Post(sign.Transform, new Vector3(x, -0.5f, 0.05f)).IsStatic = true;
    }

    private static MeshRenderer Post(Transform parent, Vector3 at)
    {
        var post = new GameObject("Post", parent);
        post.Transform.LocalPosition = at;
        var r = post.AddComponent<MeshRenderer>();
        r.Mesh = PostMesh.Value;
        r.Material = Posts.Value;
        return r;
    }

    private static void Solid(string name, Vector3 centre, Vector3 size, Color32 color, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);
        renderer.Material = material;
        // No receiver on the field: a miss there shows the round's own dust, and never sets the bullet camera going.
        go.AddComponent<BoxCollider>().Size = size;
        renderer.IsStatic = true;
    }

    private static readonly Lazy<Mesh> BoardMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(1.24f, 1.24f, 0.04f), new Color32(90, 70, 50));
        b.AddQuad(new Vector3(-0.6f, -0.6f, 0f), new Vector3(-0.6f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0f), new Vector3(0.6f, -0.6f, 0f), Color32.White);
        return b.ToMesh("target board");
    });

    /// <summary>A 1.6 m by 0.8 m board, its face towards the firing line.</summary>
    private static readonly Lazy<Mesh> SignMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(1.64f, 0.84f, 0.04f), new Color32(60, 60, 64));
        b.AddQuad(new Vector3(-0.8f, -0.4f, 0f), new Vector3(-0.8f, 0.4f, 0f), new Vector3(0.8f, 0.4f, 0f), new Vector3(0.8f, -0.4f, 0f), Color32.White);
        return b.ToMesh("range sign");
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

    private static readonly Lazy<Material> Face = new(() => new Material("target face") { Texture = TargetFace.Value });

    private static readonly Lazy<Material> Posts = new(() => new Material("target posts"));
}
