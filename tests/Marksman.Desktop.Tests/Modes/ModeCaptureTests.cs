using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Modes;

/// <summary>
/// The endless modes in a real window: Survival with the men closing in and the health bar low, then its
/// end panel; Free Mode's square through the scope, then its end panel; the carousel showing both
/// records. Pictures go to /tmp/modes or MARKSMAN_CAPTURE_DIR.
/// </summary>
public sealed class ModeCaptureTests
{
    private const string Folder = "modes";

    private static Text TextOf(World world, string name) => world.FindByName(name)?.GetComponent<Text>() ?? throw new InvalidOperationException($"No text '{name}'.");

    /// <summary>The share of the health bar's box painted in the bar's red.</summary>
    private static float RedShare(Texture2D picture, Image bar)
    {
        var area = bar.Transform.Parent!.GetComponent<UiRect>()!.ComputeScreenRect();
        int red = 0, all = 0;
        for (int y = (int)area.Y + 4; y < (int)area.YMax - 4; y++)
            for (int x = (int)area.X + 2; x < (int)area.XMax - 2; x++)
            {
                var c = picture.GetPixel(x, y);
                all++;
                if (c.R > 180 && c.G < 110 && c.B < 110) red++;
            }
        return red / (float)all;
    }

    [Fact]
    public void SurvivalWithTheMenClosingInAndTheHealthBarLowThenItsEndPanel()
    {
        using var session = new CaptureSession(SceneIndex.Survival, Folder);
        session.Run(30);
        var bar = session.World.FindObjectOfType<General>()!.HealthBar!;
        var full = session.Capture("survival-start.png");
        session.RunUntil(() => PlayerHealth.health <= 35f && session.World.FindObjectsOfType<Attackers>().Count(a => a.Firing) >= 2, "the men in range, health low", 12000);
        var low = session.Capture("survival-closing-in.png");
        Assert.True(RedShare(full, bar) > 0.8f, $"full bar {RedShare(full, bar):0.00} red");
        Assert.InRange(RedShare(low, bar), 0.05f, 0.45f);

        session.RunUntil(() => session.World.FindByName("FailUI") is not null, "the end panel", 6000);
        session.Run(5);
        session.Capture("survival-end.png");
        Assert.StartsWith("SURVIVED  ", TextOf(session.World, "Result").Value);
        Assert.Equal(GuiScript.Outcome.Failed, GuiScript.Instance!.LevelOutcome);
    }

    [Fact]
    public void FreeModesSquareThroughTheScopeThenItsEndPanel()
    {
        using var session = new CaptureSession(SceneIndex.FreeMode, Folder);
        session.Run(30);
        var handler = session.World.FindObjectOfType<GunHanddle>()!;
        handler.CurrentGun!.Zooming = true;
        session.Run(40);
        // One of the wanted men walks into the middle of the scope, where the view meets the square.
        var eye = handler.FPScamera!.Transform;
        float down = (eye.Position.Y - 0.15f) / MathF.Max(0.05f, -eye.Forward.Y);
        var ground = eye.Position + eye.Forward * down;
        var man = session.World.FindObjectsOfType<Enemy>().OrderBy(e => Vector3.Distance(e.Transform.Position, ground)).First();
        man.Transform.Position = ground;
        session.Run(3);
        var scoped = session.Capture("freemode-scope.png");
        // The scope's black surround at the picture's corner, the square's light paving in the middle.
        Assert.True(scoped.GetPixel(20, 20).R < 30);

        session.World.FindObjectOfType<General>()!.timer = 0.5f;
        session.RunUntil(() => session.World.FindByName("FailUI") is not null, "the end panel", 600);
        session.Run(5);
        session.Capture("freemode-end.png");
        Assert.StartsWith("SCORE  ", TextOf(session.World, "Result").Value);
        Assert.Equal(0f, session.World.FindObjectOfType<General>()!.timer);
    }

    [Fact]
    public void TheCarouselShowsBothRecords()
    {
        using var session = new CaptureSession(SceneIndex.MainMenu, Folder);
        session.RunUntil(() => session.World.FindByName("SplashScreen") is null, "the splash gone", 2000);
        Preferences.SetInt(PrefKeys.FreeScore, 340);
        Preferences.SetFloat(PrefKeys.Timer, 183.4f);
        var menu = session.World.FindObjectOfType<MainMenuScript>()!;
        menu.Play();
        menu.Free();
        session.Run(5);
        session.Capture("carousel-free.png");
        Assert.Equal("340", TextOf(session.World, "FreeScore").Value);
        Assert.Equal("high score", TextOf(session.World, "highscoretitle").Value);
        menu.Survival();
        session.Run(5);
        session.Capture("carousel-survival.png");
        Assert.Equal("183  sec", TextOf(session.World, "SurvivalTimer").Value);
        Assert.Equal("max  survived  time", TextOf(session.World, "highscoretitle").Value);
    }
}
