using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Parsed colour runs of immediate-mode labels, kept per distinct text and base colour, so a label drawn
/// every frame is parsed once and not once a frame. Texts that change every frame (a running clock) would
/// fill it without end: past <see cref="Capacity"/> entries it starts afresh.
/// </summary>
public sealed class RichTextCache
{
    public const int Capacity = 512;

    private readonly Dictionary<(string Text, Color Color), IReadOnlyList<TextRun>> _runs = new();

    public IReadOnlyList<TextRun> Get(string text, Color color)
    {
        if (_runs.TryGetValue((text, color), out var runs)) return runs;
        if (_runs.Count >= Capacity) _runs.Clear();
        runs = RichText.Parse(text, color);
        _runs[(text, color)] = runs;
        return runs;
    }
}
