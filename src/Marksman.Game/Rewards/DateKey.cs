using Marksman.Engine.Services;

namespace Marksman.Game.Rewards;

/// <summary>
/// The date-time preference keys of the reward clocks. A key that is missing or cannot be read (a
/// damaged or hand-edited save) is written again with the current time and logged, so its clock runs
/// from now on instead of stopping on every start for ever; the next read finds it readable.
/// </summary>
public static class DateKey
{
    public static void WriteNow(string key) => Preferences.SetString(key, DeviceClock.Format(DeviceClock.Now));

    public static DateTime Read(string key)
    {
        string text = Preferences.GetString(key);
        if (DeviceClock.TryParse(text, out var value)) return value;

        var now = DeviceClock.Now;
        Preferences.SetString(key, DeviceClock.Format(now));
        Log.Write(text.Length == 0
            ? $"Date key \"{key}\" was missing; it now holds the current time"
            : $"Date key \"{key}\" held \"{text}\", which cannot be read; it now holds the current time");
        return now;
    }
}
