using System.Numerics;

namespace Marksman.Engine.Rendering;

/// <summary>One mesh (or a run of its indices) to draw with a material at a model matrix.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;

    /// <summary>Local to world, System.Numerics row-vector convention; identity for merged scenery.</summary>
    public Matrix4x4 Model;

    /// <summary>The renderer's <see cref="MeshRenderer.Tint"/>; white for merged scenery, whose tints are in its vertex colours.</summary>
    public Color32 Tint;

    public int IndexStart;
    public int IndexCount;

    /// <summary>Squared distance from the camera to the bounds' centre.</summary>
    public float DistanceSquared;

    /// <summary>Merged static scenery, which draws first and nearest first so hidden pixels are not shaded.</summary>
    public bool IsScenery;

    /// <summary>True when the whole mesh is drawn, so equal neighbours can share one instanced draw.</summary>
    public readonly bool IsWholeMesh => IndexStart == 0 && IndexCount == Mesh.IndexCount;
}
