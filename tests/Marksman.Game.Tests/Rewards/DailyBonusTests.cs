/*
 * Checks the date rules of the main menu: the eleven-hour lock on the prize wheel, the day check
 * on "PlayDate", the hourly countdown, and how stored dates cope with unreadable text or a change
 * of culture. Most tests write the date keys in the `MenuFixture` callback, which runs before the
 * menu scene loads, then read `DailyBonus.LetsSpin`, the countdown texts and the keys. The device
 * clock is moved by hand, so results can be compared to the exact second.
 */
using Marksman.Engine.Services;
using Marksman.Game.Progress;
using Marksman.Game.Rewards;

namespace Marksman.Game.Tests.Rewards;

public class DailyBonusTests
{
    /// <summary>
    /// The texts follow 11 minus hours, 59 minus minutes and 60 minus seconds since the spin:
    /// 10:59:59 gives "1 : 0 : 1". The rows of 26 and 95 hours make sure whole days count, not just
    /// the hours part. A spin dated in the future shows the same text as one made just now.
    /// </summary>
    public static TheoryData<TimeSpan, bool, string?> WheelClock => new()
    {
        // time since the last spin, released, wheel countdown while locked
        { TimeSpan.Zero, false, "11 : 59 : 60" },
        { new TimeSpan(10, 0, 0), false, "1 : 59 : 60" },
        { new TimeSpan(10, 59, 59), false, "1 : 0 : 1" },
        { new TimeSpan(11, 0, 0), true, null },
        { new TimeSpan(1, 2, 0, 0), true, null },
        { new TimeSpan(3, 23, 0, 0), true, null },
        { TimeSpan.FromHours(-3), false, "11 : 59 : 60" },
    };

    [Theory]
    [MemberData(nameof(WheelClock))]
    public void TheWheelOpensElevenHoursAfterASpinAndStaysOpenAfterThat(TimeSpan sinceSpin, bool released, string? countdown)
    {
        using var fx = new MenuFixture(f => f.Saved(sinceSpin));
        Assert.Equal(released, DailyBonus.LetsSpin);
        if (countdown is not null) Assert.Equal(countdown, fx.WheelCountdown);
    }

    [Fact]
    public void AClockSetBackBeforeTheSpinKeepsTheWheelShutUntilElevenHoursAfterIt()
    {
        using var fx = new MenuFixture(f => f.Saved(TimeSpan.FromHours(-3)));
        // The stored spin lies 3 hours ahead, so the lock ends 3 + 11 = 14 hours from now; this
        // stops one second short of that.
        fx.Host.Clock.Advance(new TimeSpan(13, 59, 59));
        fx.Host.RunFrames(1);
        Assert.False(DailyBonus.LetsSpin);
        Assert.Equal("1 : 0 : 1", fx.WheelCountdown);
        fx.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        fx.Host.RunFrames(1);
        Assert.True(DailyBonus.LetsSpin);
    }

    /// <summary>
    /// One whole day moves the date, and two also clear "d"; 47.9 hours is still one day. A date in
    /// the future changes neither.
    /// </summary>
    public static TheoryData<TimeSpan, bool, int> DayCheck => new()
    {
        // time since "PlayDate", moved to now, "d" afterwards (it starts at 7)
        { TimeSpan.FromHours(23.9), false, 7 },
        { TimeSpan.FromDays(1), true, 7 },
        { TimeSpan.FromHours(47.9), true, 7 },
        { TimeSpan.FromDays(2), true, 0 },
        { TimeSpan.FromDays(40), true, 0 },
        { TimeSpan.FromDays(-3), false, 7 },
    };

    [Theory]
    [MemberData(nameof(DayCheck))]
    public void AWholeDaySincePlayDateMovesItToNowAndTwoAlsoClearD(TimeSpan since, bool moved, int d)
    {
        using var fx = new MenuFixture(f =>
        {
            f.Saved(TimeSpan.FromHours(1), since);
            f.Host.Prefs.SetInt(PrefKeys.D, 7);
        });
        Assert.Equal(moved ? fx.Now : fx.Now - since, fx.Key(PrefKeys.PlayDate));
        Assert.Equal(d, fx.Host.Prefs.GetInt(PrefKeys.D));
        Assert.Equal(1, fx.Host.Prefs.GetInt(PrefKeys.First));
    }

