using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Vehicles;

/// <summary>
/// Low-poly road vehicles facing +Z, their wheels on the ground at the root's origin: a body mesh, see-through
/// window panes, seats inside, wheels as child objects (named "Wheel FL" and so on, or "Tire Front" and "Tire Rear"
/// on the motorbike) that share one mesh per size so a street full of traffic draws its wheels in one go, and
/// named seat points where riders sit (a person's root on the point, playing the seated clip). Body colliders are
/// tagged <see cref="SceneryTag"/>, so a bullet striking a car ends as on a wall; built with open windows, the panes
/// have no collider and a shot through them reaches whoever sits inside. The body's collider reaches down to the
/// road, so nothing that falls beside a car wedges into the gap beneath it. Each carries a <see cref="Drivetrain"/>,
/// so one set on a path mover pulls away, slows for bends and brakes to a halt as a vehicle does.
/// </summary>
public sealed class VehicleBuilder
{
    /// <summary>Radius of the wheels of <see cref="Car"/>, <see cref="Van"/> and <see cref="Bus"/>, for spinning them at the right speed.</summary>
    public const float CarWheelRadius = 0.34f, BusWheelRadius = 0.52f, BikeWheelRadius = 0.32f;

    /// <summary>The tag of what a bullet treats as scenery.</summary>
    public const string SceneryTag = "scene";

    public const string DriverSeat = "Seat Driver", PassengerSeat = "Seat Passenger", RearLeftSeat = "Seat Rear L", RearRightSeat = "Seat Rear R";
    public const string RiderSeat = "Seat Rider", FrontTire = "Tire Front", RearTire = "Tire Rear";

    /// <summary>Name of the collider around a vehicle's body.</summary>
    public const string Hull = "Hull";

    /// <summary>Car paints common on the city's streets.</summary>
    public static IReadOnlyList<Color32> Paints { get; } =
    [
        new(196, 52, 44), new(52, 96, 170), new(232, 234, 236), new(30, 32, 36), new(150, 154, 160),
        new(240, 196, 40), new(46, 110, 70), new(120, 30, 44),
    ];

    private static readonly Color32 Tint = new(150, 172, 196);
    private static readonly Color32 Rubber = new(32, 32, 34);
    private static readonly Color32 Trim = new(60, 62, 66);
    private static readonly Color32 Upholstery = new(54, 50, 48);
    private static readonly Color32 Chrome = new(176, 178, 184);
    private static readonly Color32 Lamp = new(250, 240, 200);
    private static readonly Color32 Tail = new(200, 30, 30);

    private readonly Material _material;
    private readonly Material _glass;
    private readonly Mesh _wheel;
    private readonly Mesh _busWheel;
    private readonly Mesh _bikeWheel;
    private readonly Mesh _seat;
    private readonly Mesh _steering;

