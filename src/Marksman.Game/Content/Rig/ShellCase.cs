/*
 * Builds the spent case as a prefab: Template holds Build, which assembles a new object with its
 * renderer, collider, body and sound components. The mesh, material and sound clips sit in lazy
 * fields, made once on first use and then shared by each case built. Preload only forces those
 * three fields early; without it Build would make them itself on the first case.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Rig;

/// <summary>The spent brass case the rifles eject: a small rigid body that tinkles where it lands.</summary>
public static class ShellCase
{
    public const float Mass = 0.01f;

    private static readonly Lazy<Mesh> s_mesh = new(BuildMesh);
    private static readonly Lazy<Material> s_material = new(() => new Material("brass"));
    private static readonly Lazy<AudioClip[]> s_tinkles = new(() =>
        [.. Enumerable.Range(0, 3).Select(WeaponSounds.ShellTinkle)]);

    public static readonly Prefab Template = new("Shell", Build);

    /// <summary>Makes the case's mesh and sounds now, so the first bolt cycle of a level does not stall to make them.</summary>
    public static void Preload()
    {
        _ = s_mesh.Value;
        _ = s_material.Value;
        _ = s_tinkles.Value;
    }

    private static GameObject Build()
    {
        var go = new GameObject("Shell") { Layer = RigLayers.Shell };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = s_mesh.Value;
        renderer.Material = s_material.Value;
        renderer.CastShadows = false;
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = 0.006f;
        collider.Height = 0.05f;
        collider.Direction = CapsuleAxis.Z;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.1f;
        go.AddComponent<AudioSource>();
        go.AddComponent<ShellDrop>().Sounds = s_tinkles.Value;
        return go;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        // The cylinders stack along Y, the body from 0 to 0.038 and the neck from 0.038 to 0.050.
        // Turning Y onto Z and shifting by -0.025 centres that 0.05 length on the origin, matching
        // the collider's Height and Z axis; change these sizes together.
        b.PlaceAt(new Vector3(0, 0, -0.025f), Quat.Euler(90f, 0, 0), Vector3.One);
        b.AddCylinder(Vector3.Zero, 0.0062f, 0.038f, 8, new Color32(220, 176, 80));
        b.AddCylinder(new Vector3(0, 0.038f, 0), 0.004f, 0.012f, 8, new Color32(200, 150, 70));
        return b.ToMesh("shell case");
    }
}
