using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Projectiles;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Progress;
using Marksman.Game.Targets;

namespace Marksman.Desktop.Tests.Targets;

/// <summary>
/// A guard on the practice range firing at the player in a real window: a tracer on its way, then the red
/// edge of the hit. The range stands in for Survival when that scene is not built, so the health bar shows.
/// Pictures go to /tmp/targets or MARKSMAN_CAPTURE_DIR.
/// </summary>
public sealed class PlayerHitCaptureTests : IDisposable
{
    private readonly CaptureSession _session;

    public PlayerHitCaptureTests()
    {
        var catalogue = GameCatalogue.Create();
        if (!catalogue.Contains(SceneIndex.Survival)) catalogue.Add(SceneIndex.Survival, () => new TestRangeScene());
        _session = new CaptureSession(SceneIndex.Survival, "targets", catalogue);
    }

    /// <summary>Mean redness (red over the other two) of a strip down the left edge of the picture.</summary>
    private static double EdgeRedness(Texture2D picture)
    {
        double sum = 0;
        int n = 0;
        for (int y = picture.Height / 4; y < picture.Height * 3 / 4; y += 4)
            for (int x = 2; x < 40; x += 4)
            {
                var c = picture.GetPixel(x, y);
                sum += c.R - ((c.G + c.B) * 0.5);
                n++;
            }
        return sum / n;
    }

    [Fact]
    public void AGuardsTracerFliesInAndTheHitFlashesTheScreenEdgeRed()
    {
        _session.Run(60);
        var player = _session.World.FindObjectOfType<PlayerHealth>()!;
        // Survival's own men stay away: the one guard here is the only one firing.
        foreach (var spawner in _session.World.FindObjectsOfType<spawnerstatic>()) spawner.Enabled = false;
        var eye = player.Transform.Position;
        var ahead = player.Transform.Forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        var guard = CharacterBuilder.Build(Outfit.Guard, 3, "Guard");
        guard.Transform.SetPositionAndRotation(new Vector3(eye.X, 0f, eye.Z) + ahead * 18f + Vector3.Cross(Vector3.UnitY, ahead) * 2.5f, Quat.LookRotation(-ahead));
        var attacker = guard.AddComponent<Attackers>();
        attacker.enemy = guard;
        attacker.rayCastEmitter = guard.Transform.FindDeep(CharacterBuilder.RifleName);
        attacker.bullet = new Prefab("SlowTracer", () =>
        {
            var round = EnemyTracer.Template.Instantiate();
            round.GetComponent<EnemyBullet>()!.bulletSpeed = 6f;
            return round;
        });
        attacker.fireRate = 10f;
        _session.Run(2);
        attacker.distanceToShoot = 40f;
        var calm = _session.Capture("player-calm.png");

        _session.RunUntil(() => _session.World.FindObjectOfType<EnemyBullet>() is { } b && Vector3.Distance(b.Transform.Position, eye) < 11f, "a tracer half way in");
        _session.Capture("tracer.png");

        _session.RunUntil(() => PlayerHealth.health < 100f, "the tracer reaches the player");
        var hit = _session.Capture("player-hit.png");
        Assert.Equal(95f, PlayerHealth.health);
        Assert.True(EdgeRedness(hit) > EdgeRedness(calm) + 40, $"edge redness {EdgeRedness(hit):0} after the hit, {EdgeRedness(calm):0} before");
    }

    public void Dispose() => _session.Dispose();
}
