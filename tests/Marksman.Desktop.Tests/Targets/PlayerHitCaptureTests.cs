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
/// A guard in the street below the Survival roof firing at the player in a real window: a tracer on its
/// way, then the red edge of the hit. Pictures go to /tmp/targets or MARKSMAN_CAPTURE_DIR.
/// </summary>
public sealed class PlayerHitCaptureTests : IDisposable
{
    private readonly CaptureSession _session;

    public PlayerHitCaptureTests() => _session = new CaptureSession(SceneIndex.Survival, "targets");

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
        var player = _session.World.FindObjectOfType<PlayerHealth>()!.Transform.Position;
        var guard = CharacterBuilder.Build(Outfit.Guard, 3, "Guard");
        guard.Transform.SetPositionAndRotation(new Vector3(player.X + 2.5f, 0f, player.Z + 18f), Quat.Euler(0f, 180f, 0f));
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

        _session.RunUntil(() => _session.World.FindObjectOfType<EnemyBullet>() is { } b && b.Transform.Position.Z < player.Z + 9f, "a tracer half way in");
        _session.Capture("tracer.png");

        _session.RunUntil(() => PlayerHealth.health < 100f, "the tracer reaches the player");
        var hit = _session.Capture("player-hit.png");
        Assert.Equal(95f, PlayerHealth.health);
        Assert.True(EdgeRedness(hit) > EdgeRedness(calm) + 40, $"edge redness {EdgeRedness(hit):0} after the hit, {EdgeRedness(calm):0} before");
    }

    public void Dispose() => _session.Dispose();
}
