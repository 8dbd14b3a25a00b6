using System.Numerics;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class SliderAndScrollTests
{
    // A 400 x 40 slider in the middle of a 1280 x 720 window: its 40-wide handle travels from x 460 to 820.
    private static Slider BuildSlider(UiParent c, float value, List<float> changes)
    {
        var slider = UiBuilder.Slider(c, "Zoom", Anchor.Center, Vector2.Zero, new Vector2(400f, 40f), 0f, 100f, value, wholeNumbers: true);
        slider.OnValueChanged.AddListener(changes.Add);
        return slider;
    }

    [Fact]
    public void DraggingASliderSetsItsValueWithinTheRangeAndReportsEachChange()
    {
        var changes = new List<float>();
        Slider? slider = null;
        using var scene = new UiScene(c => slider = BuildSlider(c, 0f, changes));

        // Pressing the track jumps there; the drag then follows and clamps at both ends.
        scene.Drag(new Vector2(730f, 360f), new Vector2(731f, 360f), new Vector2(1000f, 360f), new Vector2(100f, 360f));
        Assert.Equal([75f, 100f, 0f], changes);
        Assert.Equal(0f, slider!.Value);
        Assert.Equal(0f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void GrabbingTheHandleKeepsTheGripPoint()
    {
        var changes = new List<float>();
        Slider? slider = null;
        using var scene = new UiScene(c => slider = BuildSlider(c, 50f, changes));
        scene.Frames();
        Assert.Equal(640f, slider!.HandleRect!.Rect.Center.X, 2);

        scene.Drag(new Vector2(650f, 360f), new Vector2(686f, 360f));
        Assert.Equal([60f], changes);
        Assert.Equal(0.6f, slider.NormalizedValue, 3);
    }

    [Fact]
    public void AScrollViewMovesUnderWheelAndDragButNeverPastItsEnds()
    {
        int clicks = 0;
        ScrollRect? list = null, shortList = null, atEnd = null;
        using var scene = new UiScene(c =>
        {
            list = UiBuilder.ScrollView(c, "List", Anchor.Center, Vector2.Zero, new Vector2(400f, 300f));
            for (int i = 0; i < 10; i++)
                UiBuilder.Button(list.Content!, $"Entry{i}", $"Mission {i + 1}", Anchor.Center, Vector2.Zero, new Vector2(0f, 88f), () => clicks++);
            shortList = UiBuilder.ScrollView(c, "Short", Anchor.TopLeft, Vector2.Zero, new Vector2(300f, 200f));
            UiBuilder.Button(shortList.Content!, "Only", "Only", Anchor.Center, Vector2.Zero, new Vector2(0f, 50f));
            // A position set while the scene is built applies once the view has been laid out.
            atEnd = UiBuilder.ScrollView(c, "Log", Anchor.BottomLeft, Vector2.Zero, new Vector2(300f, 100f));
            for (int i = 0; i < 5; i++) UiBuilder.Text(atEnd.Content!, $"Line{i}", $"line {i}", Anchor.Center, Vector2.Zero, new Vector2(0f, 40f));
            atEnd.VerticalNormalizedPosition = 1f;
        });
        var input = scene.Fixture.Host.Input;
        scene.Frames();
        var view = list!.Viewport!.Rect;
        Assert.Equal(atEnd!.Viewport!.Rect.YMax, atEnd.Content!.ComputeCanvasRect().YMax, 2);

        // Entries below the viewport are cut off: the pointer finds the list's own background there, not them.
        Assert.NotEqual("Entry3", scene.Ui.GraphicAt(new Vector2(640f, 550f))?.GameObject.Name);
        Assert.Equal(300f / 988f, list.VerticalScrollbar!.Size, 3);

        scene.PointAt(640f, 360f);
        input.Scroll(-100f);
        scene.Frames();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(view.YMax, list.Content!.ComputeCanvasRect().YMax, 2);
        Assert.Equal(1f, list.VerticalScrollbar.Value, 3);

        input.Scroll(100f);
        scene.Frames();
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(view.Y, list.Content.ComputeCanvasRect().Y, 2);

        // A drag that starts on an entry scrolls the list and does not press the entry.
        scene.Drag(new Vector2(640f, 420f), new Vector2(640f, 400f), new Vector2(640f, 320f));
        Assert.Equal(0, clicks);
        Assert.Equal(100f / 688f, list.VerticalNormalizedPosition, 3);

        // A column shorter than its view stays at the top.
        scene.PointAt(100f, 100f);
        input.Scroll(-5f);
        scene.Frames();
        Assert.Equal(shortList!.Viewport!.Rect.Y, shortList.Content!.ComputeCanvasRect().Y, 2);

        // The first entry has scrolled above the view: a click at its centre no longer reaches it; entry 3 is in view.
        input.ClickElement("Entry0");
        scene.Frames();
        Assert.Equal(0, clicks);
        input.ClickElement("Entry3");
        scene.Frames();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DraggingAScrollbarHandleMovesItsValueByTheTrackLeftOver()
    {
        Scrollbar? bar = null;
        using var scene = new UiScene(c =>
            bar = UiBuilder.Scrollbar(c, "Volume", Anchor.TopLeft, new Vector2(100f, 100f), new Vector2(404f, 24f), TrackDirection.LeftToRight, 0.25f));
        scene.Frames();
        // Sliding area 102..502 (400 wide); the 100-wide handle starts at 102 and may travel 300.
        scene.Drag(new Vector2(112f, 112f), new Vector2(262f, 112f));
        Assert.Equal(0.5f, bar!.Value, 3);
        // Pressing the track off the handle centres the handle on the pointer.
        scene.Drag(new Vector2(452f, 112f));
        Assert.Equal(1f, bar.Value, 3);
    }
}
