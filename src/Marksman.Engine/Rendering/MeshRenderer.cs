using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. A static renderer that exists when its
/// scene finishes loading is merged into a <see cref="StaticBatch"/> with the other static scenery of
/// its material; it keeps its mesh and bounds (hit tests still use them) but is no longer drawn on its
/// own, and moving it afterwards does not move the picture.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    internal int RegistryIndex = -1;
    internal int LooseIndex = -1;

    private Bounds _bounds;
    private long _boundsStamp = -1;
    private Mesh? _boundsMesh;
    private int _boundsVersion = -1;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Multiplies the material's colour for this renderer alone. Renderers that differ only by it still
    /// draw as one instanced call, so people of many looks can share white part meshes.
    /// </summary>
    public Color32 Tint { get; set; } = Color32.White;

    /// <summary>Scenery that never moves; merged with its neighbours when the scene has loaded.</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Whether the object would darken the ground in the sun. The desktop renderer draws no sun shadows
    /// yet (a shadow pass does not fit the frame on software rendering), so this is kept for content only.
    /// </summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Not drawn farther than this from the camera (small props); 0 draws it at any distance.</summary>
    public float DrawDistance { get; set; }

    /// <summary>The merged mesh this renderer is drawn through, or null when it draws itself.</summary>
    public StaticBatch? Batch { get; internal set; }

    /// <summary>The world-space box around the mesh at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            long stamp = Transform.ChangeStamp;
            if (stamp != _boundsStamp || !ReferenceEquals(mesh, _boundsMesh) || mesh.Version != _boundsVersion)
            {
                _bounds = Transformed(mesh.Bounds, Transform.LocalToWorldMatrix);
                _boundsStamp = stamp;
                _boundsMesh = mesh;
                _boundsVersion = mesh.Version;
            }
            return _bounds;
        }
    }

    /// <summary>The box around a transformed box: centre moved, extents through the absolute rotation-scale part.</summary>
    internal static Bounds Transformed(Bounds local, in Matrix4x4 m)
    {
        var center = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }

    protected internal override void OnEnable()
    {
        RenderSystem.Current?.Register(this);
        Batch?.SourceChanged();
    }

    protected internal override void OnDisable()
    {
        RenderSystem.Current?.Unregister(this);
        Batch?.SourceChanged();
    }
}
