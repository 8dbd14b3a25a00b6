using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// Lays out every visible canvas top-down and lists its graphics in draw order (hierarchy order, later
/// siblings on top). Hidden objects drop out with everything below them; the pointer and the renderer
/// both read the same list, so what is drawn on top is what takes the click.
/// </summary>
internal sealed class UiTree
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _sorted = new();

    public IReadOnlyList<UiDrawItem> Items => _items;

    public void Build(IReadOnlyList<Canvas> canvases)
    {
        _items.Clear();
        _sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } c) InsertByOrder(c);
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // A canvas inside another is drawn as a root of its own, in its own sort order.
        foreach (var canvas in _sorted)
        {
            float scale = canvas.Scale;
            var size = canvas.Size;
            Visit(canvas.GameObject, new Rect(0f, 0f, size.X, size.Y), screen, canvas, scale, root: true);
        }
    }

    /// <summary>The topmost graphic under a window point (pixels from the top-left) that the pointer hits.</summary>
    public UiDrawItem? HitTest(System.Numerics.Vector2 point)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Graphic.RaycastTarget && item.Clip.Contains(point) && item.ScreenRect.Contains(point)) return item;
        }
        return null;
    }

    /// <summary>An object's rectangle in canvas units from the current layout values of it and its ancestors.</summary>
    public static Rect ComputeRect(GameObject go, out Canvas? canvas)
    {
        canvas = go.GetComponent<Canvas>();
        if (canvas is not null) return CanvasRect(canvas);
        var parent = go.Transform.Parent;
        var parentRect = parent is null ? new Rect(0f, 0f, Screen.Width, Screen.Height) : ComputeRect(parent.GameObject, out canvas);
        if (parent?.GameObject.GetComponent<LayoutGroup>() is { } group && parent.GameObject.GetComponent<UiRect>() is { } groupRect)
            group.Arrange(groupRect);
        return go.GetComponent<UiRect>() is { } ui ? ui.Layout(parentRect) : parentRect;
    }

    // Stable: equal sort orders keep the order the canvases were enabled in.
    private void InsertByOrder(Canvas c)
    {
        int i = _sorted.Count;
        while (i > 0 && _sorted[i - 1].SortOrder > c.SortOrder) i--;
        _sorted.Insert(i, c);
    }

    private static Rect CanvasRect(Canvas canvas)
    {
        var size = canvas.Size;
        return new Rect(0f, 0f, size.X, size.Y);
    }

    private void Visit(GameObject go, Rect parentRect, Rect clip, Canvas canvas, float scale, bool root)
    {
        if (!go.ActiveInHierarchy) return;
        if (!root && go.GetComponent<Canvas>() is not null) return;
        if (!TouchWidget.ShowOnScreen && go.GetComponent<TouchWidget>() is { IsActiveAndEnabled: true }) return;

        var ui = go.GetComponent<UiRect>();
        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && ui is not null) group.Arrange(ui);
        var rect = root ? parentRect : ui?.Layout(parentRect) ?? parentRect;
        if (ui is not null)
        {
            ui.Rect = rect;
            ui.Canvas = canvas;
        }

        var screenRect = rect.Scaled(scale);
        float rotation = ui?.Rotation ?? 0f;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) _items.Add(new UiDrawItem(g, screenRect, clip, scale, rotation));

        var childClip = ui is { ClipChildren: true } ? clip.Intersect(screenRect) : clip;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, rect, childClip, canvas, scale, root: false);
    }
}
