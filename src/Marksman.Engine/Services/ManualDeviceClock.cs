using System.Globalization;

namespace Marksman.Engine.Services;

/// <summary>A wall clock that only moves when told to, for tests of the day- and hour-based rewards.</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    /// <param name="culture">US English when not given.</param>
    public ManualDeviceClock(DateTime now, CultureInfo? culture = null)
    {
        Now = now;
        Culture = culture ?? CultureInfo.GetCultureInfo("en-US");
    }

    public DateTime Now { get; set; }

    public CultureInfo Culture { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
