namespace Marksman.Engine.UI;

/// <summary>The way a slider's or scroll bar's value grows across its track.</summary>
public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
