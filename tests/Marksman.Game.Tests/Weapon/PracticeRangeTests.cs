using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class PracticeRangeTests
{
    /// <summary>Mission 2's rules, on the practice range standing in: one kill of 10 points completes it.</summary>
    private const int MissionTwo = 4;

    [Fact]
    public void APracticeRoundAimedThroughTheScopeDropsTheTargetAndCompletesTheLevel()
    {
        using var fx = new LevelFixture(MissionTwo);
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var target = fx.Host.Scene.Get<DummyTarget>();
        var eye = handler.FPScamera!.Transform;
        fx.Host.RunSeconds(1);

        // Aim down at the board's centre through the look pad, as the mouse would.
        var toTarget = target.Transform.Position - eye.Position;
        float down = MathF.Atan2(-toTarget.Y, toTarget.Z) * MathEx.Rad2Deg;
        float perUnit = PlayerRig.MouseLookScale * General.DefaultSensitivity;
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(0f, -down / perUnit));
        fx.Host.Input.Tap("Zoom");
        fx.Host.RunSeconds(1);
        Assert.True(handler.CurrentGun!.Zooming);

        fx.Host.Input.Tap("Fire");
        fx.Host.RunSeconds(0.5);
        Assert.True(target.Dead);
        Assert.True(Gun.shot);
        Assert.Equal(10, General.score);
        Assert.Equal(GuiScript.Outcome.Completed, fx.Controller.LevelOutcome);
        Assert.False(handler.CurrentGun.Zooming);
    }

    [Fact]
    public void ARoundThatMissesFliesOnUntilItsLifeTimeEnds()
    {
        using var fx = new LevelFixture(TestRangeScene.Index);
        var target = fx.Host.Scene.Get<DummyTarget>();
        fx.Host.RunSeconds(1);
        fx.Host.Input.MovePad(FPSController.LookPad, new Vector2(300f, 100f));
        fx.Host.Input.Tap("Fire");
        fx.Host.RunSeconds(0.5);
        Assert.False(target.Dead);
        var round = Assert.Single(fx.Host.Scene.FindAllWithTag("Bullet"));
        Assert.True(round.Transform.Position.Length() > 300f);
        fx.Host.RunSeconds(5);
        Assert.Empty(fx.Host.Scene.FindAllWithTag("Bullet"));
    }
}
