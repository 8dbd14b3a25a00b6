using System.Globalization;
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class DeviceClockTests : IDisposable
{
    private static readonly DateTime Moment = new(2025, 12, 18, 1, 9, 5, 789);
    private readonly IDeviceClock _saved = DeviceClock.Current;

    public void Dispose() => DeviceClock.Current = _saved;

    [Fact]
    public void AStoredMomentReadsBackAndGivesTheElapsedTime()
    {
        var clock = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo("en-US"));
        DeviceClock.Current = clock;

        string stored = DeviceClock.Format(DeviceClock.Now);
        clock.Advance(TimeSpan.FromHours(11));

        Assert.Equal("12/18/2025 1:09:05 AM", stored);
        Assert.True(DeviceClock.TryParse(stored, out var then));
        Assert.Equal(TimeSpan.FromHours(11) + TimeSpan.FromMilliseconds(789), DeviceClock.Now - then);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    [InlineData("fr-FR")]
    public void EveryCultureReadsBackWhatItWrote(string culture)
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo(culture));

        Assert.True(DeviceClock.TryParse(DeviceClock.Format(Moment), out var value));
        Assert.Equal(Moment.AddMilliseconds(-789), value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("18.12.2025 01:09:05")]
    public void AbsentOrUnreadableTextIsRefused(string? text)
    {
        DeviceClock.Current = new ManualDeviceClock(Moment, CultureInfo.GetCultureInfo("en-US"));

        Assert.False(DeviceClock.TryParse(text, out _));
    }
}
