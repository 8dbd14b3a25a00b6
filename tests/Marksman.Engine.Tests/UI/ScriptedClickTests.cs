/*
 * Drives a two-screen menu with scripted clicks, from the input queue through the frame loop to a
 * button's listener. The scene callback builds both panels and wires them into Menu, whose Play
 * swaps which one is active. A click takes effect when a frame runs, so Frames follows each one
 * before anything is asserted.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

public class ScriptedClickTests
{
    /// <summary>A menu screen as game code writes one: a button's listener hides its panel and shows the next.</summary>
    private sealed class Menu : Behaviour
    {
        public GameObject? Main, Modes;
        public int Plays;

        public void Play()
        {
            Plays++;
            Main!.SetActive(false);
            Modes!.SetActive(true);
        }
    }

    [Fact]
    public void ClickElementClicksThroughTheFrameLoopAtAnyWindowSize()
    {
        Menu? menu = null;
        using var scene = new UiScene(c =>
        {
            menu = new GameObject("Controller").AddComponent<Menu>();
            var main = UiBuilder.Panel(c, "MainUI", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
            // Both buttons share anchor, offset and size, so at 1600 x 900 each is centred on
            // (1440, 830). The lambda reads menu when clicked, by which time it has been assigned.
            UiBuilder.Button(main, "PlayButton", "PLAY", Anchor.BottomRight, new Vector2(-40f, -40f), new Vector2(240f, 60f), () => menu.Play());
            var modes = UiBuilder.Panel(c, "ModeUI", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
            UiBuilder.Button(modes, "PlayButton2", "NEXT", Anchor.BottomRight, new Vector2(-40f, -40f), new Vector2(240f, 60f));
            modes.GameObject.SetActive(false);
            menu.Main = main.GameObject;
            menu.Modes = modes.GameObject;
        }, 1600, 900);
        var input = scene.Fixture.Host.Input;

        input.ClickElement("PlayButton");
        scene.Frames();
        Assert.Equal(1, menu!.Plays);
        Assert.True(menu.Modes!.ActiveSelf);

        // The same spot now holds the next screen's button; the hidden one cannot be pointed at.
        Assert.Throws<InvalidOperationException>(() => input.ClickElement("PlayButton"));
        // Clicks wherever the pointer was left, which is now over NEXT. That button has no
        // listener, so Plays staying at 1 shows that the hidden PLAY button did not receive the
        // click.
        input.ClickMouse(MouseButton.Left);
        scene.Frames();
        Assert.Equal(1, menu.Plays);
    }
}
