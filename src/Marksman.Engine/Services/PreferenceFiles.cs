using System.Text;

namespace Marksman.Engine.Services;

/// <summary>
/// The preference file and its backup on disk. Every save writes the backup and then the main file,
/// each through a flushed temporary file and an atomic rename, so whenever the game is killed both
/// files are complete and at least one holds the newest state. A damaged file is never deleted:
/// it is renamed aside for a human to look at.
/// </summary>
internal sealed class PreferenceFiles
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public PreferenceFiles(string mainPath)
    {
        MainPath = mainPath;
        BackupPath = mainPath + ".bak";
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>What <see cref="Load"/> found: a line for the log, if anything went wrong, and what the store should do.</summary>
    /// <param name="NeedsRewrite">The main file was restored from the backup and should be written again.</param>
    /// <param name="MainBlocked">The damaged main file could not be moved aside; saving must not overwrite it.</param>
    /// <param name="BackupBlocked">The same for the backup.</param>
    public readonly record struct LoadResult(string? LogLine, bool NeedsRewrite, bool MainBlocked, bool BackupBlocked)
    {
        /// <summary>Neither file may be written: nothing can be saved where the next run would find it.</summary>
        public bool WriteBlocked => MainBlocked && BackupBlocked;
    }

    private enum FileState
    {
        Loaded,
        Missing,
        Damaged,
    }

    public LoadResult Load(Dictionary<string, PreferenceValue> into)
    {
        var state = TryRead(MainPath, into, out string problem);
        if (state == FileState.Loaded || (state == FileState.Missing && !File.Exists(BackupPath)))
        {
            return default;
        }

        bool mainBlocked = false, backupBlocked = false;
        var note = new StringBuilder("Preferences: ").Append(Path.GetFileName(MainPath));
        if (state == FileState.Damaged)
        {
            note.Append(" is damaged (").Append(problem).Append(')');
            mainBlocked = !SetAside(MainPath, note);
        }
        else
        {
            note.Append(" is missing");
        }

        bool restored = false;
        switch (TryRead(BackupPath, into, out problem))
        {
            case FileState.Loaded:
                note.Append("; restored ").Append(into.Count).Append(" values from ").Append(Path.GetFileName(BackupPath));
                restored = true;
                break;
            case FileState.Damaged:
                note.Append("; the backup is damaged (").Append(problem).Append(')');
                backupBlocked = !SetAside(BackupPath, note);
                note.Append("; starting with empty preferences");
                break;
            default:
                note.Append("; there is no backup, starting with empty preferences");
                break;
        }

        // A file that cannot be moved aside is not overwritten either (someone may want it back); the
        // other file takes every save, and the next run finds the values there.
        if (mainBlocked && backupBlocked)
        {
            note.Append("; nothing will be saved this run");
        }
        else if (mainBlocked)
        {
            note.Append("; saving to ").Append(Path.GetFileName(BackupPath)).Append(" only");
        }
        else if (backupBlocked)
        {
            note.Append("; saving to ").Append(Path.GetFileName(MainPath)).Append(" only");
        }

        return new LoadResult(note.ToString(), restored && !mainBlocked, mainBlocked, backupBlocked);
    }

    /// <summary>Writes <paramref name="text"/> as the new state of the files not left out; throws the I/O error if it cannot.</summary>
    public void Write(string text, bool skipMain = false, bool skipBackup = false)
    {
        byte[] bytes = StrictUtf8.GetBytes(text);
        if (!skipBackup)
        {
            WriteReplacing(BackupPath, bytes);
        }

        if (!skipMain)
        {
            WriteReplacing(MainPath, bytes);
        }
    }

    private static void WriteReplacing(string target, byte[] bytes)
    {
        string temporary = target + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, target, overwrite: true);
    }

    private static FileState TryRead(string path, Dictionary<string, PreferenceValue> into, out string problem)
    {
        into.Clear();
        problem = "";
        string text;
        try
        {
            text = StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileState.Missing;
        }
        catch (DecoderFallbackException)
        {
            problem = "not UTF-8 text";
            return FileState.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return FileState.Damaged;
        }

        if (PreferenceFile.TryRead(text, into, out problem))
        {
            return FileState.Loaded;
        }

        into.Clear();
        return FileState.Damaged;
    }

    /// <returns>False if the file could not be moved and is still in the way.</returns>
    private static bool SetAside(string path, StringBuilder note)
    {
        try
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string aside = $"{path}.damaged-{stamp}";
            for (int n = 2; File.Exists(aside); n++)
            {
                aside = $"{path}.damaged-{stamp}-{n}";
            }

            File.Move(path, aside);
            note.Append(", kept as ").Append(Path.GetFileName(aside));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note.Append(", left in place because it cannot be moved aside (").Append(e.Message).Append(')');
            return false;
        }
    }
}
