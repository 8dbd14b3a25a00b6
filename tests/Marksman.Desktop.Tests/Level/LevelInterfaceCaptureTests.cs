/*
 * Steps one mission through play, pause, completion, restart and failure, saving a picture of each
 * state. It drives the game through its static flags and the methods behind the buttons rather
 * than through input, and tells whether a panel is up by measuring how dark a strip of the picture
 * is. The order matters: the restart is what gives the fail panel a fresh level.
 */
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game;
using Marksman.Game.Level;
using Marksman.Game.Missions;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Settings;
using Marksman.Game.Targets;

namespace Marksman.Desktop.Tests.Level;

/// <summary>
/// The level's interface in a real window: the HUD in play, the pause panel, the complete panel with its
/// counted reward and the fail panel, in mission 1 (scene 3) once its fly-in has handed over. Pictures
/// go to MARKSMAN_CAPTURE_DIR when set.
/// </summary>
public sealed class LevelInterfaceCaptureTests : IDisposable
{
    private const int Mission1 = 3;

    private readonly CaptureSession _session;

    public LevelInterfaceCaptureTests()
    {
        _session = new CaptureSession(Mission1, "marksman-level-captures");
    }

    private void Run(int frames) => _session.Run(frames);

    private void RunUntil(Func<bool> condition, string what) => _session.RunUntil(condition, what);

    private Texture2D Capture(string name) => _session.Capture(name);

    /// <summary>
    /// Does nothing when the scene has no intro camera. It looks the camera up on each call,
    /// because a restart brings a new fly-in.
    /// </summary>
    private void WaitForTheFlyIn()
    {
        if (_session.World.FindObjectOfType<CameraMover>() is { } intro)
            RunUntil(() => !intro.IsActiveAndEnabled, "the intro camera handed over");
    }

    /// <summary>Share of dark panel pixels in a strip just inside a centred modal panel's left edge, beside its buttons.</summary>
    private static double PanelShare(Texture2D picture)
    {
        // The strip is 50 by 280 pixels, read at each fourth pixel both ways: 13 columns by 70
        // rows, or 910 samples.
        int dark = 0, all = 0;
        for (int y = picture.Height / 2 - 140; y < picture.Height / 2 + 140; y += 4)
            for (int x = picture.Width / 2 - 215; x < picture.Width / 2 - 165; x += 4)
            {
                var c = picture.GetPixel(x, y);
                all++;
                if (c.R < 50 && c.G < 50 && c.B < 60) dark++;
            }
        return (double)dark / all;
    }

    [Fact]
    public void TheHudAndEachPanelShowAsThePlayerWouldSeeThem()
    {
        WaitForTheFlyIn();
        Run(30);
        General.score = 130;
        Run(30);
        var hud = Capture("hud.png");
        // The low share in play gives the later checks their meaning: the strip is not dark until
        // a panel covers it.
        Assert.True(PanelShare(hud) < 0.3, "no panel covers the view in play");

        GuiScript.Instance!.PauseButton();
        Run(3);
        var paused = Capture("pause.png");
        Assert.True(PanelShare(paused) > 0.5, "the pause panel covers the centre");
        GuiScript.Instance.ResumeButton();
        Run(3);

        // Brings the main target down without a shot. The frozen time scale then signals that the
        // reward has finished counting, so the total is read at its final value.
        _session.World.FindObjectOfType<General>()!.Enemy!.GetComponent<DamageManager>()!.ApplyDamage(100, System.Numerics.Vector3.Zero, 0f, 0);
        RunUntil(() => Time.TimeScale == 0f, "the reward counted up and the game froze");
        var complete = Capture("complete.png");
        Assert.True(PanelShare(complete) > 0.5, "the complete panel covers the centre");
        Assert.True(int.Parse(_session.World.FindByName("totalreward")!.GetComponent<Text>()!.Value) >= 3000);

        GuiScript.Instance.RestartButton();
        Run(5);
        WaitForTheFlyIn();
        // Fakes an escape by setting the flags that mark one and calling the failure directly, so
        // no target has to walk away first.
        Level1.escape = true;
        GuiScript.failed = true;
        GuiScript.Instance!.FailFuction();
        RunUntil(() => GuiScript.Instance.FailUI!.ActiveSelf, "the fail panel");
        Run(2);
        var failed = Capture("fail.png");
        Assert.True(PanelShare(failed) > 0.5, "the fail panel covers the centre");
    }

    public void Dispose() => _session.Dispose();
}
