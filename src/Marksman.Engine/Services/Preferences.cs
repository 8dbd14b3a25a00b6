/*
 * Each call forwards to whichever store is set at that moment, so replacing Store redirects later
 * calls but carries no values over. Until one is assigned, values live in memory only and are gone
 * at exit.
 */
namespace Marksman.Engine.Services;

/// <summary>The game's access to the preference store the host has set up.</summary>
public static class Preferences
{
    public static PreferenceStore Store { get; set; } = PreferenceStore.InMemory();

    public static bool HasInt(string key) => Store.HasInt(key);

    public static int GetInt(string key) => Store.GetInt(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);
}
