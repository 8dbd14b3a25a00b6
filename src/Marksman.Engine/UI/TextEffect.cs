namespace Marksman.Engine.UI;

/// <summary>A dark edge that keeps text readable over the 3D view.</summary>
public enum TextEffect
{
    None,

    /// <summary>One copy offset down and right.</summary>
    Shadow,

    /// <summary>Copies all around the glyphs.</summary>
    Outline,
}
