/*
 * Runs a headless game over a throwaway data folder and gives a test the host, the advert manager,
 * the simulated network and counters read from prefs and log. The identifiers are set while
 * awakening is deferred, so the manager has them when it wakes, and one frame then lets it start
 * its loads.
 */
using Marksman.Engine.Hosting;
using Marksman.Engine.Services.Ads;
using Marksman.Game.Content.Interface;
using Marksman.Game.Services;

namespace Marksman.Game.Tests.Services;

/// <summary>A headless game with no scene and the services object, its advert manager given the unit identifiers.</summary>
public sealed class AdsFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "marksman-ads-tests", Guid.NewGuid().ToString("N"));

    public AdsFixture(string banner = "b", string interstitial = "i", string rewarded = "r", GameOptions? options = null)
    {
        Host = GameHost.StartHeadless(options ?? new GameOptions { DataDirectory = _dir, Seed = 5 });
        using (Host.World.DeferAwake())
        {
            Manager = ServicesObject.Build();
            Manager.bannerID = banner;
            Manager.interstitialID = interstitial;
            Manager.rewardedVideoID = rewarded;
        }
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public Ads_Manager Manager { get; }

    public SimulatedAdNetwork Ads => Host.Ads;

    /// <summary>Long enough for every load under way to finish.</summary>
    public void WaitForLoads() => Host.RunSeconds(Ads.LoadSeconds + 0.1);

    public int Cash => Host.Prefs.GetInt("cash");

    public int Tc => Host.Prefs.GetInt("tc");

    /// <summary>
    /// Counts log lines equal to the whole text; a line that merely contains it does not count.
    /// </summary>
    public int Lines(string line) => Host.Log.Lines.Count(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        // With options passed in, this folder may not exist; DirectoryNotFoundException is an
        // IOException, so that case ends quietly too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
