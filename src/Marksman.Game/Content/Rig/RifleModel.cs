/*
 * Turns a rifle design into three low-poly meshes: a body, and a bolt and magazine that stay
 * separate so animation can move them. Build runs the body helpers on one shared MeshBuilder, so
 * the fixed parts end up in a single mesh, while the bolt and magazine get builders of their own.
 * Body coordinates are metres in rifle space, but bolt and magazine coordinates are relative to
 * BoltPivot and MagazinePivot, where HeldRifle places those objects. Box, Tube and Cone set the
 * builder's placement, add one shape and put the placement back to identity; code that places
 * shapes directly must do the same.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>The meshes of one rifle: the body, and the bolt and magazine that its clips move.</summary>
public sealed record RifleMeshes(Mesh Body, Mesh Bolt, Mesh Magazine);

/// <summary>
/// Builds a rifle from its design in low-poly parts: receiver, barrel and muzzle device, the stock of
/// its style, trigger guard, scope with rings and turrets, bolt handle, magazine and (on the long rifle)
/// a bipod. The bore runs along +Z at height 0 from the back of the receiver.
/// </summary>
public static class RifleModel
{
    /// <summary>
    /// HeldRifle and the clips use the pivots derived from these dimensions, but the stock and
    /// trigger guard positions are literal numbers fitted to them, so changing a dimension here
    /// does not move those parts.
    /// </summary>
    public const float ReceiverLength = 0.2f;
    public const float ReceiverTop = 0.022f;
    public const float ReceiverBottom = -0.026f;
    public const float ReceiverWidth = 0.046f;
    private const float ScopeBaseHeight = 0.008f;

    /// <summary>Height of the scope's axis above the bore.</summary>
    public const float ScopeHeight = 0.068f;

    /// <summary>Where the bolt turns and slides: on the bore, near the back of the receiver.</summary>
    public static readonly Vector3 BoltPivot = new(0f, 0f, 0.045f);

    /// <summary>Top of the magazine well, where the magazine hangs from.</summary>
    public static readonly Vector3 MagazinePivot = new(0f, ReceiverBottom, 0.09f);

    /// <summary>The ejection port on the right of the receiver.</summary>
    public static readonly Vector3 EjectionPort = new(ReceiverWidth * 0.5f + 0.004f, 0.008f, 0.1f);

    /// <summary>
    /// Segments around round parts unless a call passes its own count. It must stay a compile-time
    /// constant because it is Tube's default argument.
    /// </summary>
    private const int Round = 12;

    /// <summary>
    /// HeldRifle runs this over the whole shop array the first time a rifle is built and keeps the
    /// results, so later changes to a design do not reach meshes already made.
    /// </summary>
    public static RifleMeshes Build(RifleDesign d)
    {
        var body = new MeshBuilder();
        var metal = d.MetalColor;
        var dark = Shade(metal, 0.6f);

        // Receiver with its ejection port cut-out suggested by a darker inset, and a scope base on top.
        Box(body, new Vector3(0, (ReceiverTop + ReceiverBottom) * 0.5f, ReceiverLength * 0.5f), new Vector3(ReceiverWidth, ReceiverTop - ReceiverBottom, ReceiverLength), metal);
        // The inset spans x 0.0225 to 0.0245 while the receiver's side is at 0.023, so it stands
        // 1.5 mm proud and its face never shares a plane with the metal. EjectionPort has the same
        // height and Z, 2.5 mm further out; move the two together.
        Box(body, new Vector3(ReceiverWidth * 0.5f + 0.0005f, 0.008f, 0.1f), new Vector3(0.002f, 0.014f, 0.05f), Shade(metal, 0.35f));
        // Spans heights 0.022 to 0.030, which is where AddScope starts its ring bases, and
        // overhangs the receiver by 5 mm at each end.
        Box(body, new Vector3(0, ReceiverTop + ScopeBaseHeight * 0.5f, ReceiverLength * 0.5f), new Vector3(0.022f, ScopeBaseHeight, ReceiverLength * 1.05f), dark);
        Tube(body, new Vector3(0, 0, ReceiverLength - 0.005f), 0.017f, 0.03f, metal);

        // Barrel, tapering to the muzzle.
        float barrelStart = ReceiverLength;
        // Both tubes start at the receiver, and the thicker one hides the first 35 % of the
        // thinner, so the taper is one step. Rifle 1 steps from radius 0.0119 to 0.0095 at z = 0.2
        // + 0.217 = 0.417.
        Tube(body, new Vector3(0, 0, barrelStart), d.BarrelRadius * 1.25f, d.BarrelLength * 0.35f, metal);
        Tube(body, new Vector3(0, 0, barrelStart), d.BarrelRadius, d.BarrelLength, metal);
        float muzzle = barrelStart + d.BarrelLength;
        AddMuzzle(body, d, muzzle);

        AddStock(body, d);
        AddTriggerGuard(body, dark);
        AddScope(body, d);
        if (d.Bipod) AddBipod(body, d, dark);

        // The bolt and magazine meshes must not include their pivot offsets, since the objects
        // that carry them are already positioned there.
        return new RifleMeshes(body.ToMesh(d.Name + " body"), BuildBolt(d).ToMesh(d.Name + " bolt"), BuildMagazine(d).ToMesh(d.Name + " magazine"));
    }

    private static void AddMuzzle(MeshBuilder b, RifleDesign d, float muzzle)
    {
        var metal = d.MetalColor;
        // There is no default case, so a device added to the enum leaves a bare barrel until it
        // gets a case here.
        switch (d.Muzzle)
        {
            case MuzzleDevice.Crown:
                Tube(b, new Vector3(0, 0, muzzle - 0.01f), d.BarrelRadius * 1.15f, 0.012f, Shade(metal, 0.8f));
                break;
            case MuzzleDevice.Brake:
                Tube(b, new Vector3(0, 0, muzzle), d.BarrelRadius * 1.6f, 0.07f, Shade(metal, 0.9f));
                // The plates are 3.5 barrel radii wide against the tube's 3.2, so only their dark
                // edges show at the sides and read as ports. Their centres lie 14, 34 and 54 mm
                // past the barrel's end, inside the 70 mm tube.
                for (int i = 0; i < 3; i++)
                    Box(b, new Vector3(0, 0, muzzle + 0.014f + i * 0.02f), new Vector3(d.BarrelRadius * 3.5f, d.BarrelRadius * 1.2f, 0.008f), Shade(metal, 0.3f));
                break;
            case MuzzleDevice.Suppressor:
                Tube(b, new Vector3(0, 0, muzzle - 0.02f), d.BarrelRadius * 2.3f, 0.2f, d.StockColor);
                // The accent bands are slightly wider than the can and reach 2 mm beyond its ends,
                // which keeps their surfaces off the can's own.
                Tube(b, new Vector3(0, 0, muzzle - 0.022f), d.BarrelRadius * 2.4f, 0.012f, d.AccentColor);
                Tube(b, new Vector3(0, 0, muzzle + 0.17f), d.BarrelRadius * 2.4f, 0.012f, d.AccentColor);
                break;
        }
    }

    /// <summary>
    /// Negative Z runs back towards the shoulder. Neighbouring pieces overlap on purpose: the
    /// sporter's main piece ends at z = -0.38 and its butt pad starts at -0.378, so no gap opens
    /// between them.
    /// </summary>
    private static void AddStock(MeshBuilder b, RifleDesign d)
    {
        var wood = d.StockColor;
        var pad = new Color32(22, 22, 24);
        switch (d.Stock)
        {
            case StockStyle.Sporter:
                Box(b, new Vector3(0, -0.015f, -0.26f), new Vector3(0.042f, 0.05f, 0.24f), wood, pitch: -3f);
                Box(b, new Vector3(0, -0.06f, -0.3f), new Vector3(0.04f, 0.06f, 0.16f), wood, pitch: 14f);
                Box(b, new Vector3(0, -0.035f, -0.08f), new Vector3(0.036f, 0.045f, 0.16f), wood, pitch: 10f);
                Box(b, new Vector3(0, -0.075f, -0.03f), new Vector3(0.03f, 0.06f, 0.035f), wood, pitch: -20f);
                // Runs from z = 0.003 to 0.38. Starting 3 mm ahead of the receiver's back face
                // keeps the two colours off one plane; the thumbhole and precision fore-ends start
                // at 0.003 too.
                Box(b, new Vector3(0, -0.028f, 0.1915f), new Vector3(0.05f, 0.034f, 0.377f), wood);
                Box(b, new Vector3(0, -0.026f, 0.39f), new Vector3(0.04f, 0.028f, 0.03f), Shade(wood, 0.55f));
                Box(b, new Vector3(0, -0.045f, -0.385f), new Vector3(0.044f, 0.125f, 0.014f), pad, pitch: 4f);
                break;
            case StockStyle.Thumbhole:
                // The thumbhole is not cut out: it is the space left between this upper bar, the
                // lower bar, the rear block and the pieces at the grip.
                Box(b, new Vector3(0, 0.0f, -0.24f), new Vector3(0.05f, 0.03f, 0.3f), wood);
                Box(b, new Vector3(0, -0.085f, -0.27f), new Vector3(0.05f, 0.03f, 0.24f), wood, pitch: 10f);
                Box(b, new Vector3(0, -0.045f, -0.37f), new Vector3(0.05f, 0.1f, 0.06f), wood);
                Box(b, new Vector3(0, -0.07f, -0.07f), new Vector3(0.044f, 0.1f, 0.04f), wood, pitch: -18f);
                Box(b, new Vector3(0, -0.045f, -0.15f), new Vector3(0.05f, 0.03f, 0.06f), wood, pitch: 25f);
                Box(b, new Vector3(0, -0.034f, 0.2015f), new Vector3(0.06f, 0.046f, 0.397f), wood);
                Box(b, new Vector3(0, -0.059f, 0.2f), new Vector3(0.04f, 0.01f, 0.3f), Shade(wood, 0.7f));
                Box(b, new Vector3(0, -0.045f, -0.405f), new Vector3(0.052f, 0.13f, 0.016f), pad);
                break;
            case StockStyle.Chassis:
                Box(b, new Vector3(0, 0.008f, -0.22f), new Vector3(0.02f, 0.018f, 0.3f), wood);
                Box(b, new Vector3(0, 0.03f, -0.25f), new Vector3(0.032f, 0.022f, 0.14f), d.AccentColor);
                Box(b, new Vector3(0, -0.09f, -0.24f), new Vector3(0.018f, 0.014f, 0.26f), wood, pitch: 12f);
                Box(b, new Vector3(0, -0.045f, -0.36f), new Vector3(0.04f, 0.13f, 0.03f), wood);
                Box(b, new Vector3(0, -0.04f, -0.09f), new Vector3(0.022f, 0.07f, 0.02f), wood);
                Box(b, new Vector3(0, -0.085f, -0.025f), new Vector3(0.03f, 0.085f, 0.036f), d.AccentColor, pitch: -16f);
                // Eight segments instead of twelve give the handguard visible flats; the three
                // lighter boxes below are the rails along its top and sides.
                Tube(b, new Vector3(0, -0.006f, 0.03f), 0.028f, 0.4f, wood, segments: 8);
                Box(b, new Vector3(0, 0.024f, 0.23f), new Vector3(0.016f, 0.006f, 0.36f), Shade(wood, 1.6f));
                Box(b, new Vector3(0.03f, -0.006f, 0.26f), new Vector3(0.006f, 0.012f, 0.22f), Shade(wood, 1.6f));
                Box(b, new Vector3(-0.03f, -0.006f, 0.26f), new Vector3(0.006f, 0.012f, 0.22f), Shade(wood, 1.6f));
                Box(b, new Vector3(0, -0.045f, -0.378f), new Vector3(0.044f, 0.14f, 0.012f), pad);
                break;
            case StockStyle.Precision:
                Box(b, new Vector3(0, -0.02f, -0.25f), new Vector3(0.05f, 0.06f, 0.28f), wood);
                Box(b, new Vector3(0, 0.025f, -0.25f), new Vector3(0.044f, 0.022f, 0.16f), d.AccentColor);
                Box(b, new Vector3(0, -0.09f, -0.3f), new Vector3(0.046f, 0.05f, 0.16f), wood, pitch: 8f);
                Box(b, new Vector3(0, -0.08f, -0.07f), new Vector3(0.042f, 0.11f, 0.04f), wood, pitch: -15f);
                Box(b, new Vector3(0, -0.035f, 0.2215f), new Vector3(0.058f, 0.048f, 0.437f), wood);
                Box(b, new Vector3(0, -0.06f, 0.22f), new Vector3(0.05f, 0.012f, 0.4f), Shade(wood, 0.75f));
                Box(b, new Vector3(0, -0.14f, -0.33f), new Vector3(0.012f, 0.08f, 0.012f), d.MetalColor);
                Box(b, new Vector3(0, -0.185f, -0.33f), new Vector3(0.024f, 0.01f, 0.024f), Shade(d.MetalColor, 0.5f));
                Box(b, new Vector3(0, -0.045f, -0.398f), new Vector3(0.052f, 0.15f, 0.016f), pad);
                break;
        }
    }

    private static void AddTriggerGuard(MeshBuilder b, Color32 color)
    {
        Box(b, new Vector3(0, -0.062f, 0.015f), new Vector3(0.012f, 0.005f, 0.075f), color);
        Box(b, new Vector3(0, -0.045f, 0.052f), new Vector3(0.012f, 0.036f, 0.005f), color);
        // The colour passed in is already metal at 0.6, so 1.6 brings the trigger back to about
        // the plain metal: 38 becomes 22, then 35.
        Box(b, new Vector3(0, -0.042f, 0.012f), new Vector3(0.004f, 0.03f, 0.006f), Shade(color, 1.6f), pitch: 15f);
    }

    private static void AddScope(MeshBuilder b, RifleDesign d)
    {
        var tube = new Color32(26, 27, 30);
        var glass = new Color32(40, 70, 110);
        float y = ScopeHeight;
        // The scope is centred on the receiver and grows equally both ways. Rifle 1's 0.32 length
        // runs from z = -0.06 to 0.26.
        float centre = ReceiverLength * 0.5f;
        float rear = centre - d.ScopeLength * 0.5f;
        float front = centre + d.ScopeLength * 0.5f;
        const float tubeRadius = 0.0135f;
        float bellLength = d.ScopeLength * 0.22f;
        float eyeLength = d.ScopeLength * 0.2f;

        // Rings and their bases hold the tube over the receiver, standing on the scope base (faces that
        // share a plane with another colour flicker in stripes).
        float baseTop = ReceiverTop + ScopeBaseHeight;
        foreach (float z in new[] { centre - 0.05f, centre + 0.05f })
        {
            // The base rises to the scope's axis, not just to the tube's underside, so its top is
            // buried in the tube and no gap shows.
            Box(b, new Vector3(0, (baseTop + y) * 0.5f, z), new Vector3(0.016f, y - baseTop, 0.014f), tube);
            Tube(b, new Vector3(0, y, z - 0.009f), tubeRadius + 0.004f, 0.018f, Shade(tube, 1.4f));
        }

        Tube(b, new Vector3(0, y, rear), tubeRadius, d.ScopeLength, tube);
        Tube(b, new Vector3(0, y, rear), 0.019f, eyeLength, tube);
        Tube(b, new Vector3(0, y, rear + eyeLength - 0.004f), 0.0205f, 0.006f, d.AccentColor);
        // Only the cone's wide end is seen: it narrows from 0.019 to the tube's 0.0135 after about
        // 9 mm, and the rest lies hidden inside the tube. The objective's cone works the same way,
        // pointing backwards.
        Cone(b, new Vector3(0, y, rear + eyeLength), 0.019f, 0.03f, tube, forward: true);
        Tube(b, new Vector3(0, y, front - bellLength), d.ObjectiveRadius, bellLength, tube);
        Cone(b, new Vector3(0, y, front - bellLength), d.ObjectiveRadius, bellLength * 0.8f, tube, forward: false);
        // Each lens reaches half a millimetre beyond its end of the scope, so the glass colour
        // shows in front of the end cap instead of flickering with it.
        Tube(b, new Vector3(0, y, front - 0.004f), d.ObjectiveRadius * 0.86f, 0.0045f, glass);
        Tube(b, new Vector3(0, y, rear - 0.0005f), 0.016f, 0.002f, glass);

        // Elevation turret on top and windage turret on the right, knurled by an accent band.
        var turret = new Vector3(0, y + tubeRadius, centre);
        b.PlaceAt(turret);
        b.AddCylinder(Vector3.Zero, 0.011f, 0.018f, Round, tube);
        b.AddCylinder(new Vector3(0, 0.012f, 0), 0.0115f, 0.004f, Round, d.AccentColor);
        // A cylinder grows along its own +Y, and the -90 degree roll turns that to +X, so this
        // turret stands out to the right from the tube's surface.
        b.PlaceAt(new Vector3(tubeRadius, y, centre), Quat.Euler(0, 0, -90f), Vector3.One);
        b.AddCylinder(Vector3.Zero, 0.01f, 0.015f, Round, tube);
        b.Placement = Matrix4x4.Identity;
    }

    private static void AddBipod(MeshBuilder b, RifleDesign d, Color32 color)
    {
        // Measured from the receiver, not the muzzle, so the bipod stays at z = 0.5 whatever the
        // barrel length. The feet reach about 0.713, well short of the long rifle's barrel end at
        // 0.98.
        float z = ReceiverLength + 0.3f;
        Box(b, new Vector3(0, -0.06f, z), new Vector3(0.05f, 0.018f, 0.03f), color);
        foreach (float side in new[] { -1f, 1f })
        {
            Box(b, new Vector3(side * 0.018f, -0.072f, z + 0.1f), new Vector3(0.009f, 0.009f, 0.2f), color, pitch: -4f);
            Box(b, new Vector3(side * 0.018f, -0.078f, z + 0.205f), new Vector3(0.014f, 0.014f, 0.016f), d.AccentColor);
        }
    }

    /// <summary>
    /// The origin lies on the bore, so the clip's roll spins the bolt body in place while the
    /// handle swings round it.
    /// </summary>
    private static MeshBuilder BuildBolt(RifleDesign d)
    {
        var b = new MeshBuilder();
        var steel = Shade(d.MetalColor, 1.5f);
        Tube(b, new Vector3(0, 0, -0.07f), 0.0105f, 0.08f, steel);
        Tube(b, new Vector3(0, 0, -0.085f), 0.013f, 0.02f, d.MetalColor);
        b.PlaceAt(new Vector3(0.004f, 0, -0.03f), Quat.Euler(0, 0, -90f - 12f), Vector3.One);
        b.AddCylinder(Vector3.Zero, 0.0035f, 0.05f, 8, steel);
        b.Placement = Matrix4x4.Identity;
        // The knob's centre is worked out by hand to sit just past the handle's tip, which the 102
        // degree roll puts near (0.053, -0.010). Changing the handle's angle or length means
        // moving the knob too.
        b.AddSphere(new Vector3(0.056f, -0.012f, -0.03f), 0.0105f, 10, 6, d.Stock == StockStyle.Sporter ? d.StockColor : Shade(d.MetalColor, 0.7f));
        return b;
    }

    /// <summary>
    /// The well is at height 0 and the magazine hangs below it. Before the slight tilt, rifle 1's
    /// shell reaches -0.035 and its floor plate -0.043, so a larger MagazineDepth lengthens it
    /// downwards only.
    /// </summary>
    private static MeshBuilder BuildMagazine(RifleDesign d)
    {
        var b = new MeshBuilder();
        var shell = Shade(d.MetalColor, 0.8f);
        Box(b, new Vector3(0, -d.MagazineDepth * 0.5f, 0), new Vector3(0.034f, d.MagazineDepth, 0.085f), shell, pitch: -6f);
        Box(b, new Vector3(0, -d.MagazineDepth - 0.004f, -0.004f), new Vector3(0.038f, 0.008f, 0.09f), d.AccentColor, pitch: -6f);
        return b;
    }

    /// <summary>A box, optionally pitched about its centre (positive tips the front down).</summary>
    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color32 color, float pitch = 0f)
    {
        b.PlaceAt(centre, Quat.Euler(pitch, 0, 0), Vector3.One);
        b.AddBox(Vector3.Zero, size, color);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>A round tube along +Z starting at <paramref name="start"/>.</summary>
    private static void Tube(MeshBuilder b, Vector3 start, float radius, float length, Color32 color, int segments = Round)
    {
        // The 90 degree pitch turns the cylinder's own +Y axis to +Z, so start is the rear end and
        // not the middle, unlike Box, which takes a centre.
        b.PlaceAt(start, Quat.Euler(90f, 0, 0), Vector3.One);
        b.AddCylinder(Vector3.Zero, radius, length, segments, color);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>A cone whose wide end is at <paramref name="start"/> and whose point lies <paramref name="length"/> ahead of it (or behind it) along Z.</summary>
    private static void Cone(MeshBuilder b, Vector3 start, float radius, float length, Color32 color, bool forward)
    {
        b.PlaceAt(start, Quat.Euler(forward ? 90f : -90f, 0, 0), Vector3.One);
        b.AddCone(Vector3.Zero, radius, length, Round, color);
        b.Placement = Matrix4x4.Identity;
    }

    /// <summary>
    /// Factors below 1 darken and above 1 lighten, with alpha kept. Clamping comes before the cast
    /// because a byte cannot hold more than 255: 200 at 1.5 gives 300 and is stored as 255.
    /// Fractions are dropped, so 22.8 becomes 22.
    /// </summary>
    private static Color32 Shade(Color32 c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);
}
