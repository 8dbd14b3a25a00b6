namespace Marksman.Engine.UI;

/// <summary>How a layout group places its children.</summary>
public enum LayoutKind
{
    /// <summary>One under another, each as wide as the group.</summary>
    Vertical,

    /// <summary>Side by side, each as tall as the group.</summary>
    Horizontal,

    /// <summary>Rows of equal cells, left to right then top to bottom.</summary>
    Grid,
}
