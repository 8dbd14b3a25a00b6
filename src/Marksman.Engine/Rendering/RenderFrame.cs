using System.Numerics;
using System.Runtime.InteropServices;

namespace Marksman.Engine.Rendering;

/// <summary>The sun of a frame: the direction its light travels and its colour times intensity.</summary>
public readonly record struct SunLight(Vector3 Direction, Color Color);

/// <summary>A spot light of a frame, its colour already times intensity.</summary>
public readonly record struct SpotLight(Vector3 Position, Vector3 Direction, Color Color, float Range, float CosHalfAngle);

/// <summary>
/// Everything the backend draws in one frame, rebuilt by <see cref="RenderSystem.BuildFrame"/> into the
/// same lists every frame, so steady play allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<CameraView> _pool = new();
    internal readonly List<SpotLight> SpotList = new();

    /// <summary>Cameras in drawing order (lowest depth first).</summary>
    public int ViewCount { get; private set; }

    public CameraView GetView(int index) => (uint)index < (uint)ViewCount ? _pool[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Null when no directional light is on.</summary>
    public SunLight? Sun { get; internal set; }

    public ReadOnlySpan<SpotLight> Spots => CollectionsMarshal.AsSpan(SpotList);

    internal void Clear()
    {
        for (int i = 0; i < ViewCount; i++)
        {
            var view = _pool[i];
            view.OpaqueList.Clear();
            view.TransparentList.Clear();
            view.OpaqueKeys.Clear();
            view.TransparentKeys.Clear();
            view.Camera = null!;
        }
        ViewCount = 0;
        SpotList.Clear();
        Sun = null;
    }

    internal CameraView AddView()
    {
        if (ViewCount == _pool.Count) _pool.Add(new CameraView());
        return _pool[ViewCount++];
    }
}
