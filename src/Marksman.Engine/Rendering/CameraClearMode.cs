namespace Marksman.Engine.Rendering;

/// <summary>What a camera does to the screen before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Paints the sky gradient behind everything.</summary>
    Sky,

    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras drawn before and only forgets their depth, so this one draws on top (the held rifle).</summary>
    DepthOnly,
}
