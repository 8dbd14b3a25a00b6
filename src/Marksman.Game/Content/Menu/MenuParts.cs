using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;

namespace Marksman.Game.Content.Menu;

/// <summary>Pieces every menu screen shares: the screen title, the wallet chip, the modal panel and the arrow buttons.</summary>
internal static class MenuParts
{
    public const float ArrowSize = 64f;

    /// <summary>A full screen of the menu with the city dimmed behind it and its title at the top left.</summary>
    public static GameObject Screen(UiParent canvas, string name, string title, float dim = 0.6f)
    {
        var screen = UiBuilder.Screen(canvas, name).GameObject;
        UiBuilder.Image(screen, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Backdrop.WithAlpha(dim));
        Title(screen, title);
        return screen;
    }

    public static Text Title(UiParent parent, string title) =>
        Heading(parent, "Title", title, Anchor.TopLeft, new(40, 28), new(700, 56), UiStyle.TitleSize - 4f);

    /// <summary>
    /// Bold text with a drop shadow, for titles and big numbers on the menu's dimmed screens. Lighter to
    /// draw than the HUD's outline, which paints every letter nine times.
    /// </summary>
    public static Text Heading(UiParent parent, string name, string value, Anchor anchor, Vector2 offset, Vector2 size, float fontSize,
        TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = UiBuilder.Text(parent, name, value, anchor, offset, size, fontSize, align, color, bold: true);
        text.Effect = TextEffect.Shadow;
        text.EffectColor = UiStyle.TextShadow;
        text.EffectDistance = 2.5f;
        return text;
    }

    /// <summary>The wallet at the top right of a screen: a dollar sign and the text the menu keeps current.</summary>
    public static Text CashChip(UiParent parent, string name, Vector2 offset)
    {
        var chip = UiBuilder.Panel(parent, name + "Chip", Anchor.TopRight, offset, new(230, 56), UiStyle.Panel.WithAlpha(0.8f));
        UiBuilder.Text(chip, "Sign", "$", Anchor.Left, new(16, 0), new(24, 40), UiStyle.HeadingSize, TextAnchor.MiddleLeft, UiStyle.Success, bold: true);
        return UiBuilder.Text(chip, name, "0", Anchor.Right, new(-18, 0), new(170, 40), UiStyle.HeadingSize, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A hidden full-screen layer dimming what is below, with a titled panel in the middle.</summary>
    public static (GameObject Root, Image Panel) Modal(UiParent parent, string name, string title, Vector2 size) =>
        LevelInterface.Modal(parent, name, title, size);

    public static Button Arrow(UiParent parent, string name, bool forward, Anchor anchor, Vector2 offset, Action onClick) =>
        UiBuilder.Button(parent, name, forward ? ">" : "<", anchor, offset, new(ArrowSize, ArrowSize), onClick, ButtonLook.Secondary, UiStyle.HeadingSize);

    public static Button Back(UiParent parent, string name, Action onClick) =>
        UiBuilder.Button(parent, name, "BACK", Anchor.BottomLeft, new(40, -32), new(200, UiStyle.ButtonHeight), onClick, ButtonLook.Secondary);

    /// <summary>A small caption in the dimmed label style.</summary>
    public static Text Label(UiParent parent, string name, string value, Anchor anchor, Vector2 offset, Vector2 size, TextAnchor align = TextAnchor.MiddleLeft) =>
        UiBuilder.Text(parent, name, value, anchor, offset, size, UiStyle.SmallSize, align, UiStyle.TextDim, bold: true);

    /// <summary>An outline-only frame, for selection markers and picture windows.</summary>
    public static Image Frame(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color edge, float width, float corner)
    {
        var frame = UiBuilder.Image(parent, name, anchor, offset, size, Color.Clear, blocksPointer: false);
        frame.BorderColor = edge;
        frame.BorderWidth = width;
        frame.CornerRadius = corner;
        return frame;
    }
}
