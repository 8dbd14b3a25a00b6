using System.Text;

namespace Marksman.Engine.Services;

/// <summary>
/// Integer, float and text values under string keys, kept in memory and saved to one text file.
/// The game never asks for a save: the frame loop calls <see cref="EndFrame"/> and the store decides.
/// Progress (ints and texts: wallet, unlocks, timestamps) is written at the end of the frame that changed
/// it; the menu's countdown floats change every frame, so float-only changes are written at most once
/// a second. A file that cannot be written costs one log line; play goes on and the store retries.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string DefaultFileName = "prefs.txt";

    private const double FloatWriteInterval = 1.0;
    private const double RetryInterval = 5.0;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFiles? _files;
    private readonly LogBook _log;
    private readonly StringBuilder _text = new();
    private readonly PreferenceFiles.LoadResult _found;
    private bool _changed;
    private bool _floatsChanged;
    private bool _failing;
    private double _now;
    private double _lastWrite = double.NegativeInfinity;
    private double _retryAt = double.NegativeInfinity;

    /// <summary>Opens the store over <paramref name="filePath"/>, recovering from a damaged file as well as it can.</summary>
    public PreferenceStore(string filePath, LogBook log)
    {
        _log = log;
        _files = new PreferenceFiles(Path.GetFullPath(filePath));
        var result = _files.Load(_values);
        if (result.LogLine is not null)
        {
            log.Write(result.LogLine);
        }

        _changed = result.NeedsRewrite;
        _found = result;
    }

    private PreferenceStore(LogBook log)
    {
        _log = log;
    }

    /// <summary>A store with no file, for a run whose data folder cannot be used: values last until exit.</summary>
    public static PreferenceStore InMemory(LogBook? log = null) => new(log ?? new LogBook());

    /// <summary>The file the store saves to, or null for an in-memory store.</summary>
    public string? FilePath => _files?.MainPath;

    /// <summary>Some change has not reached the file yet.</summary>
    public bool HasUnsavedChanges => _changed || _floatsChanged;

    /// <summary>Whether <paramref name="key"/> holds an integer (not absent, not another type).</summary>
    public bool HasInt(string key) => _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int;

    public int GetInt(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : 0;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text ?? "" : "";

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Called by the frame loop once at the end of every frame, with the real (unscaled) time.</summary>
    public void EndFrame(double realTimeSeconds)
    {
        _now = realTimeSeconds;
        if (!HasUnsavedChanges || (_failing && realTimeSeconds < _retryAt))
        {
            return;
        }

        // A clock that went backwards (a new host) must not hold the floats back.
        bool floatsDue = realTimeSeconds - _lastWrite >= FloatWriteInterval || realTimeSeconds < _lastWrite;
        if (_changed || floatsDue)
        {
            Write();
        }
    }

    /// <summary>Writes now if anything is unsaved (at exit and at scene load).</summary>
    public void Save()
    {
        if (HasUnsavedChanges)
        {
            Write();
        }
    }

    public void Dispose() => Save();

    private void Set(string key, PreferenceValue value)
    {
        bool existed = _values.TryGetValue(key, out var old);
        if (existed && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        if (value.Kind == PreferenceKind.Float && (!existed || old.Kind == PreferenceKind.Float))
        {
            _floatsChanged = true;
        }
        else
        {
            _changed = true;
        }
    }

    private void Write()
    {
        if (_files is null || _found.WriteBlocked)
        {
            return;
        }

        PreferenceFile.Write(_values, _text);
        try
        {
            _files.Write(_text.ToString(), skipMain: _found.MainBlocked, skipBackup: _found.BackupBlocked);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _log.Write($"Preferences: cannot save {_files.MainPath} ({e.Message}); keeping values in memory and retrying");
                _failing = true;
            }

            _retryAt = _now + RetryInterval;
            return;
        }

        if (_failing)
        {
            _log.Write($"Preferences: saving to {_files.MainPath} works again");
            _failing = false;
        }

        _changed = false;
        _floatsChanged = false;
        _lastWrite = _now;
    }
}
