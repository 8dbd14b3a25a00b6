using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Vehicles;

/// <summary>
/// Low-poly road vehicles: a body mesh facing +Z and four wheels as child objects (named
/// "Wheel FL" and so on) that share one wheel mesh, so a street full of traffic draws its wheels in one go.
/// </summary>
public sealed class VehicleBuilder
{
    /// <summary>Radius of the wheels of <see cref="Car"/> and <see cref="Bus"/>, for spinning them at the right speed.</summary>
    public const float CarWheelRadius = 0.34f, BusWheelRadius = 0.52f;

    private static readonly Color32 Glass = new(44, 56, 70);
    private static readonly Color32 Rubber = new(32, 32, 34);
    private static readonly Color32 Trim = new(60, 62, 66);

    private readonly Material _material;
    private readonly Mesh _wheel;
    private readonly Mesh _busWheel;

    public VehicleBuilder(Material material)
    {
        _material = material;
        _wheel = Wheel(CarWheelRadius, 0.24f);
        _busWheel = Wheel(BusWheelRadius, 0.34f);
    }

    public GameObject Bus(string name, Color32 paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.5f, 11.2f), paint);
        b.AddBox(new Vector3(0f, 2.2f, 0.2f), new Vector3(2.54f, 1.0f, 9.4f), Glass);
        b.AddBox(new Vector3(0f, 2.1f, 5.58f), new Vector3(2.2f, 1.3f, 0.1f), Glass);
        b.AddBox(new Vector3(0f, 3.08f, -0.6f), new Vector3(1.6f, 0.2f, 3.2f), new Color32(228, 228, 224));
        b.AddBox(new Vector3(0f, 0.62f, 5.66f), new Vector3(2.4f, 0.3f, 0.16f), Trim);
        b.AddBox(new Vector3(0f, 0.62f, -5.66f), new Vector3(2.4f, 0.3f, 0.16f), Trim);
        b.AddBox(new Vector3(0f, 3.05f, 5.3f), new Vector3(1.8f, 0.22f, 0.1f), new Color32(250, 230, 120));
        return Vehicle(name, b.ToMesh(name), _busWheel, BusWheelRadius, new Vector2(1.1f, 3.6f));
    }

    public GameObject Car(string name, Color32 paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.3f), paint);
        b.AddBox(new Vector3(0f, 1.2f, -0.2f), new Vector3(1.6f, 0.56f, 2.2f), Glass);
        b.AddBox(new Vector3(0f, 1.5f, -0.25f), new Vector3(1.5f, 0.06f, 2.0f), paint);
        b.AddBox(new Vector3(0f, 0.45f, 2.17f), new Vector3(1.84f, 0.22f, 0.1f), Trim);
        b.AddBox(new Vector3(0f, 0.45f, -2.17f), new Vector3(1.84f, 0.22f, 0.1f), Trim);
        return Vehicle(name, b.ToMesh(name), _wheel, CarWheelRadius, new Vector2(0.82f, 1.35f));
    }

    private GameObject Vehicle(string name, Mesh body, Mesh wheel, float radius, Vector2 wheelSpot)
    {
        var root = new GameObject(name);
        AddRenderer(root, body);
        foreach (var (label, x, z) in new[] { ("FL", -1f, 1f), ("FR", 1f, 1f), ("RL", -1f, -1f), ("RR", 1f, -1f) })
        {
            var w = new GameObject($"Wheel {label}", root.Transform);
            w.Transform.LocalPosition = new Vector3(x * wheelSpot.X, radius, z * wheelSpot.Y);
            AddRenderer(w, wheel);
        }
        return root;
    }

    private void AddRenderer(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = _material;
    }

    /// <summary>A wheel turning about X: a tyre with a lighter hub cap facing outwards on both sides.</summary>
    private static Mesh Wheel(float radius, float width)
    {
        var b = new MeshBuilder();
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(width * 0.5f, 0f, 0f);
        b.AddCylinder(Vector3.Zero, radius, width, 10, Rubber);
        b.AddCylinder(new Vector3(0f, -0.01f, 0f), radius * 0.55f, width + 0.02f, 8, new Color32(170, 172, 176));
        return b.ToMesh("wheel");
    }
}
