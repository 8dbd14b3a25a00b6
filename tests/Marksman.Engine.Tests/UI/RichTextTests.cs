/*
 * Checks how colour tags in UI text become coloured runs, and how the cache in front of that
 * parser reuses its results. The parsing cases flatten the runs into one string through Hex, so
 * text, colour, order and number of runs are compared together. The cache case relies on call
 * order: it fills the cache after keeping a reference to the first result, then asks for that text
 * again.
 */
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class RichTextTests
{
    // Expected runs as "text|#rrggbbaa" joined by "; " (the base colour is white).
    [Theory]
    [InlineData("Kill the Terrorist", "Kill the Terrorist|#ffffffff")]
    [InlineData("<color=red>Cop</color> Killer", "Cop|#ff3030ff;  Killer|#ffffffff")]
    [InlineData("a<color=red>b<color=#00ff00>c</color>d</color>e", "a|#ffffffff; b|#ff3030ff; c|#00ff00ff; d|#ff3030ff; e|#ffffffff")]
    [InlineData("Kill the <color=white> Terrorist  </color>", "Kill the  Terrorist  |#ffffffff")]
    [InlineData("<COLOR=Green>Mode</Color>", "Mode|#3ddc4aff")]
    [InlineData("<color=\"#ff000080\">half</color>", "half|#ff000080")]
    [InlineData("<color=red>left open", "left open|#ff3030ff")]
    [InlineData("stray</color> closer", "stray</color> closer|#ffffffff")]
    [InlineData("<b>bold</b> and <size=20>big</size>", "<b>bold</b> and <size=20>big</size>|#ffffffff")]
    [InlineData("<color=blorp>x</color>", "<color=blorp>x</color>|#ffffffff")]
    [InlineData("<color=red", "<color=red|#ffffffff")]
    [InlineData("<color=red <color=blue>x</color>", "<color=red |#ffffffff; x|#3a7bffff")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2|#ffffffff")]
    [InlineData("<color=red></color>", "")]
    [InlineData("", "")]
    public void ColourTagsSplitTextIntoRuns(string text, string expected)
    {
        var runs = RichText.Parse(text, Color.White);
        // An expected "" means no runs came back: a single run with empty text would still print
        // its "|#rrggbbaa" part.
        Assert.Equal(expected, string.Join("; ", runs.Select(r => $"{r.Text}|{Hex(r.Color)}")));
    }

    [Fact]
    public void TaggedRunsKeepTheTextsTransparencyAndStripShowsWhatThePlayerReads()
    {
        var runs = RichText.Parse("a<color=red>b</color>", Color.White.WithAlpha(0.5f));
        // The red tag names no alpha, so its run must take the 0.5 of the base colour, just as the
        // untagged "a" does.
        Assert.All(runs, r => Assert.Equal(0.5f, r.Color.A, 3));
        Assert.Equal("Pick Pocketer", RichText.Strip("Pick <color=red>Pocketer</color>"));
    }

    [Fact]
    public void TheCacheParsesEachTextAndColourOnceAndStartsAfreshWhenFull()
    {
        var cache = new RichTextCache();
        var red = cache.Get("a<color=red>b</color>", Color.White);
        Assert.Same(red, cache.Get("a<color=red>b</color>", Color.White));
        var grey = cache.Get("a<color=red>b</color>", Color.Gray);
        // The base colour is part of the key: the same text in gray needs its own runs, because
        // the untagged "a" takes that colour.
        Assert.NotSame(red, grey);
        Assert.Equal(Color.Gray, grey[0].Color);

        // A clock's text changes every frame: the cache must not grow without end, and still answers rightly.
        for (int i = 0; i < RichTextCache.Capacity; i++) cache.Get($"{i} s", Color.White);
        var again = cache.Get("a<color=red>b</color>", Color.White);
        // Capacity distinct texts on top of the two earlier entries overfill the cache, so the
        // first entry is gone and a new list is parsed. Equal then compares the contents, which
        // must not have changed.
        Assert.NotSame(red, again);
        Assert.Equal(red, again);
    }

    private static string Hex(Color c)
    {
        // Compares bytes rather than floats, two hex digits per channel, so an alpha of 128 prints
        // as 80.
        var b = c.ToColor32();
        return $"#{b.R:x2}{b.G:x2}{b.B:x2}{b.A:x2}";
    }
}
