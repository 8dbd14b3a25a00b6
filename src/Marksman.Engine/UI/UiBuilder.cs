using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Builds the game's screens in a few lines, all in the house style of <see cref="UiStyle"/>. Every call
/// makes one named child object under <paramref name="parent"/> placed by anchor, offset (canvas units,
/// +Y down) and size, and returns its main component. Show and hide what it makes with
/// <see cref="GameObject.SetActive"/>.
/// </summary>
/// <example><code>
/// var hud = UiBuilder.Canvas("HUD");
/// var pause = UiBuilder.Panel(hud, "Pauseui", Anchor.Center, Vector2.Zero, new(460, 340));
/// UiBuilder.Text(pause, "Title", "PAUSED", Anchor.Top, new(0, 24), new(400, 56), UiStyle.TitleSize);
/// UiBuilder.Button(pause, "Resume", "RESUME", Anchor.Center, Vector2.Zero, new(260, UiStyle.ButtonHeight), gui.ResumeButton);
/// </code></example>
public static class UiBuilder
{
    /// <summary>A screen overlay root (draws above lower sort orders).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with no graphic of its own: a group to lay children out in, or to show and hide together.</summary>
    public static UiRect Group(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size) =>
        Create(parent, name, anchor, offset, size).GetComponent<UiRect>()!;

