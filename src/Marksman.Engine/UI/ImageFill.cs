namespace Marksman.Engine.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum ImageFill
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A pie around the centre, a full turn at fill 1.</summary>
    Radial360,
}

/// <summary>The edge a bar grows from, or where a pie starts (Top = twelve o'clock).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
