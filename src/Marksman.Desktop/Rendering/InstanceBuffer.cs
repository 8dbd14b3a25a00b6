using System.Numerics;
using Raylib_cs;

namespace Marksman.Desktop.Rendering;

/// <summary>
/// Model matrices of instanced draws, gathered for a whole frame in one growing buffer: each run of
/// equal meshes gets its own stretch, so no draw waits for the buffer to be rewritten under it.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    public const uint FirstSlot = 4;

    private Matrix4x4[] _staging = new Matrix4x4[256];
    private uint _buffer;
    private int _capacity;
    private int _count;
    private int _uploaded;

    /// <summary>Starts a new frame from the top of the buffer; GL orders the rewrite after last frame's draws.</summary>
    public void BeginFrame()
    {
        _count = 0;
        _uploaded = 0;
    }

    /// <summary>Adds a matrix and returns its place in this frame's list.</summary>
    public int Add(in Matrix4x4 model)
    {
        if (_count == _staging.Length) Array.Resize(ref _staging, _staging.Length * 2);
        // Column-vector shaders read each System.Numerics row as a column, which is exactly the transpose they need.
        _staging[_count] = model;
        return _count++;
    }

    /// <summary>Sends what was added since the last upload.</summary>
    public void Upload()
    {
        if (_uploaded == _count) return;
        if (_count > _capacity) Grow();
        fixed (Matrix4x4* p = &_staging[_uploaded])
            Rlgl.UpdateVertexBuffer(_buffer, p, (_count - _uploaded) * sizeof(Matrix4x4), _uploaded * sizeof(Matrix4x4));
        _uploaded = _count;
    }

    /// <summary>Points the instance slots of the bound vertex array at the stretch starting at <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint column = 0; column < 4; column++)
        {
            uint slot = FirstSlot + column;
            Rlgl.SetVertexAttribute(slot, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
            Rlgl.EnableVertexAttribute(slot);
        }
    }

    private void Grow()
    {
        int capacity = Math.Max(1024, _capacity);
        while (capacity < _count) capacity *= 2;
        uint buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
        if (_uploaded > 0)
        {
            // Stretches already drawn this frame keep pointing at the old buffer, which GL frees once they finish.
            fixed (Matrix4x4* p = _staging) Rlgl.UpdateVertexBuffer(buffer, p, _uploaded * sizeof(Matrix4x4), 0);
        }
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = buffer;
        _capacity = capacity;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
