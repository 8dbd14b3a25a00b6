/*
 * Checks that DeviceClock turns a moment into text and back whatever culture the clock reports,
 * and that it still reads older text forms. Each test installs a ManualDeviceClock in the static
 * DeviceClock.Current, then calls the static format and parse methods, which work from that clock.
 * The slot is shared by the whole process, so the clock found there is kept in a field and Dispose
 * puts it back after each test.
 */
using System.Globalization;
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class DeviceClockTests : IDisposable
{
    /// <summary>
    /// The 789 ms tell the forms apart: the stored form keeps them, while the old forms stop at
    /// whole seconds and so read back 789 ms earlier.
    /// </summary>
    private static readonly DateTime Moment = new(2025, 12, 18, 1, 9, 5, 789, DateTimeKind.Local);
    private readonly IDeviceClock _saved = DeviceClock.Current;

    /// <summary>
    /// Under th-TH, ar-SA and fa-IR the default calendar is not Gregorian, so a stored form that
    /// followed the culture would write another year, such as 2568 for 2025 in Thai.
    /// </summary>
    public static readonly string[] Cultures = ["en-US", "de-DE", "fr-FR", "tr-TR", "ar-SA", "th-TH", "fa-IR", "ja-JP", "hi-IN", ""];

    public static TheoryData<string, string> CulturePairs()
    {
        var data = new TheoryData<string, string>();
        foreach (string writer in Cultures)
            foreach (string reader in Cultures)
                data.Add(writer, reader);
        return data;
    }

    public static TheoryData<string> EachCulture() => new(Cultures);

    public void Dispose() => DeviceClock.Current = _saved;

    [Fact]
    public void AStoredMomentReadsBackAndGivesTheElapsedTime()
    {
        var clock = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo("en-US"));
        DeviceClock.Current = clock;

        string stored = DeviceClock.Format(DeviceClock.Now);
        clock.Advance(TimeSpan.FromHours(11));

        Assert.StartsWith("2025-12-18T01:09:05.7890000", stored);
        Assert.True(DeviceClock.TryParse(stored, out var then));
        Assert.Equal(TimeSpan.FromHours(11), DeviceClock.Now - then);
    }

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void AMomentWrittenUnderOneCultureReadsBackUnderAnother(string writer, string reader)
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo(writer));
        string stored = DeviceClock.Format(Moment);
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo(reader));

        Assert.True(DeviceClock.TryParse(stored, out var value));
        Assert.Equal(TimeSpan.Zero, Moment - value);
    }

    [Theory]
    [MemberData(nameof(EachCulture))]
    public void TheOldFormOfTheCurrentCultureIsStillRead(string culture)
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo(culture));

        Assert.True(DeviceClock.TryParse(DeviceClock.FormatOld(Moment), out var value));
        Assert.Equal(Moment.AddMilliseconds(-789), value);
    }

    [Fact]
    public void AnOldInvariantFormIsReadUnderACultureThatCannotReadIt()
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo("de-DE"));

        // Read day first, as de-DE does, this would need an 18th month, so success shows that a
        // second reading was tried.
        Assert.True(DeviceClock.TryParse("12/18/2025 01:09:05", out var value));
        Assert.Equal(Moment.AddMilliseconds(-789), value);
    }

    /// <summary>
    /// The last case has no valid order, since neither 18 nor 13 can be a month.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("18.13.2025 01:09:05")]
    public void AbsentOrUnreadableTextIsRefused(string? text)
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo("en-US"));

        Assert.False(DeviceClock.TryParse(text, out _));
    }
}
