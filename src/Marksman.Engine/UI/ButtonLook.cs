namespace Marksman.Engine.UI;

/// <summary>The colour scheme of a built button.</summary>
public enum ButtonLook
{
    /// <summary>Accent fill, dark caption: the action the screen is for.</summary>
    Primary,

    /// <summary>Dark fill, light caption: back, close, secondary choices.</summary>
    Secondary,

    /// <summary>Red fill: quit and other actions that leave.</summary>
    Danger,
}
