/*
 * Runs the showcase scene in a real window and checks it by measuring captured pixels, render
 * counters and the state of its overlay. Test classes are built anew for each test, so each test
 * gets its own window, started from reset shared state. A test first runs a few frames so that the
 * scene and its layout exist, then captures or sends scripted input. Colour checks use wide areas
 * and loose limits, since exact pixels depend on the graphics driver.
 */
using System.Numerics;
using Marksman.Engine.Hosting;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Settings;

namespace Marksman.Desktop.Tests.Window;

/// <summary>The showcase in a real window: it draws a full, upright picture with its overlay, and its button works.</summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly WindowRun _run;

    public ShowcaseWindowTests()
    {
        // The reset comes before the window is made, so the scene is built on fresh static state
        // and not on what an earlier test left.
        SharedState.ResetForProgramStart();
        _run = new WindowRun(GameCatalogue.Create(), ShowcaseScene.Index);
    }

    public void Dispose() => _run.Dispose();

    private ShowcaseHud Hud => _run.Host.World.FindObjectOfType<ShowcaseHud>()!;

    [Fact]
    public void ItDrawsSixtyFramesOfACityWithSkyAboveAndStreetBelow()
    {
        _run.Run(60);
        var picture = _run.Capture();

        // 60 frames were run and the capture ran one more to get its picture.
        Assert.Equal(61, _run.Host.FramesPresented);
        Assert.DoesNotContain(_run.Host.Runtime.Log.Lines, l => l.Contains(" failed in "));
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 2000, $"only {picture.DistinctColors()} colours: the picture looks blank");

        var sky = picture.Mean(new Rect(picture.Width * 0.6f, 2f, picture.Width * 0.3f, 20f));
        Assert.True(sky.B > sky.R + 30, $"the top of the picture should be blue sky, not {sky}");
        // A strip from 30 to 10 pixels above the bottom edge. Were the picture upside down, sky
        // would be here and the blue difference would shrink.
        var street = picture.Mean(new Rect(picture.Width * 0.3f, picture.Height - 30f, picture.Width * 0.2f, 20f));
        Assert.True(Math.Abs(street.B - sky.B) > 40, $"the bottom of the picture ({street}) should be street and buildings, not sky ({sky})");

        var renderer = _run.Host.Renderer.LastFrame;
        int renderers = RenderSystem.Current!.Renderers.Count;
        // Merging must leave fewer than one draw for five renderers: 1000 renderers allow at most
        // 199 draws.
        Assert.True(renderer.DrawCalls * 5 < renderers, $"{renderer.DrawCalls} draws for {renderers} renderers: the scenery is not merged");
        Assert.True(renderer.InstancedDraws >= 1, "the traffic's wheels should be drawn instanced");
    }

    [Fact]
    public void TheTitleIsDrawnInsideItsRectangleReadingLeftToRight()
    {
        _run.Run(3);
        var picture = _run.Capture();
        var title = Hud.Title.RectTransform!.ComputeScreenRect();

        // The two colours cannot be confused: orange at tolerance 40 takes blue up to 68, while
        // white at 25 needs 230 or more in every channel.
        var orange = picture.Matching(title, new Color32(255, 159, 28));
        var white = picture.Matching(title, new Color32(255, 255, 255), tolerance: 25);
        Assert.True(orange.Count > 150, $"{orange.Count} orange text pixels in the title's rectangle {title}");
        Assert.True(white.Count > 150, $"{white.Count} white text pixels in the title's rectangle {title}");
        Assert.True(orange.MeanX < white.MeanX, "SKYLINE (orange) comes before MARKSMAN (white): the text is mirrored");

        var below = new Rect(title.X, title.YMax + 120f, title.Width, title.Height);
        // The same size of area, 120 pixels further down, acts as a control: it shows that the
        // white counted above is the title and not a bright background.
        Assert.True(picture.Matching(below, new Color32(255, 255, 255), tolerance: 25).Count < white.Count / 4, "the title's white should stay in its rectangle");
    }

    [Fact]
    public void ClickingTheButtonCountsTheClick()
    {
        _run.Run(3);
        var button = Hud.CountButton.GetComponent<UiRect>()!.ComputeScreenRect();
        var input = new ScriptedInput();
        _run.Host.Input = input;
        // Rectangles count y from the top but the pointer counts it from the bottom, hence the
        // flip: in a window 720 high, a centre at y 600 becomes 120.
        input.MovePointer(new Vector2(button.Center.X, Screen.Height - button.Center.Y));
        _run.Run(1);
        // Move, press and release fall in separate frames, so the interface sees the pointer over
        // the button before the press, and the press before the release.
        input.HoldMouse(MouseButton.Left);
        _run.Run(1);
        input.ReleaseMouse(MouseButton.Left);
        _run.Run(2);

        Assert.Equal(1, Hud.Clicks);
        Assert.Contains(">1<", Hud.Counter.Value);

        // A click near the bottom-right corner, away from the button, must leave the count at 1.
        input.MovePointer(new Vector2(Screen.Width - 40f, 40f));
        input.ClickMouse(MouseButton.Left);
        _run.Run(2);
        Assert.Equal(1, Hud.Clicks);
    }

    [Fact]
    public void AScreenshotTheGameAsksForHoldsTheFinishedFrame()
    {
        _run.Run(3);
        string path = Path.Combine(Path.GetTempPath(), "marksman-window-tests", Guid.NewGuid().ToString("N") + ".png");
        ScreenCapture.CaptureScreenshot(path);
        // The request is only noted when made; the file is there once the next frame has been run.
        _run.Run(1);
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.Equal((Screen.Width, Screen.Height), (image.Width, image.Height));
            var title = Hud.Title.RectTransform!.ComputeScreenRect();
            var orange = Raylib_cs.Raylib.GetImageColor(image, (int)(title.X + title.Width * 0.2f), (int)title.Center.Y);
            var sky = Raylib_cs.Raylib.GetImageColor(image, Screen.Width * 3 / 4, 4);
            Assert.True(sky.B > sky.R, $"the saved picture should show the sky at the top, not {sky.R},{sky.G},{sky.B}");
            Assert.NotEqual((orange.R, orange.G, orange.B), (sky.R, sky.G, sky.B));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}
