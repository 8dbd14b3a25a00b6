namespace Marksman.Engine.Rendering;

/// <summary>The part of the screen a camera draws into, as fractions of its width and height from the bottom-left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}

/// <summary>A rectangle in whole pixels from the bottom-left of the screen.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
