/*
 * Ties the generic cache to GpuMesh by supplying a mesh's version number, its upload and the
 * release of its GL objects.
 */
using Mesh = Marksman.Engine.Rendering.Mesh;

namespace Marksman.Desktop.Rendering;

/// <summary>GPU copies of the game's meshes.</summary>
public sealed class MeshCache : GpuCache<Mesh, GpuMesh>
{
    protected override int VersionOf(Mesh source) => source.Version;

    protected override GpuMesh Upload(Mesh source) => GpuMesh.Upload(source);

    protected override void Unload(GpuMesh gpu) => gpu.Unload();
}
