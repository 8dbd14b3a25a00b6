/*
 * Checks which UI element receives the pointer and when a press and release count as a click. Each
 * test builds buttons and panels in a UiScene, feeds mouse input to the host and runs frames so
 * that the UI handles it. MakeButton gives each button a handler that counts clicks by name in
 * _clicks, and the tests compare those counts. Positions are in pixels of a 1280 x 720 window,
 * measured from the top-left unless converted.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly Dictionary<string, int> _clicks = new();

    /// <summary>
    /// The name serves as element name, caption and key in _clicks, so names must differ within a
    /// test or their counts would merge.
    /// </summary>
    private Button MakeButton(UiParent parent, string name, Anchor anchor, Vector2 offset, Vector2 size) =>
        UiBuilder.Button(parent, name, name, anchor, offset, size, () => _clicks[name] = _clicks.GetValueOrDefault(name) + 1);

    private int Clicks(string name) => _clicks.GetValueOrDefault(name);

    [Fact]
    public void TheTopmostElementTakesThePointerAndPanelsBlockWhatLiesBeneath()
    {
        // Creation order decides what lies on top: Above covers Below between x 200 and 300, and
        // Cover, made last, hides the whole of UnderCover.
        using var scene = new UiScene(c =>
        {
            MakeButton(c, "Below", Anchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 100f));
            MakeButton(c, "Above", Anchor.TopLeft, new Vector2(200f, 100f), new Vector2(200f, 100f));
            MakeButton(c, "UnderCover", Anchor.TopLeft, new Vector2(650f, 150f), new Vector2(100f, 100f));
            UiBuilder.Panel(c, "Cover", Anchor.TopLeft, new Vector2(600f, 100f), new Vector2(300f, 300f));
        });
        var ui = scene.Ui;

        Assert.Equal("Above", ui.GraphicAt(new Vector2(250f, 150f))?.GameObject.Name);
        Assert.Equal("Below", ui.GraphicAt(new Vector2(150f, 150f))?.GameObject.Name);
        Assert.Equal("Cover", ui.GraphicAt(new Vector2(700f, 200f))?.GameObject.Name);
        Assert.Null(ui.GraphicAt(new Vector2(1000f, 600f)));
        // IsPointerOver measures y from the bottom of the window while GraphicAt measures it from
        // the top, hence the 720 - y.
        Assert.True(ui.IsPointerOver(new Vector2(700f, 720f - 200f)));
        Assert.False(ui.IsPointerOver(new Vector2(1000f, 720f - 600f)));

        // Button captions take no clicks: the button's own image does.
        scene.PointAt(250f, 150f);
        scene.Fixture.Host.Input.ClickMouse(MouseButton.Left);
        scene.Frames();
        // Aims at UnderCover by name, but the click still goes through the pointer, so the panel
        // on top takes it and the count stays 0.
        scene.Fixture.Host.Input.ClickElement("UnderCover");
        scene.Frames();
        Assert.Equal(1, Clicks("Above"));
        Assert.Equal(0, Clicks("Below"));
        Assert.Equal(0, Clicks("UnderCover"));
    }

    [Fact]
    public void AClickIsAPressAndAReleaseOnTheSameInteractableButton()
    {
        Button? locked = null;
        using var scene = new UiScene(c =>
        {
            MakeButton(c, "A", Anchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 80f));
            MakeButton(c, "B", Anchor.TopLeft, new Vector2(400f, 100f), new Vector2(200f, 80f));
            locked = MakeButton(c, "Locked", Anchor.TopLeft, new Vector2(700f, 100f), new Vector2(200f, 80f));
        });
        locked!.Interactable = false;

        // Held over several frames and released on the button: one click.
        scene.Drag(new Vector2(150f, 140f), new Vector2(160f, 140f), new Vector2(170f, 140f));
        Assert.Equal(1, Clicks("A"));

        // Pressed on A, released on B: nobody clicks, not even B.
        scene.Drag(new Vector2(150f, 140f), new Vector2(450f, 140f));
        // Pressed on empty screen, released on B.
        scene.Drag(new Vector2(50f, 600f), new Vector2(450f, 140f));
        // Slid off A and back on before release still counts, like a finger that wobbled.
        scene.Drag(new Vector2(150f, 140f), new Vector2(150f, 400f), new Vector2(150f, 140f));
        // One click from the first drag and one from the drag that slid off and came back.
        Assert.Equal(2, Clicks("A"));
        Assert.Equal(0, Clicks("B"));

        // With a single point the press and release fall on the same spot, which would be a click
        // if the button were interactable.
        scene.Drag(new Vector2(750f, 140f));
        Assert.Equal(0, Clicks("Locked"));
        Assert.Equal(SelectableTints.Default.Disabled, locked.TargetGraphic!.StateTint);
    }

    [Fact]
    public void HiddenPanelsTakeNoClicksAndLetThemThrough()
    {
        GameObject? pause = null;
        using var scene = new UiScene(c =>
        {
            // Fire, the panel and Resume share the window's centre, so the one point 640, 360
            // tests them all.
            MakeButton(c, "Fire", Anchor.Center, Vector2.Zero, new Vector2(300f, 300f));
            var panel = UiBuilder.Panel(c, "Pause", Anchor.Center, Vector2.Zero, new Vector2(400f, 300f));
            MakeButton(panel, "Resume", Anchor.Center, Vector2.Zero, new Vector2(200f, 60f));
            pause = panel.GameObject;
        });
        pause!.SetActive(false);
        scene.Drag(new Vector2(640f, 360f));
        Assert.Equal(0, Clicks("Resume"));
        Assert.Equal(1, Clicks("Fire"));

        // Once shown again, the panel lies over Fire, so the same click goes to Resume and the
        // count of Fire stays at 1.
        pause.SetActive(true);
        scene.Drag(new Vector2(640f, 360f));
        Assert.Equal(1, Clicks("Resume"));
        Assert.Equal(1, Clicks("Fire"));
    }

    [Fact]
    public void PressedButtonsTintWhileHeldAndALockedCursorClicksNothing()
    {
        Button? button = null;
        using var scene = new UiScene(c => button = MakeButton(c, "A", Anchor.Center, Vector2.Zero, new Vector2(200f, 80f)));
        var input = scene.Fixture.Host.Input;
        scene.PointAt(640f, 360f);
        input.HoldMouse(MouseButton.Left);
        // Input is handled when frames run, so the held button shows its tint only after this.
        scene.Frames();
        Assert.Equal(SelectableTints.Default.Pressed, button!.TargetGraphic!.StateTint);
        Assert.True(scene.Ui.IsPointerOverUi);

        // Locking the cursor for mouse look mid-press cancels it: the release clicks nothing.
        Engine.Input.Input.CursorLocked = true;
        scene.Frames();
        input.ReleaseMouse(MouseButton.Left);
        scene.Frames();
        Assert.Equal(0, Clicks("A"));
        Assert.False(scene.Ui.IsPointerOverUi);
        Assert.Equal(SelectableTints.Default.Normal, button.TargetGraphic.StateTint);

        // A whole press and release under a locked cursor must do nothing either, not just the
        // release of an earlier press.
        input.ClickMouse(MouseButton.Left);
        scene.Frames();
        Assert.Equal(0, Clicks("A"));
    }

    [Fact]
    public void AFailingListenerIsReportedAndTheOthersStillRun()
    {
        int ran = 0;
        using var scene = new UiScene(c =>
        {
            var b = UiBuilder.Button(c, "A", "A", Anchor.Center, Vector2.Zero, new Vector2(200f, 80f));
            // The failing listener is added first, so the second one can only run if the exception
            // is caught for each listener.
            b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            b.OnClick.AddListener(() => ran++);
        });
        // With rethrowing off, the exception goes to the host's log, where the last assertion
        // looks for the event name and the message.
        scene.Fixture.World.RethrowHookExceptions = false;
        scene.Fixture.Host.Input.ClickElement("A");
        scene.Frames();
        Assert.Equal(1, ran);
        Assert.Contains(scene.Fixture.Host.Log.Lines, l => l.Contains("OnClick") && l.Contains("boom"));
    }
}
