using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.UI;

/// <summary>
/// The immediate-mode GUI in the window: textures, labels (rich text, the style's size in pixels) and
/// boxes, at the pixel rectangles the game gives. Made by <see cref="RaylibUiRenderer"/>; install it with
/// <c>Gui.Drawer = ui.GuiDrawer</c>.
/// </summary>
public sealed class RaylibGuiDrawer : IGuiDrawer
{
    private readonly ImagePainter _images;
    private readonly TextPainter _text;
    private readonly RichTextCache _parsed = new();

    // A plain label's one run, rewritten for each label rather than made anew.
    private readonly TextRun[] _plain = new TextRun[1];

    internal RaylibGuiDrawer(ImagePainter images, TextPainter text)
    {
        _images = images;
        _text = text;
    }

    public void DrawTexture(Rect position, Texture2D texture, Color tint) => _images.DrawTexture(texture, position, tint);

    public void DrawLabel(Rect position, string text, GuiStyle style, Color tint)
    {
        var inner = Inset(position, style.Padding);
        IReadOnlyList<TextRun> runs;
        if (style.RichText) runs = _parsed.Get(text, style.TextColor);
        else
        {
            _plain[0] = new TextRun(text, style.TextColor);
            runs = _plain;
        }
        var look = new TextStyle(style.EffectiveFontSize, style.Bold, style.Alignment, style.WordWrap, 1.15f, TextEffect.None, Color.Clear, 0f);
        _text.Draw(runs, inner, look, tint);
    }

    public void DrawBox(Rect position, string text, GuiStyle style, Color tint)
    {
        if (style.Background.A > 0f) ImagePainter.DrawPanel(position, 6f, RaylibColors.From(style.Background * tint));
        if (text.Length > 0) DrawLabel(position, text, style, tint);
    }

    private static Rect Inset(Rect r, float padding) =>
        padding <= 0f ? r : new Rect(r.X + padding, r.Y + padding, MathF.Max(0f, r.Width - 2f * padding), MathF.Max(0f, r.Height - 2f * padding));
}
