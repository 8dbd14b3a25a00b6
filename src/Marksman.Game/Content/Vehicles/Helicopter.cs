using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Scenery;

namespace Marksman.Game.Content.Vehicles;

/// <summary>
/// A small police helicopter facing +z: cabin with its glass, tail boom and fin, skids, and two rotors
/// that spin with <see cref="Rotate_helicoptor"/>. Each rotor is turned so its own z axis is its shaft:
/// the main rotor's points up, the tail rotor's out to the side.
/// </summary>
public static class Helicopter
{
    private static readonly Color32 Paint = new(36, 54, 92);
    private static readonly Color32 Stripe = new(236, 236, 232);
    private static readonly Color32 Glass = new(60, 80, 100);
    private static readonly Color32 Metal = new(52, 54, 58);

    public static GameObject Build(string name, Material material)
    {
        var root = new GameObject(name);
        Renderer(root, Body(), material);

        var main = new GameObject("Rotor", root.Transform);
        main.Transform.LocalPosition = new Vector3(0f, 2.35f, 0.2f);
        main.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        Renderer(main, Blades(4, 5.2f, 0.28f), material);
        main.AddComponent<Rotate_helicoptor>();

        var tail = new GameObject("Tail Rotor", root.Transform);
        tail.Transform.LocalPosition = new Vector3(0.28f, 1.75f, -6.1f);
        tail.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        Renderer(tail, Blades(2, 0.85f, 0.14f), material);
        tail.AddComponent<Rotate_helicoptor>();
        return root;
    }

    private static Mesh Body()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1.35f, 0.3f), new Vector3(1.7f, 1.5f, 3.4f), Paint);
        b.AddBox(new Vector3(0f, 1.45f, 2.05f), new Vector3(1.5f, 1.1f, 0.9f), Glass);
        b.AddBox(new Vector3(0f, 1.05f, 0.3f), new Vector3(1.74f, 0.18f, 3.44f), Stripe);
        b.AddBox(new Vector3(0f, 2.2f, 0.1f), new Vector3(0.9f, 0.35f, 1.6f), Metal);
        b.AddBox(new Vector3(0f, 1.6f, -3.4f), new Vector3(0.34f, 0.34f, 4.4f), Paint);
        b.AddBox(new Vector3(0f, 2.1f, -5.7f), new Vector3(0.12f, 1.1f, 0.8f), Paint);
        b.AddBox(new Vector3(0f, 1.65f, -5.4f), new Vector3(1.4f, 0.08f, 0.5f), Paint);
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            b.AddBox(new Vector3(x, 0.08f, 0.3f), new Vector3(0.1f, 0.1f, 3.4f), Metal);
            b.AddBox(new Vector3(x, 0.35f, 1.1f), new Vector3(0.08f, 0.5f, 0.08f), Metal);
            b.AddBox(new Vector3(x, 0.35f, -0.5f), new Vector3(0.08f, 0.5f, 0.08f), Metal);
        }
        return b.ToMesh("helicopter");
    }

    /// <summary><paramref name="count"/> blades of <paramref name="length"/> from the hub, in the rotor's own x-y plane.</summary>
    private static Mesh Blades(int count, float length, float width)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.25f), Metal);
        for (int i = 0; i < count; i++)
        {
            float angle = i * 180f / count;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            b.PlaceAt(Vector3.Zero, turn, Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(length * 2f, width, 0.05f), Metal);
        }
        b.PlaceAt(Vector3.Zero);
        return b.ToMesh("rotor blades");
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
