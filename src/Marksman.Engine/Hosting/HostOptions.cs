using System.Globalization;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Ads;
using Marksman.Engine.Services.Review;
using Marksman.Engine.Services.Sharing;

namespace Marksman.Engine.Hosting;

/// <summary>How a host starts: where saves live, the random seed, the step and the device clock.</summary>
public class HostOptions
{
    /// <summary>Folder of the preference file; null uses the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the game's random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Real seconds per headless frame.</summary>
    public double FixedStep { get; init; } = 1.0 / 60.0;

    /// <summary>The device clock; headless hosts default to a manual clock at a fixed date.</summary>
    public IDeviceClock? Clock { get; init; }

    public CultureInfo? Culture { get; init; }

    /// <summary>Echo log lines to the console (the desktop does; tests read them from the log).</summary>
    public bool EchoLog { get; init; }

    /// <summary>The advert network; null runs the plain simulated one that tests drive.</summary>
    public SimulatedAdNetwork? Ads { get; init; }

    /// <summary>The store's review flow; null runs the simulated one that tests drive.</summary>
    public SimulatedStoreReview? Review { get; init; }

    /// <summary>Where a shared picture goes; null records the shares for tests.</summary>
    public IShareSheet? Share { get; init; }
}
