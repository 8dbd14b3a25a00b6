/*
 * Checks where UiRect elements land in the window for different anchors, window sizes and parents.
 * Each test builds a small tree inside a UiScene of a given size, runs frames so that layout takes
 * place, and compares the resulting rectangles. The first test covers single elements; the second
 * covers nesting and a LayoutGroup that stacks its children.
 */
using System.Numerics;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

/// <summary>
/// The scale is the smaller of width / 1280 and height / 720. At 1920 x 1080 it is 1.5, so an
/// offset of 20 becomes 30. At 1600 x 720 it is min(1.25, 1) = 1, and a top-right element starts at
/// 1600 - 20 - 100 = 1480. For a stretched axis the size is added to the parent's: (1280 - 40) *
/// 1.5 = 1860.
/// </summary>
public class LayoutTests
{
    // Offsets and sizes in canvas units; expected rectangles in window pixels from the top-left.
    [Theory]
    [InlineData(1280, 720, Anchor.TopLeft, 20f, 10f, 100f, 50f, 20f, 10f, 100f, 50f)]
    [InlineData(1920, 1080, Anchor.TopLeft, 20f, 10f, 100f, 50f, 30f, 15f, 150f, 75f)]
    [InlineData(1280, 720, Anchor.TopRight, -20f, 10f, 100f, 50f, 1160f, 10f, 100f, 50f)]
    [InlineData(1920, 1080, Anchor.TopRight, -20f, 10f, 100f, 50f, 1740f, 15f, 150f, 75f)]
    [InlineData(1600, 720, Anchor.TopRight, -20f, 10f, 100f, 50f, 1480f, 10f, 100f, 50f)]
    [InlineData(1280, 960, Anchor.BottomRight, -20f, -10f, 100f, 50f, 1160f, 900f, 100f, 50f)]
    [InlineData(1920, 1080, Anchor.Center, 0f, 0f, 200f, 100f, 810f, 465f, 300f, 150f)]
    [InlineData(1920, 1080, Anchor.Bottom, 0f, -20f, 200f, 40f, 810f, 990f, 300f, 60f)]
    [InlineData(2560, 720, Anchor.Left, 10f, 0f, 100f, 100f, 10f, 310f, 100f, 100f)]
    [InlineData(1920, 1080, Anchor.Stretch, 0f, 0f, -40f, -20f, 30f, 15f, 1860f, 1050f)]
    [InlineData(1920, 1080, Anchor.StretchTop, 0f, 0f, 0f, 60f, 0f, 0f, 1920f, 90f)]
    public void ElementsKeepTheirAnchorsAndScaleByTheSmallerRatio(int w, int h, Anchor anchor, float ox, float oy, float sw, float sh,
        float ex, float ey, float ew, float eh)
    {
        UiRect? rect = null;
        using var scene = new UiScene(c => rect = UiBuilder.Group(c, "E", anchor, new Vector2(ox, oy), new Vector2(sw, sh)), w, h);
        scene.Frames();
        AssertRect(new Rect(ex, ey, ew, eh), rect!.ScreenRect);
        // The value computed on demand must agree with the one that layout stored.
        AssertRect(new Rect(ex, ey, ew, eh), rect.ComputeScreenRect());
    }

    [Fact]
    public void ChildrenFollowTheirParentAndGroupsStackThem()
    {
        UiRect? child = null, second = null, column = null;
        using var scene = new UiScene(c =>
        {
            var panel = UiBuilder.Panel(c, "Panel", Anchor.TopRight, new Vector2(-10f, 10f), new Vector2(400f, 300f));
            child = UiBuilder.Group(panel, "Child", Anchor.BottomLeft, new Vector2(5f, -5f), new Vector2(50f, 20f));
            // Created with no size of its own: the width comes from the stretch anchor and the
            // height from the group's content.
            column = UiBuilder.Group(panel, "Column", Anchor.StretchTop, Vector2.Zero, Vector2.Zero);
            var group = column.GameObject.AddComponent<LayoutGroup>();
            group.Padding = Insets.All(10f);
            group.Spacing = 4f;
            group.FitContent = true;
            UiBuilder.Group(column, "First", Anchor.Center, Vector2.Zero, new Vector2(0f, 30f));
            // At 500 units high, this entry would be obvious in both the position of Second and
            // the column height if inactive children were counted.
            var hidden = UiBuilder.Group(column, "Hidden", Anchor.Center, Vector2.Zero, new Vector2(0f, 500f));
            hidden.GameObject.SetActive(false);
            second = UiBuilder.Group(column, "Second", Anchor.Center, Vector2.Zero, new Vector2(0f, 40f));
        }, 1920, 1080);
        scene.Frames();

        // Panel at x 1920 - 15 - 600 = 1305, y 15, 600 x 450 pixels.
        AssertRect(new Rect(1305f + 7.5f, 15f + 450f - 7.5f - 30f, 75f, 30f), child!.ScreenRect);
        // Canvas units: the panel spans x 870 to 1270 from y 10; the column is inset 10 and skips the hidden entry.
        AssertRect(new Rect(880f, 10f + 10f + 30f + 4f, 380f, 40f), second!.Rect);
        // Padding, two visible entries and the one gap between them: 94 units. A gap for the
        // hidden entry would make it 98.
        Assert.Equal(10f + 30f + 4f + 40f + 10f, column!.Size.Y);
    }

    /// <summary>
    /// Compares within 0.01, because scaled float positions need not come out exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        bool near = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
