namespace Marksman.Engine.Rendering;

/// <summary>
/// The screen of a host that draws nothing (tests, tools): every read gives opaque black, so capture
/// code runs end to end and writes real, valid PNG files. It counts the reads for tests.
/// </summary>
public sealed class BlankScreenReader : IScreenReader
{
    public int ReadCount { get; private set; }

    public void ReadPixels(PixelRect source, Texture2D target, int destX, int destY)
    {
        ReadCount++;
        var black = new Color32(0, 0, 0);
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
                target.SetPixel(destX + x, target.Height - 1 - (destY + y), black);
    }
}
