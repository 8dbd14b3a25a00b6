namespace Marksman.Engine.UI;

/// <summary>
/// Where an element hangs in its parent: a corner, an edge centre or the centre (the element keeps its
/// size and its pivot sits on that point), or a stretch along one or both axes (the element grows with the
/// parent; its size then adds to the stretched extent, so a negative size leaves a margin).
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent on both axes.</summary>
    Stretch,

    /// <summary>Full width along the parent's top edge.</summary>
    StretchTop,

    /// <summary>Full width through the parent's middle.</summary>
    StretchMiddle,

    /// <summary>Full width along the parent's bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height along the parent's left edge.</summary>
    StretchLeft,

    /// <summary>Full height through the parent's centre.</summary>
    StretchCenter,

    /// <summary>Full height along the parent's right edge.</summary>
    StretchRight,
}
