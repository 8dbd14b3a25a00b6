/*
 * Turns the store's dictionary of tagged values into text and back, without touching the disk
 * itself. Write and TryRead must stay in step: both rely on PreferenceText for escaping, so a raw
 * line feed only ends a line and the first unescaped '=' ends a key. TryRead checks the header and
 * end line and hands the lines between them to ReadEntry, which adds to the caller's dictionary as
 * it goes. A failed read can therefore leave some entries behind, and the caller has to clear
 * them, as PreferenceFiles does.
 */
using System.Globalization;
using System.Text;

namespace Marksman.Engine.Services;

/// <summary>
/// The text form of the preferences: a header, one value per line ("i cash=120", "f Timer=93.5",
/// "s PlayDate=2025-12-18T01:09:05.0000000+01:00") and an end line. Players can read and even hand-edit it; the
/// end line lets a cut-off file be recognised instead of half-loaded. Numbers are culture-invariant.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Compared in full on reading, so changing this text makes existing files fail as "not a
    /// preferences file".
    /// </summary>
    public const string Header = "# Skyline Marksman preferences: i = integer, f = float, s = text";
    public const string EndLine = "# end";

    public static void Write(Dictionary<string, PreferenceValue> values, StringBuilder into)
    {
        into.Clear().Append(Header).Append('\n');
        foreach (var (key, value) in values)
        {
            into.Append(value.Kind switch { PreferenceKind.Int => 'i', PreferenceKind.Float => 'f', _ => 's' }).Append(' ');
            PreferenceText.Escape(key, isKey: true, into);
            into.Append('=');
            switch (value.Kind)
            {
                case PreferenceKind.Int: into.Append(CultureInfo.InvariantCulture, $"{value.Int}"); break;
                // The R format gives text that parses back to the same float, so saving and
                // loading does not drift a value.
                case PreferenceKind.Float: into.Append(CultureInfo.InvariantCulture, $"{value.Float:R}"); break;
                default: PreferenceText.Escape(value.Text ?? "", isKey: false, into); break;
            }

            into.Append('\n');
        }

        into.Append(EndLine).Append('\n');
    }

    /// <summary>Fills <paramref name="into"/> from <paramref name="text"/>; on failure says which line and why.</summary>
    public static bool TryRead(string text, Dictionary<string, PreferenceValue> into, out string error)
    {
        var scratch = new StringBuilder();
        bool ended = false;
        int lineNumber = 0;
        int start = 0;
        while (start < text.Length)
        {
            int newline = text.IndexOf('\n', start);
            // A last line without a line feed runs to the end of the text; start then passes the
            // length and ends the loop.
            int end = newline < 0 ? text.Length : newline;
            var line = text.AsSpan(start, end - start);
            start = end + 1;
            lineNumber++;

            // Tolerate a file hand-edited on Windows: a real carriage return in a value is always escaped.
            if (line.Length > 0 && line[^1] == '\r')
            {
                line = line[..^1];
            }

            string? problem;
            if (lineNumber == 1)
            {
                // Decoding the bytes keeps a byte order mark that an editor may have added, so it
                // is trimmed before the comparison.
                problem = line.TrimStart('\uFEFF').SequenceEqual(Header) ? null : "not a preferences file";
            }
            else if (ended)
            {
                problem = line.IsEmpty ? null : "text after the end line";
            }
            else if (line.SequenceEqual(EndLine))
            {
                ended = true;
                problem = null;
            }
            else
            {
                problem = line.IsEmpty ? null : ReadEntry(line, into, scratch);
            }

            if (problem is not null)
            {
                error = $"line {lineNumber}: {problem}";
                return false;
            }
        }

        error = ended ? "" : lineNumber == 0 ? "empty file" : $"cut off after line {lineNumber}";
        return ended;
    }

    private static string? ReadEntry(ReadOnlySpan<char> line, Dictionary<string, PreferenceValue> into, StringBuilder scratch)
    {
        if (line.Length < 3 || line[1] != ' ' || line[0] is not ('i' or 'f' or 's'))
        {
            return "not a value line";
        }

        scratch.Clear();
        // The length counts escaped characters, so it can exceed the key's own length. For "i
        // cash=120" it is 4, and the value starts at 2 + 4 + 1 = 7, just past the '='.
        int keyLength = PreferenceText.Unescape(line[2..], isKey: true, scratch);
        if (keyLength < 0)
        {
            return "broken key";
        }

        string key = scratch.ToString();
        var rest = line[(2 + keyLength + 1)..];
        PreferenceValue value;
        switch (line[0])
        {
            case 'i' when int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i):
                value = PreferenceValue.Of(i);
                break;
            case 'f' when float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = PreferenceValue.Of(f);
                break;
            case 's':
                scratch.Clear();
                if (PreferenceText.Unescape(rest, isKey: false, scratch) < 0)
                {
                    return "broken text";
                }

                value = PreferenceValue.Of(scratch.ToString());
                break;
            // Reached when the guard on 'i' or 'f' fails to parse, as for "i cash=12.5".
            default:
                return "not a number";
        }

        return into.TryAdd(key, value) ? null : "key given twice";
    }
}
