namespace Marksman.Engine.Audio;

/// <summary>How a 3D sound fades with distance from the listener beyond its minimum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>As 1/distance (MinDistance / distance), no quieter than it is at MaxDistance.</summary>
    Logarithmic,

    /// <summary>Straight down from full at MinDistance to silence at MaxDistance.</summary>
    Linear,
}
