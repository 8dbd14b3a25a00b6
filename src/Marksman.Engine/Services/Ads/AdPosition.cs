namespace Marksman.Engine.Services.Ads;

/// <summary>Where a banner hangs until it is given an explicit position.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
