using System.Globalization;

namespace Marksman.Engine.Services;

/// <summary>
/// The device clock the game reads, and the text form of the date-time preference keys. Moments are
/// written in one form that reads the same in every culture and calendar: ISO 8601 with the offset
/// ("2025-12-18T01:09:05.0000000+01:00"). Reading tries that form first, then the forms earlier
/// versions wrote: the current culture's general date and long time, then the invariant culture's.
/// </summary>
public static class DeviceClock
{
    public static IDeviceClock Current { get; set; } = new SystemDeviceClock();

    public static DateTime Now => Current.Now;

    public static CultureInfo Culture => Current.Culture;

    public static string Format(DateTime value) => new DateTimeOffset(value).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads text written by <see cref="Format"/> or an older form, as local time; absent or unreadable text gives false.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
        {
            value = moment.LocalDateTime;
            return true;
        }
        // Older saves: the culture's own form, with the narrow no-break space newer ICU data puts before
        // AM/PM written as a plain one, so try both spellings.
        return TryOld(text, Culture, out value) || TryOld(text, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The form the current culture wrote before the ISO form (general date and long time), for tests of old saves.</summary>
    public static string FormatOld(DateTime value) => value.ToString("G", Culture).Replace('\u202F', ' ');

    private static bool TryOld(string text, CultureInfo culture, out DateTime value) =>
        DateTime.TryParse(text, culture, DateTimeStyles.None, out value)
        || (text.Contains(' ') && DateTime.TryParse(text.Replace(' ', '\u202F'), culture, DateTimeStyles.None, out value));
}
