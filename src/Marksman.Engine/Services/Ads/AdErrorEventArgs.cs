namespace Marksman.Engine.Services.Ads;

/// <summary>A load or show that went wrong, with the network's own message.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
