/*
 * Plays mission 1 in a window until the fly-in's camera mover goes inactive, then checks the log,
 * the picture, the draw statistics and the terrorist's place on screen. The constructor and
 * Dispose give each test its own window.
 */
using System.Diagnostics;
using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Rendering;
using Marksman.Game;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;

namespace Marksman.Desktop.Tests.Scenes;

/// <summary>Mission 1 in a real window: the fly-in hands over to the player, who sees the city drawn merged and the crowd instanced, the terrorist in view.</summary>
public sealed class Mission1WindowTests : IDisposable
{
    private readonly WindowRun _run;

    public Mission1WindowTests()
    {
        // Shared state is reset before the window loads the scene, so nothing left by an earlier
        // test shapes the mission.
        SharedState.ResetForProgramStart();
        _run = new WindowRun(GameCatalogue.Create(), Mission1Scene.Index);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AfterTheFlyInThePlayerSeesTheStreetWithTheTerroristInViewDrawnInAFewMergedDraws()
    {
        var intro = _run.Host.World.FindObjectOfType<CameraMover>()!;
        // The limit is 30 seconds of real time, so a stuck fly-in fails the assertion below
        // instead of hanging the run.
        var clock = Stopwatch.StartNew();
        while (intro.IsActiveAndEnabled && clock.Elapsed.TotalSeconds < 30) _run.Run(1);
        Assert.False(intro.IsActiveAndEnabled, "the fly-in never handed over");
        _run.Run(5);
        var picture = _run.Capture();

        Assert.DoesNotContain(_run.Host.Runtime.Log.Lines, l => l.Contains(" failed in "));
        Assert.True(picture.DistinctColors() > 2000, $"only {picture.DistinctColors()} colours: the picture looks blank");

        var frame = _run.Host.Renderer.LastFrame;
        int renderers = RenderSystem.Current!.Renderers.Count;
        // Each draw must cover more than five renderers on average: 1000 renderers need fewer than
        // 200 draws.
        Assert.True(frame.DrawCalls * 5 < renderers, $"{frame.DrawCalls} draws for {renderers} renderers: the city is not merged");
        Assert.True(frame.InstancedDraws >= 1, "the passers-by's shared parts should be drawn instanced");
        Assert.InRange(frame.Triangles, 1, 100_000);

        // The view the player takes over looks at the terrorist's pavement: he is on screen, near the middle.
        var view = _run.Host.World.FindObjectOfType<FPSController>()!.FPSCamera!;
        // The offset raises the point from his position at ground level to 1.6 above it.
        var terrorist = _run.Host.World.FindByName("Terrorist")!.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var onScreen = view.WorldToScreenPoint(terrorist);
        // Depth is checked first, because X and Y mean little for a point behind the camera.
        Assert.True(onScreen.Z > 0f, "the terrorist is behind the view");
        Assert.InRange(onScreen.X, picture.Width * 0.35f, picture.Width * 0.65f);
        Assert.InRange(onScreen.Y, picture.Height * 0.3f, picture.Height * 0.7f);
    }
}
