using System.Globalization;
using System.Text;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Reads the colour tags of UI text: <c>&lt;color=red&gt;…&lt;/color&gt;</c> with a colour name or
/// <c>#rrggbb</c> / <c>#rrggbbaa</c>, nested to any depth. Authoring slips never lose text: an unknown
/// tag, a colour that cannot be read or a closing tag with nothing open is shown as written, and a tag
/// left open colours the rest of the text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    // Bright enough to read on the game's dark panels and over the city.
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.FromHex("#ff3030"),
        ["green"] = Color.FromHex("#3ddc4a"),
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["blue"] = Color.FromHex("#3a7bff"),
        ["yellow"] = Color.FromHex("#ffe033"),
        ["cyan"] = Color.FromHex("#33e6ff"),
        ["aqua"] = Color.FromHex("#33e6ff"),
        ["magenta"] = Color.FromHex("#ff44dd"),
        ["fuchsia"] = Color.FromHex("#ff44dd"),
        ["orange"] = Color.FromHex("#ffa31a"),
        ["purple"] = Color.FromHex("#a35cff"),
        ["brown"] = Color.FromHex("#a0612b"),
        ["lime"] = Color.FromHex("#a6ff33"),
        ["grey"] = Color.FromHex("#9a9a9a"),
        ["gray"] = Color.FromHex("#9a9a9a"),
        ["silver"] = Color.FromHex("#c0c0c0"),
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["teal"] = Color.FromHex("#008080"),
        ["lightblue"] = Color.FromHex("#add8e6"),
        ["darkblue"] = Color.FromHex("#0000a0"),
    };

    /// <summary>Splits <paramref name="text"/> into runs; untagged text takes <paramref name="baseColor"/>, and every run keeps its alpha.</summary>
    public static IReadOnlyList<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new List<Color>();
        var current = new StringBuilder();
        var color = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int length, out Color? opened))
            {
                bool closing = opened is null;
                if (!closing || stack.Count > 0)
                {
                    Flush(runs, current, color);
                    if (closing)
                    {
                        stack.RemoveAt(stack.Count - 1);
                        color = stack.Count > 0 ? stack[^1] : baseColor;
                    }
                    else
                    {
                        color = opened!.Value with { A = opened.Value.A * baseColor.A };
                        stack.Add(color);
                    }
                    i += length;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(runs, current, color);
        return runs;
    }

    /// <summary>The characters a player sees: the text without the tags <see cref="Parse"/> reads.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text, Color.White);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder(text.Length);
        foreach (var run in runs) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>A colour name or "#rrggbb" / "#rrggbbaa".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (s_names.TryGetValue(value, out color)) return true;
        if (value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            color = Color.FromHex(value);
            return true;
        }
        color = default;
        return false;
    }

    // A tag starting at text[start] == '<': an opening colour tag (colour given) or the closing tag (null).
    private static bool TryReadTag(string text, int start, out int length, out Color? opened)
    {
        length = 0;
        opened = null;
        if (string.Compare(text, start, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
        {
            length = Close.Length;
            return true;
        }
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int end = text.IndexOf('>', start + OpenPrefix.Length);
        int nextOpen = text.IndexOf('<', start + 1);
        if (end < 0 || nextOpen >= 0 && nextOpen < end) return false;
        if (!TryParseColor(text[(start + OpenPrefix.Length)..end], out var c)) return false;
        opened = c;
        length = end - start + 1;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Color color)
    {
        if (current.Length == 0) return;
        if (runs.Count > 0 && runs[^1].Color == color) runs[^1] = runs[^1] with { Text = runs[^1].Text + current };
        else runs.Add(new TextRun(current.ToString(), color));
        current.Clear();
    }
}
