using System.Globalization;
using Marksman.Engine.Hosting;
using Marksman.Engine.Services;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;

namespace Marksman.Game.Tests.Rewards;

/// <summary>
/// The real main menu on the manual device clock, with the reward keys set before it starts, as a save
/// from an earlier run would have them. A fixture given a folder leaves it for the next run to read.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownsFolder;

    public MenuFixture(Action<MenuFixture>? before = null, string? culture = null, string? dir = null)
    {
        _ownsFolder = dir is null;
        _dir = dir ?? Path.Combine(Path.GetTempPath(), "marksman-rewards-tests", Guid.NewGuid().ToString("N"));
        Host = GameHost.StartHeadless(new GameOptions
        {
            DataDirectory = _dir,
            Seed = 11,
            Culture = culture is null ? null : CultureInfo.GetCultureInfo(culture),
        });
        before?.Invoke(this);
        Host.LoadScene(SceneIndex.MainMenu);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public string Folder => _dir;

    public DateTime Now => Host.Clock.Now;

    public int Cash => Host.Prefs.GetInt(PrefKeys.Cash);

    /// <summary>A save whose first run is over, with each date key at the given time before now.</summary>
    public void Saved(TimeSpan sinceSpin, TimeSpan? sincePlayDate = null, TimeSpan? sinceFirstRun = null)
    {
        Host.Prefs.SetInt(PrefKeys.FirstTimer, 1);
        Host.Prefs.SetString(PrefKeys.TimeHr, DeviceClock.Format(Now - sinceSpin));
        Host.Prefs.SetString(PrefKeys.PlayDate, DeviceClock.Format(Now - (sincePlayDate ?? TimeSpan.Zero)));
        Host.Prefs.SetString(PrefKeys.Time, DeviceClock.Format(Now - (sinceFirstRun ?? TimeSpan.Zero)));
    }

    public DailyBonus Bonus => Host.Scene.Get<DailyBonus>();

    public string WheelCountdown => Bonus.hrstime!.Value;

    public SpinningWheel Wheel => Host.Scene.FindAny("WheelDisc")!.GetComponent<SpinningWheel>()!;

    public DateTime Key(string key)
    {
        Assert.True(DeviceClock.TryParse(Host.Prefs.GetString(key), out var value), $"{key} should be readable");
        return value;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) Delete(_dir);
    }

    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
