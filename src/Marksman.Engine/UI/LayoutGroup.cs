using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// Places the active children of its object in a column, a row or a grid before they are laid out, using
/// each child's own size along the flow (grid cells use <see cref="CellSize"/>). With
/// <see cref="FitContent"/> the group's own size along the flow follows its children (scroll view content
/// anchored to the top or left).
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind { get; set; }

    public float Spacing { get; set; } = 8f;

    public Insets Padding { get; set; }

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per grid row.</summary>
    public int Columns { get; set; } = 4;

    public bool FitContent { get; set; }

    /// <summary>Sets the children's layouts (and the group's own size when it fits its content).</summary>
    public void Arrange(UiRect self)
    {
        var p = Padding;
        float cursor = Kind == LayoutKind.Horizontal ? p.Left : p.Top;
        int index = 0;
        foreach (var child in self.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<UiRect>() is not { } r) continue;
            switch (Kind)
            {
                case LayoutKind.Vertical:
                    Set(r, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f),
                        new Vector2((p.Left - p.Right) * 0.5f, cursor), new Vector2(-(p.Left + p.Right), r.Size.Y));
                    cursor += r.Size.Y + Spacing;
                    break;
                case LayoutKind.Horizontal:
                    Set(r, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f),
                        new Vector2(cursor, (p.Top - p.Bottom) * 0.5f), new Vector2(r.Size.X, -(p.Top + p.Bottom)));
                    cursor += r.Size.X + Spacing;
                    break;
                default:
                    int columns = Math.Max(1, Columns);
                    var cell = new Vector2(index % columns, index / columns) * (CellSize + new Vector2(Spacing));
                    Set(r, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(p.Left, p.Top) + cell, CellSize);
                    break;
            }
            index++;
        }
        if (FitContent) self.Size = FittedSize(self.Size, cursor, index);
    }

    private Vector2 FittedSize(Vector2 size, float cursor, int count)
    {
        var p = Padding;
        float trailing = count > 0 ? Spacing : 0f;
        switch (Kind)
        {
            case LayoutKind.Vertical:
                return size with { Y = cursor - trailing + p.Bottom };
            case LayoutKind.Horizontal:
                return size with { X = cursor - trailing + p.Right };
            default:
                int rows = (count + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);
                return size with { Y = p.Top + rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing + p.Bottom };
        }
    }

    private static void Set(UiRect r, Vector2 min, Vector2 max, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.Offset = offset;
        r.Size = size;
    }
}
