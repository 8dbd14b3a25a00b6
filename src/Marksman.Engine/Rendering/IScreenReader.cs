namespace Marksman.Engine.Rendering;

/// <summary>The backend's access to the pixels of the frame being drawn.</summary>
public interface IScreenReader
{
    /// <summary>
    /// Copies the screen rectangle <paramref name="source"/> (pixels from the bottom-left) into
    /// <paramref name="target"/> with its bottom-left corner at (<paramref name="destX"/>, <paramref name="destY"/>)
    /// counted from the texture's bottom-left. Pixels outside either are skipped.
    /// </summary>
    void ReadPixels(PixelRect source, Texture2D target, int destX, int destY);
}
