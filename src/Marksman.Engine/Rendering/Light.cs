using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Rendering;

/// <summary>
/// A light on its object's transform: the sun (directional, shining along the forward axis) or a spot
/// light. The first enabled directional light is the sun; up to <see cref="MaxSpotLights"/> spot lights
/// light a frame.
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxSpotLights = 4;

    internal int RegistryIndex = -1;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a spot light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled directional light, or null.</summary>
    public static Light? Sun => RenderSystem.Current?.FindSun();

    protected internal override void OnEnable() => RenderSystem.Current?.Register(this);

    protected internal override void OnDisable() => RenderSystem.Current?.Unregister(this);
}
