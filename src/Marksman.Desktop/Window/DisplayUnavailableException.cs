namespace Marksman.Desktop.Window;

/// <summary>The machine cannot show the game: no display, or a graphics driver without what the renderer needs.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
