using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Progress;

namespace Marksman.Game.Rewards;

/// <summary>
/// The menu's wall-clock rewards: it releases the lucky wheel 11 hours after the last finished spin
/// (<see cref="LetsSpin"/>), shows the wheel's countdown and an hourly one, and keeps the daily reference
/// date "PlayDate". It pays nothing itself.
/// </summary>
public class DailyBonus : Behaviour
{
    /// <summary>Hourly countdown: minutes " : " seconds.</summary>
    public Text? time;

    /// <summary>Wheel countdown: hours " : " minutes " : " seconds.</summary>
    public Text? hrstime;

    public int mins = 59;
    public int secs = 60;
    public int hrs = 11;
    public int minsHrs = 59;

    /// <summary>The lucky wheel may be spun.</summary>
    public static bool LetsSpin;

    // What the texts show now, so they are only rebuilt when a second ticks over.
    private (int, int) _hourShown = (int.MinValue, 0);
    private (int, int, int) _wheelShown = (int.MinValue, 0, 0);

    protected override void Start()
    {
        mins = 59;
        secs = 60;
        hrs = 11;
        minsHrs = 59;
        LetsSpin = false;
        if (Preferences.GetInt(PrefKeys.First) != 1) Preferences.SetInt(PrefKeys.First, 1);

        var elapsed = DeviceClock.Now - DateKey.Read(PrefKeys.PlayDate);
        if (elapsed.Days == 1)
        {
            DateKey.WriteNow(PrefKeys.PlayDate);
        }
        else if (elapsed.Days >= 2)
        {
            DateKey.WriteNow(PrefKeys.PlayDate);
            Preferences.SetInt(PrefKeys.D, 0);
        }
    }

    protected override void Update()
    {
        var now = DeviceClock.Now;

        // Counts down through every hour since the first run; a clock set back still counts inside the hour.
        long ticks = (now - DateKey.Read(PrefKeys.Time)).Ticks % TimeSpan.TicksPerHour;
        var intoHour = TimeSpan.FromTicks(ticks < 0 ? ticks + TimeSpan.TicksPerHour : ticks);
        ShowHour(mins - intoHour.Minutes, secs - intoHour.Seconds);

        // The whole time since the last spin counts, days included; a clock set back before that spin
        // keeps the wheel shut until 11 hours after it and the countdown at its start.
        var sinceSpin = now - DateKey.Read(PrefKeys.TimeHr);
        if (sinceSpin >= TimeSpan.FromHours(hrs))
        {
            LetsSpin = true;
            return;
        }
        if (sinceSpin < TimeSpan.Zero) sinceSpin = TimeSpan.Zero;
        ShowWheel(hrs - sinceSpin.Hours, minsHrs - sinceSpin.Minutes, secs - sinceSpin.Seconds);
    }

    private void ShowHour(int minutes, int seconds)
    {
        if (_hourShown == (minutes, seconds) || time is null) return;
        _hourShown = (minutes, seconds);
        time.Value = minutes + " : " + seconds;
    }

    private void ShowWheel(int hours, int minutes, int seconds)
    {
        if (_wheelShown == (hours, minutes, seconds) || hrstime is null) return;
        _wheelShown = (hours, minutes, seconds);
        hrstime.Value = hours + " : " + minutes + " : " + seconds;
    }
}
