using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Content.Scenes;
using Marksman.Game.FrontEnd;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Game.Tests.Scenes;

/// <summary>Survival played through the real catalogue: a marksman who keeps them off, and one who does nothing.</summary>
public class SurvivalTests
{
    private static int Live(ModePlay play) => play.Host.World.Objects.Count(o => !o.IsDestroyed);

    [Fact]
    public void AMarksmanWhoShootsEveryAttackerInViewSurvivesThreeMinutesAndHisTimeBecomesTheRecord()
    {
        using var play = new ModePlay(SurvivalScene.Index);
        var counts = new List<int>();
        for (int minute = 0; minute < 3; minute++)
        {
            play.Marksman.Play(60);
            counts.Add(Live(play));
        }

        Assert.True(PlayerHealth.health > 0f, $"health {PlayerHealth.health}");
        Assert.Equal(GuiScript.Outcome.Playing, play.Controller.LevelOutcome);
        Assert.InRange(play.Station.timer, 179f, 182f);
        // Thirty-five men sent in over three minutes; all but the last few down.
        Assert.InRange(General.score, 300, 360);
        // Men and dead bodies come and go: what is alive at the end of a minute does not grow.
        Assert.True(counts[2] <= counts[0] + 150, $"live objects by minute: {string.Join(", ", counts)}");

        play.Controller.MainMenuButton();
        Assert.InRange(play.Host.Prefs.GetFloat(PrefKeys.Timer), 179f, 182f);
    }

    [Fact]
    public void AttackersRunInStopAtTheirRangeAndFireTracersThatHurtFlashAndShakeThePlayer()
    {
        using var play = new ModePlay(SurvivalScene.Index);
        play.Host.RunUntil(() => play.Host.Scene.One<Attackers>() is { Firing: true }, 60, "an attacker in range and firing");
        var first = play.Host.Scene.All<Attackers>().First(a => a.Firing);
        // The walkers read the flag the attackers write: a frame later he stands.
        play.Host.RunFrames(1);
        Assert.InRange(first.distance, 27f, first.distanceToShoot);
        // Ten metres below the player he faces him standing upright, not leaning back.
        var up = first.Transform.Up;
        Assert.True(up.Y > 0.999f, $"up {up}");
        var flat = play.Station.Player!.Transform.Position - first.Transform.Position;
        flat.Y = 0f;
        Assert.True(System.Numerics.Vector3.Dot(first.Transform.Forward, System.Numerics.Vector3.Normalize(flat)) > 0.99f);
        Assert.True(first.GetComponent<DamageManager>() is { hp: 100 });
        Assert.False(first.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled);
        // Each stops on his own range: the men still out of it run on meanwhile.
        var running = play.Host.Scene.All<Attackers>().Where(a => !a.Firing).ToArray();
        Assert.NotEmpty(running);
        Assert.All(running, a => Assert.True(a.GetComponent<Engine.Navigation.NavMeshAgent>()!.Enabled));

        play.Host.RunUntil(() => play.Host.Scene.One<EnemyBullet>() is not null, 3, "a tracer on its way");
        play.Host.RunUntil(() => PlayerHealth.health < 100f, 3, "the tracer reaches the player");
        Assert.Equal(95f, PlayerHealth.health);
        Assert.True(play.Host.Scene.Get<HitFlash>().Strength > 0f);
        Assert.True(play.Host.Scene.Get<CameraSHake>().shake > 0f);
        Assert.Equal(0.95f, play.Station.HealthBar!.FillAmount, 3);
    }

    [Fact]
    public void AnIdlePlayerDiesTheClockStopsAndTheRecordIsKeptThroughRestartAndMainMenu()
    {
        using var play = new ModePlay(SurvivalScene.Index);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 180, "the end panel");
        float survived = play.Station.timer;
        Assert.True(PlayerHealth.health <= 0f);
        Assert.Equal(survived, play.Host.Prefs.GetFloat(PrefKeys.Timer));
        Assert.Equal($"SURVIVED  {MathF.Round(survived):0}  sec", play.Panel("Result").GetComponent<Text>()!.Value);
        int men = play.Host.Scene.All<Attackers>().Length;
        play.Host.RunSeconds(30);
        Assert.Equal(survived, play.Station.timer);
        // The run is over: no more men are sent in while the end panel waits.
        Assert.Equal(men, play.Host.Scene.All<Attackers>().Length);

        // A better run on record stays the record through a restart and a worse run.
        play.Host.Prefs.SetFloat(PrefKeys.Timer, survived + 100f);
        play.Controller.RestartButton();
        play.Host.RunFrames(2);
        Assert.Equal(SurvivalScene.Index, SceneManager.ActiveSceneIndex);
        Assert.Equal(100f, PlayerHealth.health);
        play.Host.RunUntil(() => play.Panel("FailUI").ActiveSelf, 180, "the end panel again");
        Assert.Equal(survived + 100f, play.Host.Prefs.GetFloat(PrefKeys.Timer));
        Assert.Equal($"BEST  {MathF.Round(survived + 100f):0}  sec", play.Panel("Best").GetComponent<Text>()!.Value);

        play.Controller.MainMenuButton();
        play.Host.RunUntil(() => SceneManager.ActiveSceneIndex == SceneIndex.MainMenu, 10, "the menu");
        play.Host.RunFrames(2);
        var menu = play.Host.Scene.Get<MainMenuScript>();
        menu.Survival();
        play.Host.RunFrames(1);
        Assert.Equal($"{MathF.Round(survived + 100f):0}  sec", menu.SurvivalTimer!.Value);
        Assert.Equal(survived + 100f, play.Host.Prefs.GetFloat(PrefKeys.Timer));
    }
}
