namespace Marksman.Engine.Services.Ads;

/// <summary>One load request. The game sends no targeting or keywords, so a request carries nothing.</summary>
public sealed class AdRequest
{
}
