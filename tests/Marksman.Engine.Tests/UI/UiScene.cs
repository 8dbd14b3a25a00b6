using System.Numerics;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;

namespace Marksman.Engine.Tests.UI;

/// <summary>A headless host with a window size of its choosing and a canvas built by the test; puts the screen size back afterwards.</summary>
public sealed class UiScene : IDisposable
{
    private readonly int _oldWidth = Screen.Width, _oldHeight = Screen.Height;

    public UiScene(Action<Canvas> build, int width = 1280, int height = 720)
    {
        // The host's start sets the screen to its default size: the window size comes after, as a window's would.
        Fixture = new EngineFixture(() => build(UiBuilder.Canvas("Canvas")));
        Screen.Width = width;
        Screen.Height = height;
    }

    public EngineFixture Fixture { get; }

    public UiSystem Ui => Fixture.World.GetSystem<UiSystem>()!;

    /// <summary>Puts the pointer at a window pixel counted from the top-left, as the layout counts.</summary>
    public void PointAt(float x, float y) => Fixture.Host.Input.MovePointer(new Vector2(x, Screen.Height - y));

    public void Frames(int n = 1) => Fixture.Host.RunFrames(n);

    /// <summary>Button down at one point, dragged through the others one frame each, released at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        var input = Fixture.Host.Input;
        PointAt(path[0].X, path[0].Y);
        input.HoldMouse(Engine.Input.MouseButton.Left);
        Frames();
        foreach (var p in path.Skip(1))
        {
            PointAt(p.X, p.Y);
            Frames();
        }
        input.ReleaseMouse(Engine.Input.MouseButton.Left);
        Frames();
    }

    public void Dispose()
    {
        Fixture.Dispose();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
    }
}