    public VehicleBuilder(Material material)
    {
        _material = material;
        _glass = new Material("vehicle glass") { Transparent = true, DoubleSided = true, Color = new Color(1f, 1f, 1f, 0.35f) };
        _wheel = Wheel(CarWheelRadius, 0.24f, 8);
        _busWheel = Wheel(BusWheelRadius, 0.34f, 10);
        _bikeWheel = Wheel(BikeWheelRadius, 0.1f, 12);
        _seat = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.06f, 0.02f), new Vector3(0.5f, 0.12f, 0.5f), Upholstery, bottom: false)
            .AddBox(new Vector3(0f, 0.3f, -0.24f), new Vector3(0.5f, 0.62f, 0.1f), Upholstery, bottom: false)
            .ToMesh("car seat");
        _steering = new MeshBuilder().AddCylinder(new Vector3(-0.36f, 0.96f, 0.55f), 0.17f, 0.03f, 8, Trim).ToMesh("steering wheel");
    }

    public GameObject Bus(string name, Color32 paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.5f, 11.2f), paint);
        b.AddBox(new Vector3(0f, 2.2f, 0.2f), new Vector3(2.54f, 1.0f, 9.4f), new Color32(44, 56, 70));
        b.AddBox(new Vector3(0f, 2.1f, 5.58f), new Vector3(2.2f, 1.3f, 0.1f), new Color32(44, 56, 70));
        b.AddBox(new Vector3(0f, 3.08f, -0.6f), new Vector3(1.6f, 0.2f, 3.2f), new Color32(228, 228, 224));
        b.AddBox(new Vector3(0f, 0.62f, 5.66f), new Vector3(2.4f, 0.3f, 0.16f), Trim);
        b.AddBox(new Vector3(0f, 0.62f, -5.66f), new Vector3(2.4f, 0.3f, 0.16f), Trim);
        b.AddBox(new Vector3(0f, 3.05f, 5.3f), new Vector3(1.8f, 0.22f, 0.1f), new Color32(250, 230, 120));
        var root = Root(name, b.ToMesh(name), 11000f);
        Wheels(root, _busWheel, BusWheelRadius, new Vector2(1.1f, 3.6f));
        Solid(root, Hull, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.5f, 11.2f));
        return root;
    }

    /// <summary>
    /// A saloon car with four seat points and glass all round. With <paramref name="openWindows"/> the cabin has no
    /// collider and is furnished (seats, steering wheel) for the people a shot through the glass is meant to reach.
    /// </summary>
    public GameObject Car(string name, Color32 paint, bool openWindows = false)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.58f, 0f), new Vector3(1.8f, 0.72f, 4.3f), paint, bottom: false);
        b.AddBox(new Vector3(0f, 1.47f, -0.25f), new Vector3(1.56f, 0.07f, 2.0f), paint);
        foreach (float x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
        {
            // Pillars at the windscreen, between the doors and at the rear window hold the roof up.
            b.AddBox(new Vector3(x, 1.19f, 0.72f), new Vector3(0.07f, 0.5f, 0.08f), paint, bottom: false);
            b.AddBox(new Vector3(x, 1.19f, -0.2f), new Vector3(0.07f, 0.5f, 0.1f), paint, bottom: false);
            b.AddBox(new Vector3(x, 1.19f, -1.2f), new Vector3(0.07f, 0.5f, 0.1f), paint, bottom: false);
            Face(b, new Vector3(x * 0.95f, 0.72f, 2.151f), new Vector2(0.28f, 0.12f), Lamp);
            Face(b, new Vector3(x * 0.95f, 0.78f, -2.151f), new Vector2(0.28f, 0.1f), Tail, back: true);
        }
        b.AddBox(new Vector3(0f, 0.45f, 2.17f), new Vector3(1.84f, 0.22f, 0.1f), Trim, bottom: false);
        b.AddBox(new Vector3(0f, 0.45f, -2.17f), new Vector3(1.84f, 0.22f, 0.1f), Trim, bottom: false);
        var root = Root(name, b.ToMesh(name), 1300f);
        Panes(root, new Vector3(0f, 1.19f, -0.25f), new Vector3(1.54f, 0.5f, 1.98f));
        Wheels(root, _wheel, CarWheelRadius, new Vector2(0.82f, 1.35f));
        Seat(root, DriverSeat, new Vector3(-0.36f, 0.42f, 0.05f), openWindows);
        Seat(root, PassengerSeat, new Vector3(0.36f, 0.42f, 0.05f), openWindows);
        Seat(root, RearLeftSeat, new Vector3(-0.36f, 0.42f, -0.85f), openWindows);
        Seat(root, RearRightSeat, new Vector3(0.36f, 0.42f, -0.85f), openWindows);
        if (openWindows) AddRenderer(new GameObject("Steering wheel", root.Transform), _steering, _material);
        Solid(root, Hull, new Vector3(0f, 0.47f, 0f), new Vector3(1.8f, 0.94f, 4.3f));
        Solid(root, "Roof", new Vector3(0f, 1.47f, -0.25f), new Vector3(1.56f, 0.07f, 2.0f));
        if (!openWindows) Solid(root, "Cabin", new Vector3(0f, 1.19f, -0.25f), new Vector3(1.54f, 0.5f, 1.98f));
        return root;
    }

    /// <summary>
    /// Hangs the left and right wheels at one end of the car under an axle through their hubs, so turning the
    /// axle about its own x turns both wheels in place.
    /// </summary>
    public static GameObject Axle(GameObject car, string name, float end)
    {
        string side = end > 0f ? "F" : "R";
        var left = car.Transform.Find($"Wheel {side}L")!;
        var right = car.Transform.Find($"Wheel {side}R")!;
        var axle = new GameObject(name, car.Transform);
        axle.Transform.LocalPosition = new Vector3(0f, left.LocalPosition.Y, left.LocalPosition.Z);
        left.SetParent(axle.Transform, true);
        right.SetParent(axle.Transform, true);
        return axle;
    }

    /// <summary>A small delivery van: a cab with two seats in front of a closed cargo box.</summary>
    public GameObject Van(string name, Color32 paint, bool openWindows = false)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.66f, 0.1f), new Vector3(1.9f, 0.7f, 4.6f), paint, bottom: false);
        b.AddBox(new Vector3(0f, 1.45f, -0.55f), new Vector3(1.9f, 0.9f, 3.3f), paint, bottom: false);
        b.AddBox(new Vector3(0f, 1.87f, 1.45f), new Vector3(1.86f, 0.06f, 0.7f), paint);
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
        {
            b.AddBox(new Vector3(x, 1.45f, 1.78f), new Vector3(0.07f, 0.8f, 0.08f), paint, bottom: false);
            Face(b, new Vector3(x * 0.95f, 0.8f, 2.401f), new Vector2(0.3f, 0.14f), Lamp);
            Face(b, new Vector3(x * 0.95f, 0.8f, -2.201f), new Vector2(0.16f, 0.3f), Tail, back: true);
        }
        b.AddBox(new Vector3(0f, 0.42f, 2.42f), new Vector3(1.94f, 0.22f, 0.1f), Trim, bottom: false);
        b.AddBox(new Vector3(0f, 0.42f, -2.22f), new Vector3(1.94f, 0.22f, 0.1f), Trim, bottom: false);
        Face(b, new Vector3(0f, 1.45f, -2.201f), new Vector2(0.02f, 0.86f), Trim, back: true);
        var root = Root(name, b.ToMesh(name), 1900f);
        Panes(root, new Vector3(0f, 1.45f, 1.45f), new Vector3(1.84f, 0.8f, 0.7f), back: false);
        Wheels(root, _wheel, CarWheelRadius, new Vector2(0.86f, 1.5f));
        Seat(root, DriverSeat, new Vector3(-0.42f, 0.62f, 1.0f), openWindows);
        Seat(root, PassengerSeat, new Vector3(0.42f, 0.62f, 1.0f), openWindows);
        Solid(root, Hull, new Vector3(0f, 0.505f, 0.1f), new Vector3(1.9f, 1.01f, 4.6f));
        Solid(root, "Cargo", new Vector3(0f, 1.45f, -0.55f), new Vector3(1.9f, 0.9f, 3.3f));
        Solid(root, "Roof", new Vector3(0f, 1.87f, 1.45f), new Vector3(1.86f, 0.06f, 0.7f));
        if (!openWindows) Solid(root, "Cabin", new Vector3(0f, 1.45f, 1.45f), new Vector3(1.84f, 0.8f, 0.7f));
        return root;
    }

    /// <summary>
    /// A motorbike: tank, seat, bars and lamp on a frame, tyres that turn about their own X axis, and the
    /// rider's seat point (a person's root there plays the riding clip).
    /// </summary>
    public GameObject Motorbike(string name, Color32 paint)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.62f, 0.02f), new Vector3(0.12f, 0.12f, 1.0f), Trim);
        b.AddBox(new Vector3(0f, 0.86f, 0.28f), new Vector3(0.3f, 0.22f, 0.5f), paint);
        b.AddBox(new Vector3(0f, 0.86f, -0.22f), new Vector3(0.28f, 0.1f, 0.56f), Rubber);
        b.AddBox(new Vector3(0f, 0.72f, -0.6f), new Vector3(0.22f, 0.16f, 0.36f), paint);
        b.AddBox(new Vector3(0f, 0.48f, 0.02f), new Vector3(0.26f, 0.26f, 0.34f), Chrome);
        b.AddBox(new Vector3(0.1f, 0.36f, -0.42f), new Vector3(0.08f, 0.08f, 0.6f), Chrome);
        b.PlaceAt(new Vector3(0f, 0.68f, 0.62f), Quat.Euler(-24f, 0f, 0f), Vector3.One);
        foreach (float x in (ReadOnlySpan<float>)[-0.09f, 0.09f]) b.AddBox(new Vector3(x, 0f, 0f), new Vector3(0.04f, 0.7f, 0.04f), Chrome);
        b.Placement = Matrix4x4.Identity;
        b.AddBox(new Vector3(0f, 1.04f, 0.72f), new Vector3(0.7f, 0.04f, 0.04f), Trim);
        b.AddBox(new Vector3(0f, 0.94f, 0.8f), new Vector3(0.16f, 0.14f, 0.08f), Lamp);
        var root = Root(name, b.ToMesh(name), 190f);
        Tire(root, FrontTire, new Vector3(0f, BikeWheelRadius, 0.74f));
        Tire(root, RearTire, new Vector3(0f, BikeWheelRadius, -0.66f));
        Point(root, RiderSeat, new Vector3(0f, 0.84f, -0.2f));
        Solid(root, Hull, new Vector3(0f, 0.6f, 0.04f), new Vector3(0.34f, 0.56f, 1.9f));
        // The tyres' slice down to the road: a bike left to physics stands on its wheels instead of sinking them into the street.
        Solid(root, "Wheelbase", new Vector3(0f, 0.33f, 0.04f), new Vector3(0.08f, 0.66f, 2.02f));
        return root;
    }

    private GameObject Root(string name, Mesh body, float mass)
    {
        var root = new GameObject(name);
        AddRenderer(root, body, _material);
        root.AddComponent<Drivetrain>().mass = mass;
        return root;
    }

    private void Wheels(GameObject root, Mesh wheel, float radius, Vector2 wheelSpot)
    {
        foreach (var (label, x, z) in new[] { ("FL", -1f, 1f), ("FR", 1f, 1f), ("RL", -1f, -1f), ("RR", 1f, -1f) })
        {
            var w = new GameObject($"Wheel {label}", root.Transform);
            w.Transform.LocalPosition = new Vector3(x * wheelSpot.X, radius, z * wheelSpot.Y);
            AddRenderer(w, wheel, _material);
        }
    }

    private void Tire(GameObject root, string name, Vector3 position)
    {
        var tire = new GameObject(name, root.Transform);
        tire.Transform.LocalPosition = position;
        AddRenderer(tire, _bikeWheel, _material);
    }

    /// <summary>The point on a seat's cushion a rider's root goes to, and the seat itself where it can be seen.</summary>
    private void Seat(GameObject root, string name, Vector3 cushion, bool furnished)
    {
        var seat = Point(root, name, cushion);
        if (furnished) AddRenderer(seat, _seat, _material);
    }

    /// <summary>A lamp or badge: one flat face looking forwards (or backwards).</summary>
    private static void Face(MeshBuilder b, Vector3 center, Vector2 size, Color32 color, bool back = false)
    {
        float x = size.X * 0.5f, y = size.Y * 0.5f, s = back ? 1f : -1f;
        b.AddQuad(center + new Vector3(-x * s, -y, 0f), center + new Vector3(-x * s, y, 0f), center + new Vector3(x * s, y, 0f), center + new Vector3(x * s, -y, 0f), color);
    }

    private static GameObject Point(GameObject root, string name, Vector3 position)
    {
        var point = new GameObject(name, root.Transform);
        point.Transform.LocalPosition = position;
        return point;
    }

    /// <summary>Tinted glass on the sides of the cabin box, one face each (no collider: the cabin's own decides what a shot meets).</summary>
    private void Panes(GameObject root, Vector3 center, Vector3 size, bool back = true)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var c = center;
        b.AddQuad(c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(-h.X, -h.Y, -h.Z), Tint);
        b.AddQuad(c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), Tint);
        b.AddQuad(c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, -h.Y, h.Z), Tint);
        if (back) b.AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), Tint);
        var panes = new GameObject("Windows", root.Transform);
        AddRenderer(panes, b.ToMesh("windows"), _glass);
    }

    /// <summary>A box a bullet ends on as on a wall.</summary>
    private static void Solid(GameObject root, string name, Vector3 center, Vector3 size)
    {
        var part = new GameObject(name, root.Transform) { Tag = SceneryTag };
        var box = part.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>A wheel turning about X: a tyre with a lighter hub cap facing outwards on both sides.</summary>
    private static Mesh Wheel(float radius, float width, int segments)
    {
        var b = new MeshBuilder();
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(width * 0.5f, 0f, 0f);
        b.AddCylinder(Vector3.Zero, radius, width, segments, Rubber);
        b.AddCylinder(new Vector3(0f, -0.01f, 0f), radius * 0.55f, width + 0.02f, 6, Chrome);
        return b.ToMesh("wheel");
    }
}
