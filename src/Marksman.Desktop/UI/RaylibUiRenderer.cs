using Marksman.Desktop.Rendering;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Raylib_cs;
using Image = Marksman.Engine.UI.Image;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.UI;

/// <summary>
/// Draws the UI canvases into the window, over the 3D view and the immediate-mode GUI.
/// <para>Wiring, once the window is open:</para>
/// <code>
/// var fonts = FontLibrary.LoadSystemFont();
/// var ui = new RaylibUiRenderer(fonts, host.Textures);   // the texture cache the 3D renderer shares
/// Gui.Drawer = ui.GuiDrawer;
/// host.Presenter.DrawCanvas = ui.DrawCanvases;            // runs after the cameras and the GUI pass
/// // on the way out, before CloseWindow:
/// ui.Dispose();                                           // also disposes the fonts
/// </code>
/// Every active canvas is laid out for the current <see cref="Screen"/> size (1280×720 layouts scaled by
/// the smaller ratio) and drawn in hierarchy order, scroll views clipped with the scissor.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    private readonly ImagePainter _images;
    private readonly TextPainter _text;

    public RaylibUiRenderer(FontLibrary fonts, TextureCache textures)
    {
        Fonts = fonts;
        _images = new ImagePainter(textures);
        _text = new TextPainter(fonts);
        GuiDrawer = new RaylibGuiDrawer(_images, _text);
    }

    public FontLibrary Fonts { get; }

    /// <summary>The immediate-mode GUI backend drawing with the same fonts and textures.</summary>
    public RaylibGuiDrawer GuiDrawer { get; }

    /// <summary>Graphics drawn by the last <see cref="DrawCanvases"/>.</summary>
    public int LastItemCount { get; private set; }

    public void DrawCanvases(World world)
    {
        Fonts.BeginFrame();
        if (world.GetSystem<UiSystem>() is not { } ui)
        {
            LastItemCount = 0;
            return;
        }
        var items = ui.BuildDrawList();
        LastItemCount = items.Count;
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        Rect? scissor = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip.Width <= 0f || item.Clip.Height <= 0f) continue;
            var wanted = item.Clip == screen ? (Rect?)null : item.Clip;
            if (wanted != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                if (wanted is { } c) Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                scissor = wanted;
            }
            Draw(item);
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    private void Draw(in UiDrawItem item)
    {
        switch (item.Graphic)
        {
            case Image image:
                _images.Draw(image, item.ScreenRect, item.Scale, item.Rotation, image.DrawColor);
                break;
            case Text text:
                var style = new TextStyle(text.FontSize * item.Scale, text.Bold, text.Alignment, text.WordWrap, text.LineSpacing,
                    text.Effect, text.EffectColor, text.EffectDistance * item.Scale);
                _text.Draw(text.Runs, item.ScreenRect, style, text.StateTint);
                break;
        }
    }

    public void Dispose() => Fonts.Dispose();
}
