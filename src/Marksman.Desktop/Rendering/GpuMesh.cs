using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color32 = Marksman.Engine.Rendering.Color32;
using Mesh = Marksman.Engine.Rendering.Mesh;

namespace Marksman.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array with an interleaved vertex buffer and 16-bit indices.
/// Attribute slots: 0 position, 1 texture coordinate, 2 normal, 3 colour (4 to 7: instance matrix).
/// </summary>
public sealed unsafe class GpuMesh
{
    public const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 TexCoord;
        public Vector3 Normal;
        public Color32 Color;
    }

    private GpuMesh(uint vao, uint vertexBuffer, uint indexBuffer, int indexCount)
    {
        Vao = vao;
        VertexBuffer = vertexBuffer;
        IndexBuffer = indexBuffer;
        IndexCount = indexCount;
    }

    public uint Vao { get; }
    public uint VertexBuffer { get; }
    public uint IndexBuffer { get; }
    public int IndexCount { get; }

    /// <summary>
    /// Uploads <paramref name="mesh"/>. Two conversions happen here, once. Triangle corners are
    /// reversed: the engine's front faces run clockwise on screen (left-handed world, nothing mirrored
    /// on the way), OpenGL's front faces counter-clockwise, and raylib culls OpenGL's back faces.
    /// Texture rows are counted from the top, as the engine stores pixels.
    /// </summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        var colors = mesh.Colors;
        var vertices = new Vertex[positions.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var t = uv.IsEmpty ? Vector2.Zero : uv[i];
            vertices[i] = new Vertex
            {
                Position = positions[i],
                TexCoord = new Vector2(t.X, 1f - t.Y),
                Normal = normals.IsEmpty ? Vector3.UnitY : normals[i],
                Color = colors.IsEmpty ? Color32.White : colors[i],
            };
        }
        var source = mesh.Indices;
        var indices = new ushort[source.Length];
        for (int i = 0; i < source.Length; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (Vertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * sizeof(Vertex), false);
        int stride = sizeof(Vertex);
        Attribute(PositionSlot, 3, Rlgl.FLOAT, false, stride, 0);
        Attribute(TexCoordSlot, 2, Rlgl.FLOAT, false, stride, 12);
        Attribute(NormalSlot, 3, Rlgl.FLOAT, false, stride, 20);
        Attribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, stride, 32);
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMesh(vao, vbo, ebo, indices.Length);
    }

    private static void Attribute(uint slot, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(slot);
    }

    public void Unload()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(VertexBuffer);
        Rlgl.UnloadVertexBuffer(IndexBuffer);
    }
}
