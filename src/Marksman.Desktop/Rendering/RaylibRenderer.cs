/*
 * Turns a RenderFrame into GL calls. Render first gathers repeated meshes from the views' opaque
 * lists into instance groups and uploads their matrices, then handles each view: set the
 * rectangle, clear, draw opaque singles and groups, sky, transparents. Use, BindMesh and the held
 * uniform values skip what is already set, so code that changes shader, culling or vertex array
 * has to update _program, _material, _culling and _vao too. The view stamp makes a shader program
 * receive camera, fog and light values once per view, on its first use there.
 */
using System.Numerics;
using Marksman.Engine.Rendering;
using Raylib_cs;
using Color32 = Marksman.Engine.Rendering.Color32;
using EngineColor = Marksman.Engine.Rendering.Color;
using Material = Marksman.Engine.Rendering.Material;
using Mesh = Marksman.Engine.Rendering.Mesh;

namespace Marksman.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with raylib's low-level GL layer and our own shaders: cameras by
/// depth, each cleared as it asks, opaque surfaces (single draws first, then every mesh and material
/// that shows more than once as one instanced draw), the sky into what is left, then transparent surfaces. It leaves GL as raylib's 2D drawing expects it.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>
    /// Indexed by lighting * 2 + instanced, so the two versions of one lighting lie side by side:
    /// lighting value 1 has its single version at 2 and its instanced one at 3.
    /// </summary>
    private readonly SurfaceProgram[] _programs;
    private readonly SkyProgram _sky;
    private readonly InstanceBuffer _instances = new();
    /// <summary>
    /// Scratch arrays refilled by SetViewUniforms, so sending the spot lights allocates nothing; a
    /// frame may hold at most Light.MaxSpotLights of them, or the copy loop runs out of the array.
    /// </summary>
    private readonly Vector3[] _spotPositions = new Vector3[Light.MaxSpotLights];
    private readonly Vector3[] _spotDirections = new Vector3[Light.MaxSpotLights];
    private readonly Vector3[] _spotColors = new Vector3[Light.MaxSpotLights];
    private readonly Vector2[] _spotShapes = new Vector2[Light.MaxSpotLights];
    private InstanceGroup[] _groups = new InstanceGroup[64];
    /// <summary>
    /// Offsets into _groups: view i owns the groups from _viewGroups[i] up to, not including,
    /// _viewGroups[i + 1], so one entry more than the number of views is needed.
    /// </summary>
    private int[] _viewGroups = new int[4];
    private int _groupCount;

    private RenderFrame _frame = null!;
    private CameraView _view = null!;
    /// <summary>
    /// Goes up by one per view and is not reset between frames, so a program whose stamp differs
    /// still holds another view's uniforms.
    /// </summary>
    private int _viewStamp;
    /// <summary>
    /// From here to _culling: what GL has bound at the moment, as far as this class knows; null or
    /// 0 forces the next draw to bind again.
    /// </summary>
    private SurfaceProgram? _program;
    private Material? _material;
    private uint _vao;
    private bool _culling;
    private RenderStats _stats;

    public RaylibRenderer(TextureCache textures)
    {
        Textures = textures;
        _programs = new SurfaceProgram[6];
        foreach (var lighting in Enum.GetValues<SurfaceLighting>())
            for (int instanced = 0; instanced < 2; instanced++)
                _programs[(int)lighting * 2 + instanced] = SurfaceProgram.Compile(lighting, instanced == 1);
        _sky = SkyProgram.Compile();
    }

    public MeshCache Meshes { get; } = new();

    public TextureCache Textures { get; }

    /// <summary>Draw every copy of a mesh with one material as one instanced call (off only to measure the difference).</summary>
    public bool UseInstancing { get; set; } = true;

    /// <summary>What the last frame cost.</summary>
    public RenderStats LastFrame => _stats;

    /// <summary>
    /// Uploads the meshes and textures of everything the scene has switched on, so turning to a street or
    /// raising the scope for the first time does not stall on uploads in the middle of play.
    /// </summary>
    public void Preload(RenderSystem system)
    {
        foreach (var batch in system.Batches) Preload(batch.Mesh, batch.Material);
        var renderers = system.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { Batch: null, Mesh: { } mesh, Material: { } material }) Preload(mesh, material);
    }

    private void Preload(Mesh mesh, Material material)
    {
        if (mesh.IndexCount > 0) Meshes.Get(mesh);
        if (material.Texture is { } texture) Textures.Get(texture);
    }

    /// <summary>Draws the frame into the framebuffer of <paramref name="framebufferWidth"/> × <paramref name="framebufferHeight"/> pixels.</summary>
    public void Render(RenderFrame frame, int framebufferWidth, int framebufferHeight)
    {
        // Anything raylib has queued so far is drawn now, while the state it was queued under
        // still stands.
        Rlgl.DrawRenderBatchActive();
        _frame = frame;
        _stats = default;
        GatherInstances(frame);
        // Camera rectangles are in screen units, GL wants framebuffer pixels: a 2560-pixel
        // framebuffer on a 1280-unit screen gives 2, so X = 100 becomes 200. A zero screen size
        // falls back to 1.
        float scaleX = Screen.Width > 0 ? (float)framebufferWidth / Screen.Width : 1f;
        float scaleY = Screen.Height > 0 ? (float)framebufferHeight / Screen.Height : 1f;

        // With no camera on, the screen goes black rather than keeping an old picture.
        if (frame.ViewCount == 0) ClearTo(EngineColor.Black);
        // glClear ignores the viewport but obeys the scissor box, so this is what keeps one
        // camera's clear out of another's picture.
        Rlgl.EnableScissorTest();
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        for (int i = 0; i < frame.ViewCount; i++)
        {
            _view = frame.GetView(i);
            _viewStamp++;
            // Forgetting the program makes the next Use go through its program branch, where the
            // new stamp is noticed; otherwise a program still bound from the last view would keep
            // that view's camera.
            _program = null;
            _material = null;
            var r = _view.Rect;
            int x = (int)(r.X * scaleX), y = (int)(r.Y * scaleY), w = (int)(r.Width * scaleX), h = (int)(r.Height * scaleY);
            Rlgl.Viewport(x, y, w, h);
            Rlgl.Scissor(x, y, w, h);
            Clear(_view);
            DrawView(_view, _viewGroups[i], _viewGroups[i + 1]);
        }

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        _program = null;
        _material = null;
        _vao = 0;
        Meshes.EndFrame();
        Textures.EndFrame();
    }

    private static void Clear(CameraView view)
    {
        switch (view.ClearMode)
        {
            case CameraClearMode.DepthOnly:
                // glClear honours the colour mask, so this forgets depth and keeps the picture.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearMode.SolidColor:
                ClearTo(view.BackgroundColor);
                break;
            default:
                ClearTo(RenderSettings.SkyHorizonColor);
                break;
        }
    }

    private static void ClearTo(EngineColor color)
    {
        var c = color.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Finds, in every view's opaque list, the stretches of one whole mesh with one material (the draw
    /// lists are sorted so every copy lies together) and sends all their matrices in one upload.
    /// </summary>
    private void GatherInstances(RenderFrame frame)
    {
        _instances.BeginFrame();
        _groupCount = 0;
        if (_viewGroups.Length < frame.ViewCount + 1) Array.Resize(ref _viewGroups, frame.ViewCount + 1);
        for (int v = 0; v < frame.ViewCount; v++)
        {
            _viewGroups[v] = _groupCount;
            if (UseInstancing) FindGroups(frame.GetView(v).Opaque);
        }
        _viewGroups[frame.ViewCount] = _groupCount;
        _instances.Upload();
    }

    /// <summary>
    /// Example with whole meshes A A A B B C: the runs give groups (0, 3, 0) and (3, 2, 3), while
    /// C, being alone, is drawn singly. The matrices of a run are added back to back, so the first
    /// place and the count describe them all.
    /// </summary>
    private void FindGroups(ReadOnlySpan<DrawItem> items)
    {
        int i = 0;
        while (i < items.Length)
        {
            ref readonly var item = ref items[i];
            int run = 1;
            // An instanced call draws the whole index buffer, so an item covering only part of its
            // mesh cannot join a run.
            if (item.IsWholeMesh)
                while (i + run < items.Length && SameShape(item, items[i + run])) run++;
            if (run > 1)
            {
                if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
                int first = _instances.Add(item.Model, Linear(item.Tint));
                for (int k = 1; k < run; k++) _instances.Add(items[i + k].Model, Linear(items[i + k].Tint));
                _groups[_groupCount++] = new InstanceGroup(i, run, first);
            }
            i += run;
        }
    }

    private static bool SameShape(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material) && b.IsWholeMesh;

    private void DrawView(CameraView view, int groupsFrom, int groupsTo)
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        DrawSingles(view.Opaque, groupsFrom, groupsTo);
        for (int g = groupsFrom; g < groupsTo; g++) DrawInstanced(view.Opaque, _groups[g]);
        if (view.ClearMode == CameraClearMode.Sky) DrawSky(view);
        if (view.Transparent.Length > 0)
        {
            // Transparent surfaces are tested against the opaque depth but write none, so they do
            // not cut holes in one another. Their list is not searched for groups, hence the empty
            // range, and is drawn in its given order.
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            DrawSingles(view.Transparent, 0, 0);
            // glClear leaves depth alone while the mask is off, so the next view's clear depends
            // on this.
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Draws the items one by one, stepping over the instanced groups in <paramref name="groupsFrom"/>..<paramref name="groupsTo"/>.</summary>
    private void DrawSingles(ReadOnlySpan<DrawItem> items, int groupsFrom, int groupsTo)
    {
        int g = groupsFrom;
        for (int i = 0; i < items.Length; i++)
        {
            if (g < groupsTo && _groups[g].Start == i)
            {
                // The loop's own i++ adds the last step: a group at 2 with 3 items moves i to 4,
                // then to 5. Groups were found in list order, so looking at the next one is
                // enough.
                i += _groups[g++].Count - 1;
                continue;
            }
            DrawSingle(items[i]);
        }
    }

    private void DrawSingle(in DrawItem item)
    {
        // A first Get uploads the mesh and leaves no vertex array bound, so it has to come before
        // BindMesh.
        var gpu = Meshes.Get(item.Mesh);
        Use(item.Material, instanced: false);
        BindMesh(gpu);
        var program = _program!;
        // Uniform values live in the program object and survive switching away from it, so each
        // program remembers its own last model and tint across draws.
        if (!program.HoldsModel || program.HeldModel != item.Model)
        {
            // Merged scenery all sits at identity: sending it again would cost the driver a state change per draw.
            Rlgl.SetUniformMatrix(program.Model, Matrix4x4.Transpose(item.Model));
            program.HeldModel = item.Model;
            program.HoldsModel = true;
        }
        if (!program.HoldsTint || program.HeldTint != item.Tint)
        {
            SetVec4(program.Tint, Linear(item.Tint));
            program.HeldTint = item.Tint;
            program.HoldsTint = true;
        }
        // IndexStart counts indices, not bytes. GpuMesh.Upload swaps corners only inside each
        // triangle, so a range of whole triangles still means the same ones.
        Rlgl.DrawVertexArrayElements(item.IndexStart, item.IndexCount, null);
        _stats.DrawCalls++;
        _stats.Triangles += item.IndexCount / 3;
    }

    private void DrawInstanced(ReadOnlySpan<DrawItem> items, in InstanceGroup group)
    {
        ref readonly var item = ref items[group.Start];
        var gpu = Meshes.Get(item.Mesh);
        Use(item.Material, instanced: true);
        BindMesh(gpu);
        // The slots' pointers are stored in the bound vertex array, so this follows BindMesh and
        // is repeated for each group, whose matrices start elsewhere in the buffer.
        _instances.Bind(group.FirstInstance);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, group.Count);
        _stats.DrawCalls++;
        _stats.InstancedDraws++;
        _stats.Triangles += gpu.IndexCount / 3 * group.Count;
    }

    private void BindMesh(GpuMesh gpu)
    {
        if (gpu.Vao == _vao) return;
        Rlgl.EnableVertexArray(gpu.Vao);
        _vao = gpu.Vao;
    }

    /// <summary>Switches program and material state only where they change.</summary>
    private void Use(Material material, bool instanced)
    {
        var lighting = !material.Lit ? SurfaceLighting.Unlit : _frame.Spots.IsEmpty ? SurfaceLighting.Lit : SurfaceLighting.LitWithSpots;
        var program = _programs[(int)lighting * 2 + (instanced ? 1 : 0)];
        bool programChanged = !ReferenceEquals(program, _program);
        if (programChanged)
        {
            Rlgl.EnableShader(program.Id);
            _program = program;
            if (program.ViewStamp != _viewStamp) SetViewUniforms(program);
        }
        // A new program needs the material sent again even if it is the same one, since these
        // uniforms belong to the program.
        if (!programChanged && ReferenceEquals(material, _material)) return;
        _material = material;

        SetVec4(program.ColDiffuse, material.Color.ToVector4());
        var fog = RenderSettings.FogColor;
        // The fourth component switches fog: the shader multiplies its fog amount by it, so 0
        // leaves the colour untouched.
        SetVec4(program.FogColor, new Vector4(fog.R, fog.G, fog.B, RenderSettings.FogEnabled && material.Fogged ? 1f : 0f));
        Rlgl.ActiveTextureSlot(0);
        // Without a texture, raylib's white default one is bound, so the multiplication in the
        // shader changes nothing.
        Rlgl.EnableTexture(material.Texture is { } texture ? Textures.Get(texture).Id : Rlgl.GetTextureIdDefault());
        bool cull = !material.DoubleSided;
        if (cull != _culling)
        {
            if (cull) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            _culling = cull;
        }
    }

    private void SetViewUniforms(SurfaceProgram program)
    {
        program.ViewStamp = _viewStamp;
        // System.Numerics builds matrices for row vectors, the shaders multiply column vectors,
        // hence the transpose.
        Rlgl.SetUniformMatrix(program.ViewProjection, Matrix4x4.Transpose(_view.ViewProjection));
        int sampler = 0;
        Rlgl.SetUniform(program.Texture0, &sampler, (int)ShaderUniformDataType.Int, 1);
        // Sends 1 / (end - start) so the shader need not divide: from 20 to 120 gives 0.01, and
        // depth 70 is half fogged. The minimum gap of 0.01 keeps the divisor above zero when the
        // end is not past the start.
        float start = RenderSettings.FogStart, end = MathF.Max(RenderSettings.FogEnd, start + 0.01f);
        var range = new Vector2(start, 1f / (end - start));
        Rlgl.SetUniform(program.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        if (program.Lighting == SurfaceLighting.Unlit) return;

        // Without a sun, a black light pointing down adds nothing, and its direction is still a
        // unit vector.
        var sun = _frame.Sun ?? new SunLight(-Vector3.UnitY, EngineColor.Black);
        SetVec3(program.SunDirection, sun.Direction);
        SetVec3(program.SunColor, Rgb(sun.Color));
        SetVec3(program.AmbientSky, Rgb(RenderSettings.AmbientSkyColor));
        SetVec3(program.AmbientGround, Rgb(RenderSettings.AmbientGroundColor));
        if (program.Lighting != SurfaceLighting.LitWithSpots) return;
        var spots = _frame.Spots;
        int count = spots.Length;
        for (int i = 0; i < count; i++)
        {
            _spotPositions[i] = spots[i].Position;
            _spotDirections[i] = spots[i].Direction;
            _spotColors[i] = Rgb(spots[i].Color);
            _spotShapes[i] = new Vector2(spots[i].Range, spots[i].CosHalfAngle);
        }
        Rlgl.SetUniform(program.SpotCount, &count, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector3* p = _spotPositions) Rlgl.SetUniform(program.SpotPosition, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = _spotDirections) Rlgl.SetUniform(program.SpotDirection, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = _spotColors) Rlgl.SetUniform(program.SpotColor, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector2* p = _spotShapes) Rlgl.SetUniform(program.SpotShape, p, (int)ShaderUniformDataType.Vec2, count);
    }

    private void DrawSky(CameraView view)
    {
        var rotation = view.View;
        // Dropping the translation keeps the camera at the centre of the dome wherever it moves.
        rotation.M41 = rotation.M42 = rotation.M43 = 0f;

        Rlgl.EnableShader(_sky.Id);
        // The sky shader was bound without Use, so Use must not take the old program as current.
        _program = null;
        _material = null;
        Rlgl.SetUniformMatrix(_sky.RotationProjection, Matrix4x4.Transpose(rotation * view.Projection));
        SetVec3(_sky.SkyTop, Rgb(RenderSettings.SkyTopColor));
        SetVec3(_sky.SkyHorizon, Rgb(RenderSettings.SkyHorizonColor));
        SetVec3(_sky.SkyGround, Rgb(RenderSettings.SkyGroundColor));
        var sun = _frame.Sun ?? new SunLight(-Vector3.UnitY, EngineColor.Black);
        SetVec3(_sky.SunDirection, sun.Direction);
        SetVec3(_sky.SunColor, Rgb(sun.Color));
        float glow = RenderSettings.SunGlow;
        Rlgl.SetUniform(_sky.SunGlow, &glow, (int)ShaderUniformDataType.Float, 1);

        // The sky writes no depth, and culling goes off because the camera sees the dome's inner
        // faces; _culling records it so that Use can switch it back.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _culling = false;
        BindMesh(_sky.Dome);
        Rlgl.DrawVertexArrayElements(0, _sky.Dome.IndexCount, null);
        Rlgl.EnableDepthMask();
        _stats.DrawCalls++;
        _stats.Triangles += _sky.Dome.IndexCount / 3;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>A tint as the shader multiplies it: bytes to 0..1, exactly as GL reads a vertex colour.</summary>
    private static Vector4 Linear(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec4(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        // Textures came in from the caller and is left alone; what the renderer made itself is
        // released here, which still needs the GL context.
        Meshes.Dispose();
        _instances.Dispose();
        _sky.Dome.Unload();
        foreach (var p in _programs) Raylib.UnloadShader(p.Shader);
        Raylib.UnloadShader(_sky.Shader);
    }
}

/// <summary>A stretch of a view's opaque list drawn as one instanced call, and where its matrices start.</summary>
internal readonly record struct InstanceGroup(int Start, int Count, int FirstInstance);

/// <summary>Counts of one drawn frame (3D only).</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int InstancedDraws;
    public long Triangles;
}
