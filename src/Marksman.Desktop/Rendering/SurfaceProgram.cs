using Raylib_cs;

namespace Marksman.Desktop.Rendering;

internal enum SurfaceLighting
{
    Unlit,
    Lit,

    /// <summary>Lit, and spot lights are on this frame (they need per-pixel work, so only then).</summary>
    LitWithSpots,
}

/// <summary>One compiled variant of the surface shader and the places of its uniforms.</summary>
internal sealed class SurfaceProgram
{
    private SurfaceProgram(Shader shader, SurfaceLighting lighting, bool instanced)
    {
        Shader = shader;
        Lighting = lighting;
        Instanced = instanced;
        Model = Location("model");
        Tint = Location("tint");
        ViewProjection = Location("viewProjection");
        Texture0 = Location("texture0");
        ColDiffuse = Location("colDiffuse");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        SunDirection = Location("sunDirection");
        SunColor = Location("sunColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        SpotCount = Location("spotCount");
        SpotPosition = Location("spotPosition");
        SpotDirection = Location("spotDirection");
        SpotColor = Location("spotColor");
        SpotShape = Location("spotShape");
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;
    public SurfaceLighting Lighting { get; }
    public bool Instanced { get; }

    public int Model { get; }
    public int Tint { get; }
    public int ViewProjection { get; }
    public int Texture0 { get; }
    public int ColDiffuse { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int SpotCount { get; }
    public int SpotPosition { get; }
    public int SpotDirection { get; }
    public int SpotColor { get; }
    public int SpotShape { get; }

    /// <summary>The view whose frame-wide uniforms this program holds, so they are set once per camera.</summary>
    public int ViewStamp { get; set; } = -1;

    /// <summary>The model matrix the program holds, valid when <see cref="HoldsModel"/>.</summary>
    public System.Numerics.Matrix4x4 HeldModel { get; set; }

    public bool HoldsModel { get; set; }

    /// <summary>The tint the program holds, valid when <see cref="HoldsTint"/>.</summary>
    public Engine.Rendering.Color32 HeldTint { get; set; }

    public bool HoldsTint { get; set; }

    public static SurfaceProgram Compile(SurfaceLighting lighting, bool instanced)
    {
        string defines = lighting switch
        {
            SurfaceLighting.Lit => "#define LIT\n",
            SurfaceLighting.LitWithSpots => "#define LIT\n#define SPOTS\n",
            _ => "",
        } + (instanced ? "#define INSTANCED\n" : "");
        string header = ShaderSources.Version + defines;
        var shader = ShaderCompiler.Compile(header + ShaderSources.SurfaceVertex, header + ShaderSources.SurfaceFragment,
            $"surface ({lighting}{(instanced ? ", instanced" : "")})", "viewProjection");
        return new SurfaceProgram(shader, lighting, instanced);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}

/// <summary>Compiles GLSL through raylib and refuses raylib's silent fallback to its default shader.</summary>
internal static class ShaderCompiler
{
    /// <param name="requiredUniform">A uniform only the intended vertex stage has: its absence means raylib swapped in its own stage.</param>
    public static Shader Compile(string vertex, string fragment, string what, string requiredUniform)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || Raylib.GetShaderLocation(shader, requiredUniform) < 0)
            throw new Window.DisplayUnavailableException($"The graphics driver could not compile the {what} shader (OpenGL 3.3 is needed).");
        return shader;
    }
}
