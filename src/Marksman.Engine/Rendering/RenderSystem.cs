using System.Numerics;
using System.Runtime.InteropServices;
using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// Keeps the world's cameras, lights and renderers, merges static scenery when a scene has loaded, and
/// builds each frame's draw lists for the backend: per camera by depth, culled by layer and view.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private static readonly Comparison<Camera> s_cameraOrder = static (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _drawOrder = new();
    private readonly List<Light> _lights = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly RenderFrame _frame = new();
    private int _nextCameraOrder;

    /// <summary>The render system of the running world, or null when none runs.</summary>
    public static RenderSystem? Current => World.HasCurrent ? World.Current.GetSystem<RenderSystem>() : null;

    public StaticBatcher Batcher { get; } = new();

    /// <summary>Cameras that are on, in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers that are on, batched ones included.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Counts the scenes loaded, so a backend can tell a fresh scene and upload its meshes before drawing it.</summary>
    public int ScenesLoaded { get; private set; }

    internal void Register(MeshRenderer r)
    {
        Add(_renderers, r, ref r.RegistryIndex);
        if (r.Batch is null) Add(_loose, r, ref r.LooseIndex);
    }

    internal void Unregister(MeshRenderer r)
    {
        Remove(_renderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        Remove(_loose, r, ref r.LooseIndex, static (x, i) => x.LooseIndex = i);
    }

    internal void Register(Camera c)
    {
        c.Order = _nextCameraOrder++;
        Add(_cameras, c, ref c.RegistryIndex);
    }

    internal void Unregister(Camera c)
    {
        // Cameras keep switch-on order (Camera.Main depends on it), so no swap-removal here.
        if (c.RegistryIndex < 0) return;
        _cameras.Remove(c);
        c.RegistryIndex = -1;
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].RegistryIndex = i;
    }

    internal void Register(Light l) => Add(_lights, l, ref l.RegistryIndex);

    internal void Unregister(Light l) => Remove(_lights, l, ref l.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal Light? FindSun()
    {
        foreach (var l in _lights)
            if (l.Type == LightType.Directional) return l;
        return null;
    }

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    /// <summary>Merges the new scene's static scenery; batches whose objects are all gone are dropped.</summary>
    protected internal override void SceneLoaded()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].IsAlive) continue;
            _batches[i].Release();
            _batches.RemoveAt(i);
        }
        _batches.AddRange(Batcher.Build(_renderers));

        // Only renderers that draw themselves are walked per camera; merged ones are reached through their batch.
        foreach (var r in _loose) r.LooseIndex = -1;
        _loose.Clear();
        foreach (var r in _renderers)
            if (r.Batch is null) Add(_loose, r, ref r.LooseIndex);
        ScenesLoaded++;
    }

    protected internal override void SceneUnloading() => RenderSettings.Reset();

    protected internal override void EndOfFrame() => ScreenCapture.WritePending();

    /// <summary>The frame to draw now. The returned object and its lists are reused by the next call.</summary>
    public RenderFrame BuildFrame()
    {
        var frame = _frame;
        frame.Clear();

        _drawOrder.Clear();
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled) _drawOrder.Add(c);
        _drawOrder.Sort(s_cameraOrder);
        foreach (var camera in _drawOrder) FillView(frame.AddView(), camera);

        var sun = FindSun();
        if (sun is not null) frame.Sun = new SunLight(Vector3.Normalize(sun.Direction), sun.Color * sun.Intensity);
        foreach (var l in _lights)
        {
            if (l.Type != LightType.Spot || frame.SpotList.Count == Light.MaxSpotLights) continue;
            float cos = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathEx.Deg2Rad);
            frame.SpotList.Add(new SpotLight(l.Transform.Position, Vector3.Normalize(l.Direction), l.Color * l.Intensity, MathF.Max(l.Range, 0.01f), cos));
        }
        return frame;
    }

    private void FillView(CameraView view, Camera camera)
    {
        var viewMatrix = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = viewMatrix * projection;
        var position = camera.Transform.Position;
        view.Camera = camera;
        view.View = viewMatrix;
        view.Projection = projection;
        view.ViewProjection = viewProjection;
        view.Position = position;
        view.Rect = camera.PixelRect;
        view.ClearMode = camera.ClearMode;
        view.BackgroundColor = camera.BackgroundColor;

        var frustum = Frustum.FromViewProjection(viewProjection);

        foreach (var batch in _batches)
        {
            if (!camera.SeesLayer(batch.Layer)) continue;
            var bounds = batch.Bounds;
            if (!frustum.Intersects(bounds) || TooFar(bounds, position, batch.DrawDistance)) continue;
            float distance = Vector3.DistanceSquared(bounds.Center, position);
            var runs = batch.VisibleRuns;
            for (int i = 0; i < runs.Count; i++)
            {
                Add(view, new DrawItem
                {
                    Mesh = batch.Mesh,
                    Material = batch.Material,
                    Model = Matrix4x4.Identity,
                    Tint = Color32.White,
                    IndexStart = runs[i].Start,
                    IndexCount = runs[i].Count,
                    DistanceSquared = distance,
                    IsScenery = true,
                });
            }
        }

        foreach (var r in _loose)
        {
            if (r.Batch is not null || r.Mesh is not { IndexCount: > 0 } mesh || r.Material is not { } material) continue;
            if (!camera.SeesLayer(r.GameObject.Layer)) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds) || TooFar(bounds, position, r.DrawDistance)) continue;
            Add(view, new DrawItem
            {
                Mesh = mesh,
                Material = material,
                Model = r.Transform.LocalToWorldMatrix,
                Tint = r.Tint,
                IndexStart = 0,
                IndexCount = mesh.IndexCount,
                DistanceSquared = Vector3.DistanceSquared(bounds.Center, position),
            });
        }

        CollectionsMarshal.AsSpan(view.OpaqueKeys).Sort(CollectionsMarshal.AsSpan(view.OpaqueList));
        CollectionsMarshal.AsSpan(view.TransparentKeys).Sort(CollectionsMarshal.AsSpan(view.TransparentList));
    }

    private static bool TooFar(in Bounds bounds, Vector3 camera, float drawDistance) =>
        drawDistance > 0f && Vector3.DistanceSquared(bounds.ClosestPoint(camera), camera) > drawDistance * drawDistance;

    private static void Add(CameraView view, in DrawItem item)
    {
        // Keys sort plain integers: merged scenery first and nearest first, then the rest by lighting,
        // material and mesh so every copy of a part lands together, then nearest first.
        uint distance = BitConverter.SingleToUInt32Bits(MathF.Max(item.DistanceSquared, 0f));
        if (item.Material.Transparent)
        {
            view.TransparentKeys.Add(~distance);
            view.TransparentList.Add(item);
            return;
        }
        ulong key = item.IsScenery
            ? distance
            : 1UL << 63 | (item.Material.Lit ? 1UL << 62 : 0UL) | (ulong)(item.Material.Id & 0xFFFFF) << 42 | (ulong)(item.Mesh.Id & 0x1FFFFF) << 21 | distance >> 11;
        view.OpaqueKeys.Add(key);
        view.OpaqueList.Add(item);
    }
}
