/*
 * Bundles the sky shader, its uniform locations and the dome mesh. Compile builds all of it and
 * needs a GL context; RaylibRenderer.DrawSky then sets the uniforms and draws, and
 * RaylibRenderer.Dispose releases the shader and dome, as this class has no release of its own.
 */
using System.Numerics;
using Marksman.Engine.Rendering;
using Raylib_cs;

namespace Marksman.Desktop.Rendering;

/// <summary>The sky: a dome around the camera shaded by direction, with a glow around the sun.</summary>
internal sealed class SkyProgram
{
    private SkyProgram(Shader shader, GpuMesh dome)
    {
        Shader = shader;
        Dome = dome;
        RotationProjection = Raylib.GetShaderLocation(shader, "rotationProjection");
        SkyTop = Raylib.GetShaderLocation(shader, "skyTop");
        SkyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        SkyGround = Raylib.GetShaderLocation(shader, "skyGround");
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        SunGlow = Raylib.GetShaderLocation(shader, "sunGlow");
    }

    public Shader Shader { get; }
    public GpuMesh Dome { get; }
    public uint Id => Shader.Id;
    public int RotationProjection { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int SkyGround { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int SunGlow { get; }

    public static SkyProgram Compile()
    {
        var shader = ShaderCompiler.Compile(ShaderSources.Version + ShaderSources.SkyVertex, ShaderSources.Version + ShaderSources.SkyFragment, "sky", "rotationProjection");
        // The sky's vertex shader reads only the position and normalises it, so the radius of 1
        // and the white vertex colour do not show in the picture.
        var dome = GpuMesh.Upload(new MeshBuilder().AddSphere(Vector3.Zero, 1f, 32, 24, Color32.White).ToMesh("sky dome"));
        return new SkyProgram(shader, dome);
    }
}