    /// <summary>
    /// Shows 59 minus minutes and 60 minus seconds within the current hour: 605 s is 10:05, giving
    /// "49 : 55". A first run dated 5 minutes ahead counts as 55 minutes into an hour, giving "4 :
    /// 60".
    /// </summary>
    [Theory]
    [InlineData(10 * 60 + 5, "49 : 55")]
    [InlineData(3 * 3600 + 59 * 60 + 59, "0 : 1")]
    [InlineData(-5 * 60, "4 : 60")]
    public void TheHourlyClockCountsDownInsideEveryHour(int secondsSinceFirstRun, string shown)
    {
        using var fx = new MenuFixture(f => f.Saved(TimeSpan.Zero, sinceFirstRun: TimeSpan.FromSeconds(secondsSinceFirstRun)));
        Assert.Equal(shown, fx.Bonus.time!.Value);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31.02.2026 25:00:00")]
    public void AnUnreadableKeyIsWrittenAgainWithNowAndLoggedOnce(string text)
    {
        using var fx = new MenuFixture(f =>
        {
            // Twenty hours would open the wheel, so the shut wheel at the end shows that the
            // replaced key counts as a spin made now.
            f.Saved(TimeSpan.FromHours(20));
            f.Host.Prefs.SetString(PrefKeys.TimeHr, text);
        });
        fx.Host.RunFrames(10);
        // Loading the menu again reads the rewritten key, which must parse this time and add no
        // second log line.
        fx.Host.LoadScene(SceneIndex.MainMenu);
        fx.Host.RunFrames(10);

        Assert.Equal(fx.Now, fx.Key(PrefKeys.TimeHr));
        Assert.Single(fx.Host.Log.Lines, l => l.StartsWith("Date key \"timeHr\"", StringComparison.Ordinal));
        Assert.False(DailyBonus.LetsSpin);
        Assert.Equal("11 : 59 : 60", fx.WheelCountdown);
    }

    public static TheoryData<string, string> CultureChanges()
    {
        string[] cultures = ["en-US", "de-DE", "fr-FR", "tr-TR", "ar-SA", "th-TH", "fa-IR", "ja-JP", "hi-IN", ""];
        var data = new TheoryData<string, string>();
        // Pairs each culture with the one after it, the last wrapping round to the first, so each
        // is used once for writing and once for reading.
        for (int i = 0; i < cultures.Length; i++) data.Add(cultures[i], cultures[(i + 1) % cultures.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(CultureChanges))]
    public void AFirstRunUnderOneCultureKeepsItsClocksUnderTheNext(string first, string next)
    {
        // Passing a folder keeps the first fixture from deleting it on disposal, so the second can
        // read the same save; the test then deletes it itself.
        string dir = Path.Combine(Path.GetTempPath(), "marksman-rewards-tests", Guid.NewGuid().ToString("N"));
        DateTime firstRun;
        using (var fx = new MenuFixture(culture: first, dir: dir))
        {
            firstRun = fx.Now;
            Assert.Equal(firstRun, fx.Key(PrefKeys.TimeHr));
        }
        try
        {
            using var later = new MenuFixture(f => f.Host.Clock.Now = firstRun + new TimeSpan(10, 59, 59), culture: next, dir: dir);
            Assert.Equal("1 : 0 : 1", later.WheelCountdown);
            Assert.Equal(firstRun, later.Key(PrefKeys.PlayDate));
            Assert.DoesNotContain(later.Host.Log.Lines, l => l.StartsWith("Date key", StringComparison.Ordinal));
        }
        finally
        {
            MenuFixture.Delete(dir);
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void AKeyInTheOldFormOfTheCurrentCultureIsStillRead(string culture)
    {
        using var fx = new MenuFixture(f =>
        {
            f.Saved(TimeSpan.Zero);
            // Twelve hours is past the lock, so a released wheel proves the key was read: an
            // unreadable one would be replaced with now and keep it shut.
            f.Host.Prefs.SetString(PrefKeys.TimeHr, DeviceClock.FormatOld(f.Now - TimeSpan.FromHours(12)));
        }, culture);
        Assert.True(DailyBonus.LetsSpin);
        Assert.DoesNotContain(fx.Host.Log.Lines, l => l.StartsWith("Date key", StringComparison.Ordinal));
    }
}
