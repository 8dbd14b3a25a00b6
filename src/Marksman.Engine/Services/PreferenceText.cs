using System.Globalization;
using System.Text;

namespace Marksman.Engine.Services;

/// <summary>
/// Escaping for keys and text values, so any string (line breaks, '=', control characters, even a lone
/// surrogate that UTF-8 cannot carry) fits on one line and reads back unchanged.
/// </summary>
internal static class PreferenceText
{
    /// <param name="isKey">Keys also escape '=', which separates the key from its value.</param>
    public static void Escape(string text, bool isKey, StringBuilder into)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': into.Append(@"\\"); break;
                case '\n': into.Append(@"\n"); break;
                case '\r': into.Append(@"\r"); break;
                case '\t': into.Append(@"\t"); break;
                case '=' when isKey: into.Append(@"\="); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        into.Append(c).Append(text[++i]);
                    }
                    else if (char.IsSurrogate(c) || char.IsControl(c) || c is '\u2028' or '\u2029' or '\uFEFF')
                    {
                        into.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        into.Append(c);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Reads escaped text from the start of <paramref name="line"/>. A key stops at the first unescaped '=';
    /// a value runs to the end of the line.
    /// </summary>
    /// <returns>The number of characters consumed, or -1 for a broken escape (or a key with no '=').</returns>
    public static int Unescape(ReadOnlySpan<char> line, bool isKey, StringBuilder into)
    {
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '=' && isKey)
            {
                return i;
            }

            if (c != '\\')
            {
                into.Append(c);
                i++;
                continue;
            }

            if (i + 1 >= line.Length)
            {
                return -1;
            }

            char code = line[i + 1];
            i += 2;
            switch (code)
            {
                case '\\': into.Append('\\'); break;
                case 'n': into.Append('\n'); break;
                case 'r': into.Append('\r'); break;
                case 't': into.Append('\t'); break;
                case '=': into.Append('='); break;
                case 'u' when i + 4 <= line.Length
                    && ushort.TryParse(line.Slice(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort unit):
                    into.Append((char)unit);
                    i += 4;
                    break;
                default: return -1;
            }
        }

        return isKey ? -1 : i;
    }
}
