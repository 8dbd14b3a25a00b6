using System.Numerics;
using Raylib_cs;

namespace Marksman.Desktop.Rendering;

/// <summary>
/// Model matrices and tints of a frame's instanced draws, gathered into one list and sent in one upload. Three GL
/// buffers take turns frame by frame, so rewriting this frame's never waits on the draws of the last.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    public const uint FirstSlot = 4, TintSlot = 8;
    private const int Turns = 3;

    private struct Instance
    {
        // Column-vector shaders read each System.Numerics row as a column, which is exactly the transpose they need.
        public Matrix4x4 Model;
        public Vector4 Tint;
    }

    private readonly uint[] _buffers = new uint[Turns];
    private readonly int[] _capacities = new int[Turns];
    private Instance[] _staging = new Instance[256];
    private int _turn;
    private int _count;

    /// <summary>Starts a new frame's list in the next buffer of the turn.</summary>
    public void BeginFrame()
    {
        _count = 0;
        _turn = (_turn + 1) % Turns;
    }

    /// <summary>Adds a copy and returns its place in this frame's list.</summary>
    public int Add(in Matrix4x4 model, Vector4 tint)
    {
        if (_count == _staging.Length) Array.Resize(ref _staging, _staging.Length * 2);
        _staging[_count] = new Instance { Model = model, Tint = tint };
        return _count++;
    }

    /// <summary>Sends the frame's list; call once, after every <see cref="Add"/> and before the first <see cref="Bind"/>.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        if (_count > _capacities[_turn])
        {
            int capacity = Math.Max(1024, _capacities[_turn]);
            while (capacity < _count) capacity *= 2;
            if (_buffers[_turn] != 0) Rlgl.UnloadVertexBuffer(_buffers[_turn]);
            _buffers[_turn] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Instance), true);
            _capacities[_turn] = capacity;
        }
        fixed (Instance* p = _staging) Rlgl.UpdateVertexBuffer(_buffers[_turn], p, _count * sizeof(Instance), 0);
    }

    /// <summary>Points the instance slots of the bound vertex array at the stretch starting at <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_buffers[_turn]);
        for (uint column = 0; column < 4; column++)
        {
            uint slot = FirstSlot + column;
            Rlgl.SetVertexAttribute(slot, 4, Rlgl.FLOAT, false, sizeof(Instance), first * sizeof(Instance) + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
            Rlgl.EnableVertexAttribute(slot);
        }
        Rlgl.SetVertexAttribute(TintSlot, 4, Rlgl.FLOAT, false, sizeof(Instance), first * sizeof(Instance) + sizeof(Matrix4x4));
        Rlgl.SetVertexAttributeDivisor(TintSlot, 1);
        Rlgl.EnableVertexAttribute(TintSlot);
    }

    public void Dispose()
    {
        for (int i = 0; i < Turns; i++)
        {
            if (_buffers[i] != 0) Rlgl.UnloadVertexBuffer(_buffers[i]);
            _buffers[i] = 0;
            _capacities[i] = 0;
        }
    }
}
