/*
 * Checks what a hit does to the player in the survival scene: health lost, failure reported, and
 * the shake, flash and sound that go with it. Most tests call ApplyDamage directly, while the
 * enemy round tests let a tracer fly and do the damage itself. Health and the failure flag are
 * static, and a live GuiScript controller turns the flag into a lost level. Tests that want to
 * read the flag themselves therefore clear GuiScript.Instance first.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Targets;

public class PlayerHitTests
{
    /// <summary>
    /// The cast throws if the running audio system uses another backend, so sound checks depend on
    /// the fixture having set up the headless one.
    /// </summary>
    private static HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.Current.Backend;

    private static PlayerHealth Player(LevelFixture fx) => fx.Host.Scene.Get<PlayerHealth>();

    /// <summary>Without a controller to consume it, the raised failure flag shows which hits reported.</summary>
    [Fact]
    public void TwentyHitsOf5TakeHealthTo0AndOnlyTheTwentiethOnReportTheFailure()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        GuiScript.Instance = null;
        var player = Player(fx);
        Assert.Equal(100f, PlayerHealth.health);

        // Goes two hits past zero on purpose. Health is not clamped, so hit 22 leaves -10, and
        // hits on an already dead player go on reporting.
        for (int hit = 1; hit <= 22; hit++)
        {
            player.ApplyDamage(5);
            Assert.Equal(100f - (5 * hit), PlayerHealth.health);
            Assert.Equal(hit >= 20, GuiScript.failed);
            // Lowered after each hit so that the next check sees that hit's own report and not an
            // earlier one.
            GuiScript.failed = false;
        }
    }

    [Fact]
    public void TheTwentiethHitLosesTheLevel()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        var player = Player(fx);
        for (int hit = 0; hit < 19; hit++) player.ApplyDamage(5);
        // Nineteen hits leave 5 health. Half a second of play gives the controller time to react,
        // so a loss declared too early would show here.
        fx.Host.RunSeconds(0.5);
        Assert.Equal(GuiScript.Outcome.Playing, fx.Controller.LevelOutcome);
        player.ApplyDamage(5);
        fx.Host.RunSeconds(0.3);
        Assert.Equal(GuiScript.Outcome.Failed, fx.Controller.LevelOutcome);
        Assert.True(fx.Controller.FailUI!.ActiveSelf);
    }

    [Fact]
    public void AHitShakesTheViewFlashesTheEdgeAndSoundsThenTheViewSettlesBack()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        var player = Player(fx);
        var shake = player.shaker!.GetComponent<CameraSHake>()!;
        var view = shake.camera1!.Transform;
        // Lets the view settle before its rest position is sampled, since both later distances are
        // measured from it.
        fx.Host.RunSeconds(4);
        var rest = view.LocalPosition;

        player.ApplyDamage(5);
        // Read before a frame runs, so the shake and the flash must be started by ApplyDamage
        // itself.
        Assert.Equal(0.02f, shake.shake);
        Assert.True(player.hitFlash!.GameObject.ActiveSelf);
        fx.Host.RunFrames(1);
        Assert.Single(Audio.Played, p => p.Clip.Name == "player hit");
        Assert.True(Vector3.Distance(rest, view.LocalPosition) > 1e-4f);
        Assert.True(player.hitFlash.edge!.Color.A > 0.8f);

        fx.Host.RunSeconds(0.7);
        Assert.Equal(0f, shake.shake);
        Assert.False(player.hitFlash.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(rest, view.LocalPosition) < 0.01f);
    }

    /// <summary>
    /// The shaker, flash and sound are optional: with all three null, the hit must still take 5
    /// from 5 and raise the flag.
    /// </summary>
    [Fact]
    public void APlayerWithNoShakerStillLosesHealthAndReports()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        GuiScript.Instance = null;
        var player = Player(fx);
        player.shaker = null;
        player.hitFlash = null;
        player.hitSound = null;
        PlayerHealth.health = 5f;
        player.ApplyDamage(5);
        Assert.Equal(0f, PlayerHealth.health);
        Assert.True(GuiScript.failed);
    }

    [Fact]
    public void AnEnemyRoundHomesOnThePlayerThroughSceneryAndCosts5()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        var player = Player(fx).GameObject;
        var wall = new GameObject("Wall");
        // The wall stands halfway between round and player. The straight line from (3, 2, 20)
        // passes it at about (1.5, 1), well inside its 6 by 6 face, so the round has to go through
        // it.
        wall.Transform.Position = player.Transform.Position + new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 0.5f);
        var round = EnemyTracer.Template.Instantiate(player.Transform.Position + new Vector3(3, 2, 20), Quaternion.Identity);
        round.GetComponent<EnemyBullet>()!.bulletSpeed = 10f;

        fx.Host.RunFrames(2);
        float left = Vector3.Distance(round.Transform.Position, player.Transform.Position);
        fx.Host.RunFrames(30);
        // Thirty frames at speed 10 are half a second, so the gap shrinks by 5 if the round flies
        // straight at the player.
        Assert.Equal(left - 5f, Vector3.Distance(round.Transform.Position, player.Transform.Position), 1);
        Assert.True(Vector3.Dot(round.Transform.Forward, Vector3.Normalize(player.Transform.Position - round.Transform.Position)) > 0.99f);

        fx.Host.RunUntil(() => round.IsDestroyed, 3, "the round reaches the player");
        Assert.Equal(95f, PlayerHealth.health);
    }

    [Fact]
    public void AnEnemyRoundWithNoPlayerInTheSceneStays()
    {
        using var fx = new LevelFixture(SceneIndex.Survival);
        // Destroyed at once, so the round already finds no player on its first frame.
        EngineObject.DestroyImmediate(Player(fx).GameObject);
        var round = EnemyTracer.Template.Instantiate(new Vector3(3, 2, 20), Quaternion.Identity);
        fx.Host.RunFrames(20);
        Assert.Equal(new Vector3(3, 2, 20), round.Transform.Position);
    }
}
