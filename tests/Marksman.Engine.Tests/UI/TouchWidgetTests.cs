/*
 * Checks that on-screen touch widgets feed the named controls that game code polls, and that they
 * are inert while hidden. FireWatcher polls TouchControls in its Update and logs what it sees, so
 * the log shows which frame a press or movement arrived in. The same press is made with the
 * widgets hidden and then shown.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class TouchWidgetTests
{
    private sealed class FireWatcher : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (TouchControls.GetButtonDown("Fire")) Seen.Add("down");
            if (TouchControls.GetButtonUp("Fire")) Seen.Add("up");
            if (TouchControls.GetAxis("MouseLook", "Horizontal") != 0f) Seen.Add($"look {TouchControls.GetAxis("MouseLook", "Horizontal")}");
        }
    }

    [Fact]
    public void ShownTouchWidgetsDriveTheirControlsInTheSameFrameAndHiddenOnesDoNothing()
    {
        FireWatcher? watcher = null;
        using var scene = new UiScene(c =>
        {
            watcher = new GameObject("Watcher").AddComponent<FireWatcher>();
            UiBuilder.TouchButton(c, "FireButton", "Fire", "FIRE", Anchor.BottomRight, new Vector2(-40f, -40f), 120f);
            UiBuilder.TouchPad(c, "Look", "MouseLook", Anchor.StretchLeft, Vector2.Zero, new Vector2(600f, 0f));
        });
        // Hidden on the desktop: not drawn, not hit.
        Assert.Empty(scene.Ui.BuildDrawList());
        // The centre of the fire button: 1280 - 40 - 60 across and 720 - 40 - 60 down.
        scene.Drag(new Vector2(1180f, 620f));
        Assert.Empty(watcher!.Seen);

        TouchWidget.ShowOnScreen = true;
        try
        {
            scene.Drag(new Vector2(1180f, 620f));
            Assert.Equal(["down", "up"], watcher.Seen);
            watcher.Seen.Clear();

            scene.Drag(new Vector2(100f, 300f), new Vector2(130f, 300f));
            // One entry for three frames: the press and release frames have no movement and log
            // nothing, and the middle one moves 130 - 100 = 30 pixels.
            Assert.Equal(["look 30"], watcher.Seen);
        }
        finally
        {
            // The flag is static, so it would stay on for later tests if a failed assertion
            // skipped this reset.
            TouchWidget.ShowOnScreen = false;
        }
    }
}
