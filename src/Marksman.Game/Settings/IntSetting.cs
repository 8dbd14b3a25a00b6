using Marksman.Engine.Services;

namespace Marksman.Game.Settings;

/// <summary>
/// One stored setting: a whole number under its own "settings." key, within [<see cref="Min"/>,
/// <see cref="Max"/>]. Stored as an integer, so it reads back the same in any culture. A missing key (or
/// one holding another type, as a damaged file may leave it) reads as the default; a value out of range
/// is clamped, logged once and written back clamped.
/// </summary>
public sealed class IntSetting(string key, int defaultValue, int min, int max)
{
    public string Key { get; } = key;

    public int Default { get; } = defaultValue;

    public int Min { get; } = min;

    public int Max { get; } = max;

    public int Value
    {
        get
        {
            if (!Preferences.HasInt(Key)) return Default;
            int stored = Preferences.GetInt(Key);
            int kept = Math.Clamp(stored, Min, Max);
            if (kept != stored)
            {
                Log.Write($"Setting {Key} = {stored} is out of range {Min} to {Max}; using {kept}");
                Preferences.SetInt(Key, kept);
            }
            return kept;
        }
        set
        {
            int kept = Math.Clamp(value, Min, Max);
            if (Preferences.HasInt(Key) && Preferences.GetInt(Key) == kept) return;
            Preferences.SetInt(Key, kept);
            PlayerSettings.NoteChange();
        }
    }

    public bool On
    {
        get => Value != 0;
        set => Value = value ? 1 : 0;
    }

    /// <summary>The value as a share of 100 (volumes and sensitivities are stored in per cent).</summary>
    public float Fraction => Value / 100f;

    public void Reset() => Value = Default;
}
