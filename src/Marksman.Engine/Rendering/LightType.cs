namespace Marksman.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel light along the light's forward axis.</summary>
    Directional,

    /// <summary>A cone of light from the light's position along its forward axis, fading out at its range.</summary>
    Spot,
}
