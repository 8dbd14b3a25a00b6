using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// The backend of the immediate-mode GUI. Rectangles are window pixels from the top-left; the tint is the
/// GUI colour at the moment of the call.
/// </summary>
public interface IGuiDrawer
{
    void DrawTexture(Rect position, Texture2D texture, Color tint);

    void DrawLabel(Rect position, string text, GuiStyle style, Color tint);

    void DrawBox(Rect position, string text, GuiStyle style, Color tint);
}

/// <summary>Draws nothing (headless runs that do not look at the GUI).</summary>
public sealed class NullGuiDrawer : IGuiDrawer
{
    public static readonly NullGuiDrawer Instance = new();

    public void DrawTexture(Rect position, Texture2D texture, Color tint) { }

    public void DrawLabel(Rect position, string text, GuiStyle style, Color tint) { }

    public void DrawBox(Rect position, string text, GuiStyle style, Color tint) { }
}
