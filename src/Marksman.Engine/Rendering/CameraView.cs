using System.Numerics;
using System.Runtime.InteropServices;

namespace Marksman.Engine.Rendering;

/// <summary>What one camera draws this frame: its matrices, its clear, and its visible surfaces in drawing order.</summary>
public sealed class CameraView
{
    internal readonly List<DrawItem> OpaqueList = new();
    internal readonly List<DrawItem> TransparentList = new();
    internal readonly List<ulong> OpaqueKeys = new();
    internal readonly List<uint> TransparentKeys = new();

    public Camera Camera { get; internal set; } = null!;

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    public Matrix4x4 ViewProjection { get; internal set; }

    public Vector3 Position { get; internal set; }

    public PixelRect Rect { get; internal set; }

    public CameraClearMode ClearMode { get; internal set; }

    public Color BackgroundColor { get; internal set; }

    /// <summary>Opaque surfaces: merged scenery nearest first, then the rest grouped by lighting, material and mesh.</summary>
    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(OpaqueList);

    /// <summary>Transparent surfaces, farthest first.</summary>
    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(TransparentList);
}
