using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// The immediate-mode GUI that behaviours draw with from <c>OnGUI</c>, on top of the canvases: textures
/// and labels at window-pixel rectangles from the top-left, tinted by <see cref="Color"/> (which stays as
/// set until changed). The backend installs its <see cref="Drawer"/> once at start-up.
/// </summary>
public static class Gui
{
    public static Color Color { get; set; } = Color.White;

    public static GuiSkin Skin { get; set; } = new();

    public static IGuiDrawer Drawer { get; set; } = NullGuiDrawer.Instance;

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="position"/>; no texture draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture2D? texture)
    {
        if (texture is not null) Drawer.DrawTexture(position, texture, Color);
    }

    public static void Label(Rect position, string? text) => Label(position, text, Skin.Label);

    public static void Label(Rect position, string? text, GuiStyle style)
    {
        if (!string.IsNullOrEmpty(text)) Drawer.DrawLabel(position, text, style, Color);
    }

    public static void Box(Rect position, string? text = null) => Drawer.DrawBox(position, text ?? "", Skin.Box, Color);

    /// <summary>A new world starts with a white tint and the default skin (the drawer stays: it belongs to the host).</summary>
    internal static void ResetState()
    {
        Color = Color.White;
        Skin = new GuiSkin();
    }
}