    /// <summary>A group that fills its parent (a whole screen of a menu).</summary>
    public static UiRect Screen(UiParent parent, string name) => Create(parent, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;

    /// <summary>A dark rounded panel with a faint edge; it blocks clicks to what lies beneath.</summary>
    public static Image Panel(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var image = Create(parent, name, anchor, offset, size).AddComponent<Image>();
        image.Color = color ?? UiStyle.Panel;
        image.CornerRadius = UiStyle.PanelCorner;
        image.BorderColor = UiStyle.PanelEdge;
        image.BorderWidth = 1.5f;
        return image;
    }

    /// <summary>A full-screen dimming layer behind a modal panel; it swallows clicks meant for the screen below.</summary>
    public static Image Backdrop(UiParent parent, string name = "Backdrop") => Image(parent, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Backdrop);

    /// <summary>A plain or textured image. Decorative images take no clicks unless <paramref name="blocksPointer"/>.</summary>
    public static Image Image(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color? color = null, Texture2D? texture = null, bool blocksPointer = true)
    {
        var image = Create(parent, name, anchor, offset, size).AddComponent<Image>();
        image.Color = color ?? Rendering.Color.White;
        image.Texture = texture;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static Text Text(UiParent parent, string name, string value, Anchor anchor, Vector2 offset, Vector2 size,
        float fontSize = UiStyle.BodySize, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var text = Create(parent, name, anchor, offset, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Color = color ?? UiStyle.Text;
        text.Bold = bold;
        return text;
    }

    /// <summary>Outlined text that stays readable over the 3D view (score, clock, distance).</summary>
    public static Text HudText(UiParent parent, string name, string value, Anchor anchor, Vector2 offset, Vector2 size,
        float fontSize = UiStyle.HudSize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = Text(parent, name, value, anchor, offset, size, fontSize, align, color, bold: true);
        text.Effect = TextEffect.Outline;
        text.EffectColor = UiStyle.TextShadow;
        return text;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> (if given) listens to its clicks.</summary>
    public static Button Button(UiParent parent, string name, string label, Anchor anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, ButtonLook look = ButtonLook.Primary, float fontSize = UiStyle.BodySize)
    {
        var go = Create(parent, name, anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.CornerRadius = UiStyle.ButtonCorner;
        image.Color = look switch
        {
            ButtonLook.Primary => UiStyle.Accent,
            ButtonLook.Danger => UiStyle.Danger,
            _ => UiStyle.Button,
        };
        if (look == ButtonLook.Secondary)
        {
            image.BorderColor = UiStyle.PanelEdge;
            image.BorderWidth = 1.5f;
        }
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = Text(go, "Label", label, Anchor.Stretch, Vector2.Zero, new Vector2(-16f, 0f), fontSize,
            TextAnchor.MiddleCenter, look == ButtonLook.Primary ? UiStyle.OnAccent : UiStyle.Text, bold: true);
        caption.WordWrap = false;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A bar on a dark track (health, stats); returns the fill image, whose fill amount shows the value.</summary>
    public static Image Bar(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size, Color fill, float amount = 1f)
    {
        var back = Image(parent, name, anchor, offset, size, UiStyle.BarBack, blocksPointer: false);
        back.CornerRadius = UiStyle.BarCorner;
        var bar = Image(back, name + "Fill", Anchor.Stretch, Vector2.Zero, new Vector2(-4f, -4f), fill, blocksPointer: false);
        bar.CornerRadius = UiStyle.BarCorner - 1f;
        bar.Fill = ImageFill.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = amount;
        return bar;
    }

    /// <summary>A horizontal slider with an accent fill and a round handle.</summary>
    public static Slider Slider(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var go = Create(parent, name, anchor, offset, size);
        float handle = size.Y;
        var track = go.AddComponent<Image>();
        track.Color = new Color(0f, 0f, 0f, 0f);
        var groove = Image(go, "Track", Anchor.StretchMiddle, Vector2.Zero, new Vector2(0f, MathF.Max(6f, size.Y * 0.28f)), UiStyle.Track, blocksPointer: false);
        groove.CornerRadius = groove.RectTransform!.Size.Y * 0.5f;

        var area = Group(go, "Handle Slide Area", Anchor.Stretch, Vector2.Zero, new Vector2(-handle, 0f));
        var fill = Image(area, "Fill", Anchor.StretchMiddle, new Vector2(-handle * 0.25f, 0f), new Vector2(handle * 0.5f, groove.RectTransform.Size.Y - size.Y), UiStyle.Accent, blocksPointer: false);
        fill.CornerRadius = groove.CornerRadius;
        var knob = Image(area, "Handle", Anchor.Center, Vector2.Zero, new Vector2(handle, 0f), Rendering.Color.White);
        knob.CornerRadius = handle * 0.5f;

        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll bar (value 0 to 1) with a handle covering <paramref name="handleSize"/> of the track.</summary>
    public static Scrollbar Scrollbar(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size,
        TrackDirection direction = TrackDirection.TopToBottom, float handleSize = 0.2f)
    {
        var go = Create(parent, name, anchor, offset, size);
        var track = go.AddComponent<Image>();
        track.Color = UiStyle.Track;
        track.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var area = Group(go, "Sliding Area", Anchor.Stretch, Vector2.Zero, new Vector2(-4f, -4f));
        var handle = Image(area, "Handle", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Accent);
        handle.CornerRadius = track.CornerRadius - 2f;

        var bar = go.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        bar.Size = handleSize;
        return bar;
    }

    /// <summary>
    /// A vertical scroll view over a column of entries: add entries under <see cref="ScrollRect.Content"/>
    /// (their heights set the column's length). A slim scroll bar runs down the right edge.
    /// </summary>
    public static ScrollRect ScrollView(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size, float spacing = UiStyle.Spacing)
    {
        const float barWidth = 10f;
        var go = Create(parent, name, anchor, offset, size);
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var viewport = Group(go, "Viewport", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Fill(right: barWidth + 6f);
        viewport.ClipChildren = true;
        var content = Group(viewport, "Content", Anchor.StretchTop, Vector2.Zero, Vector2.Zero);
        var column = content.GameObject.AddComponent<LayoutGroup>();
        column.Kind = LayoutKind.Vertical;
        column.Spacing = spacing;
        column.FitContent = true;

        var scroll = go.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.VerticalScrollbar = Scrollbar(go, "Scrollbar", Anchor.StretchRight, Vector2.Zero, new Vector2(barWidth, 0f));
        return scroll;
    }

    /// <summary>An on-screen touch button driving a touch-controls button ("Fire", "Zoom"); hidden on the desktop.</summary>
    public static TouchButtonWidget TouchButton(UiParent parent, string name, string controlName, string caption, Anchor anchor, Vector2 offset, float diameter)
    {
        var go = Create(parent, name, anchor, offset, new Vector2(diameter, diameter));
        var disc = go.AddComponent<Image>();
        disc.Color = UiStyle.TouchControl;
        disc.CornerRadius = diameter * 0.5f;
        disc.BorderColor = new Color(1f, 1f, 1f, 0.45f);
        disc.BorderWidth = 2f;
        Text(go, "Label", caption, Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallSize, bold: true);
        var widget = go.AddComponent<TouchButtonWidget>();
        widget.ControlName = controlName;
        return widget;
    }

    /// <summary>An on-screen look pad driving a touch-controls pad ("MouseLook"); hidden on the desktop.</summary>
    public static TouchPadWidget TouchPad(UiParent parent, string name, string controlName, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var go = Create(parent, name, anchor, offset, size);
        go.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.04f);
        var widget = go.AddComponent<TouchPadWidget>();
        widget.ControlName = controlName;
        return widget;
    }

    private static GameObject Create(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject.Transform) { Layer = parent.GameObject.Layer };
        go.AddComponent<UiRect>().Place(anchor, offset, size);
        return go;
    }
}
