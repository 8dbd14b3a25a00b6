namespace Marksman.Engine.Services.Ads;

/// <summary>The advert network of the running game; the host installs it.</summary>
public static class AdNetwork
{
    public static IAdNetwork Current { get; set; } = new SimulatedAdNetwork();
}
