using System.Globalization;

namespace Marksman.Engine.Services;

/// <summary>
/// The device clock the game reads, and the text form of the date-time preference keys: the culture's
/// general date with long time ("G"), read back with the same culture. A change of culture between runs
/// can make stored text unreadable; <see cref="TryParse"/> then reports false rather than guess.
/// </summary>
public static class DeviceClock
{
    public static IDeviceClock Current { get; set; } = new SystemDeviceClock();

    public static DateTime Now => Current.Now;

    public static CultureInfo Culture => Current.Culture;

    /// <summary>
    /// Newer ICU data puts a narrow no-break space before AM/PM; a plain space keeps the stored text in
    /// the form players know and reads back the same, whichever ICU the next run has.
    /// </summary>
    public static string Format(DateTime value) => value.ToString("G", Culture).Replace('\u202F', ' ');

    /// <summary>Reads text written by <see cref="Format"/>; absent or unreadable text gives false.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            value = default;
            return false;
        }

        return DateTime.TryParse(text, Culture, DateTimeStyles.None, out value);
    }
}
