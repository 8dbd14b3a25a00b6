using Marksman.Engine.Input;
using Marksman.Engine.Services;

namespace Marksman.Game.Settings;

/// <summary>
/// The player's key and mouse bindings, stored as "settings.binding.&lt;action&gt;" text ("Key:T",
/// "Mouse:Left"). Read into the engine's binding table once per preference store (a new run, a new test);
/// every change goes through here so it is stored at once.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "settings.binding.";

    private static PreferenceStore? s_loadedFrom;

    public static string KeyOf(InputAction action) => KeyPrefix + action;

    /// <summary>Reads the stored bindings, unless this store's are in the table already. A text that names no control is logged and the default kept.</summary>
    public static void Load()
    {
        if (ReferenceEquals(s_loadedFrom, Preferences.Store)) return;
        s_loadedFrom = Preferences.Store;
        var stored = new Dictionary<InputAction, Control>();
        foreach (var entry in InputBindings.Table)
        {
            string text = Preferences.GetString(KeyOf(entry.Action));
            if (text.Length == 0) continue;
            if (Control.TryParse(text, out var control)) stored[entry.Action] = control.Value;
            else Log.Write($"Setting {KeyOf(entry.Action)} = '{text}' names no key or mouse button; using {entry.Default}");
        }
        InputBindings.Load(stored);
    }

    /// <summary>Binds and stores; returns the action that took over the control given up, if any.</summary>
    public static InputAction? Bind(InputAction action, Control control)
    {
        var swapped = InputBindings.Bind(action, control);
        Save();
        return swapped;
    }

    public static void ResetSection(InputSection section)
    {
        InputBindings.ResetSection(section);
        Save();
    }

    private static void Save()
    {
        foreach (var entry in InputBindings.Table)
            Preferences.SetString(KeyOf(entry.Action), InputBindings.Get(entry.Action).ToString());
        PlayerSettings.NoteChange();
    }

    /// <summary>A new program start: the next <see cref="Load"/> reads the store whatever it is.</summary>
    public static void Forget() => s_loadedFrom = null;
}
