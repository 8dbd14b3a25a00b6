using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Content.Rig;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Scenery;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Missions;

/// <summary>
/// The story missions in a real window, as the player meets them: the fly-in, the opening view, the main
/// target through the scope at its deepest zoom, the bullet camera on the shot, and the complete panel.
/// Pictures go to MARKSMAN_CAPTURE_DIR when set.
/// </summary>
public sealed class StoryCaptureTests
{
    [Theory]
    [InlineData(7, 0)]
    [InlineData(22, 12)]
    [InlineData(8, 10)]
    [InlineData(23, 4)]
    [InlineData(12, 55)]
    [InlineData(13, 2)]
    [InlineData(15, 22)]
    public void TheMissionPlaysFromTheFlyInToTheCompletePanel(int scene, int waitSeconds)
    {
        using var session = new CaptureSession(scene, "marksman-story-captures");
        session.Run(100);
        session.Capture($"scene{scene}-1-flyin.png");
        var intro = session.World.FindObjectOfType<CameraMover>()!;
        session.RunUntil(() => !intro.IsActiveAndEnabled, "the fly-in handed over");
        session.Run(30);
        session.Capture($"scene{scene}-2-opening.png");
        // The target comes into the clear before the marksman takes the shot (game time: a window's frames vary).
        double handedOver = Time.GameTime;
        session.RunUntil(() => Time.GameTime >= handedOver + waitSeconds, "the target in the clear", 6000);

        var enemy = session.World.FindObjectOfType<General>()!.Enemy!;
        var handler = session.World.FindObjectOfType<GunHanddle>()!;
        var rifle = handler.CurrentGun!;
        rifle.Zooming = true;
        rifle.IndexZoom = rifle.ZoomFOVLists.Length - 1;
        Aim(session, handler, enemy, 90);
        session.Capture($"scene{scene}-3-scope.png");

        var view = handler.FPScamera!;
        var struck = enemy.GetComponent<DamageManager>()!;
        bool tookOver = false;
        // A round can miss a moving target by a hand's breadth, and a marksman then takes another.
        for (int round = 0; round < 3 && !struck.IsDead && enemy.ActiveInHierarchy; round++)
        {
            if (round > 0)
            {
                session.RunUntil(() => Time.TimeScale == 1f && rifle.GunState == Gun.Ready && rifle.AmmoIn > 0, "the rifle ready");
                rifle.Zooming = true;
                Aim(session, handler, enemy, 60);
            }
            Aim(session, handler, enemy, 3);
            handler.Shoot();
            bool filmed = false;
            for (int frame = 0; frame < 900 && !(filmed && view.Enabled) && !(struck.IsDead && view.Enabled); frame++)
            {
                session.Run(1);
                if (!view.Enabled && !filmed && Time.TimeScale < 0.2f)
                {
                    if (!tookOver)
                    {
                        session.Run(20);
                        session.Capture($"scene{scene}-4-bulletcam.png");
                    }
                    filmed = tookOver = true;
                }
            }
        }
        Assert.True(tookOver, "the bullet camera took the screen");
        Assert.True(struck.IsDead, "the rifle did not bring the main target down");

        // The rest of the targets fall to the damage they would take, so the contract completes.
        foreach (var target in session.World.FindObjectsOfType<DamageManager>())
            if (!target.IsDead) target.ApplyDamage(100, Vector3.Zero, 0f, 0);
        session.RunUntil(() => Time.TimeScale == 0f, "the reward counted up and the game froze");
        session.Run(3);
        session.Capture($"scene{scene}-5-complete.png");
        Assert.True(GuiScript.Instance!.CompleteUI!.ActiveSelf);
    }

    /// <summary>
    /// Turns the view onto the target's head or, when the head is hidden (a seated man under his car's roof),
    /// onto the gap he shows through the window, leading it by its motion over the round's flight and allowing for drop.
    /// </summary>
    private static void Aim(CaptureSession session, GunHanddle handler, GameObject target, int frames)
    {
        var look = session.World.FindObjectOfType<FPSController>()!;
        // The marksman holds his breath: the scope's sway would carry the crosshair off a distant head.
        look.Noise = false;
        var view = handler.FPScamera!;
        float speed = RifleTuning.From(RifleStats.Shop[handler.GunIndex]).MuzzleVelocity;
        // A target gone from the street (shot, or off his ride) has nothing left to aim at.
        if (!target.ActiveInHierarchy || target.Transform.FindDeep("Head") is not { } head) return;
        var last = head.Position;
        for (int i = 0; i < frames && target.ActiveInHierarchy; i++)
        {
            var now = head.Position;
            var velocity = (now - last) / MathF.Max(Time.DeltaTime, 1e-4f);
            last = now;
            float flight = Vector3.Distance(now, view.Transform.Position) / speed;
            var aim = InSight(view.Transform.Position, target) + velocity * flight + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);
            var want = Vector3.Normalize(aim - view.Transform.Position);
            var have = view.Transform.Forward;
            var error = new Vector2(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z), MathF.Asin(want.Y) - MathF.Asin(have.Y)) * MathEx.Rad2Deg;
            look.Aim(error / look.MouseTurnPerUnit());
            session.Run(1);
        }
    }

    /// <summary>
    /// The head when the eye sees it; otherwise, as a marksman picks the gap between a car's door and its roof,
    /// the lowest of a few points from high on the chest up to the head whose line of sight meets the target first.
    /// </summary>
    private static Vector3 InSight(Vector3 eye, GameObject target)
    {
        var head = target.Transform.FindDeep("Head")!.Position + new Vector3(0f, 0.1f, 0f);
        if (Meets(eye, head, target)) return head;
        var chest = target.Transform.FindDeep("Chest")!.GetComponent<BoxCollider>()!.Bounds.Center + new Vector3(0f, 0.08f, 0f);
        for (int i = 0; i < 4; i++)
        {
            var point = Vector3.Lerp(chest, head, i / 4f);
            if (Meets(eye, point, target)) return point;
        }
        return head;
    }

    private static bool Meets(Vector3 eye, Vector3 point, GameObject target)
    {
        var to = point - eye;
        float length = to.Length();
        var player = GameObject.FindWithTag("Player")!.Transform;
        var first = Physics.RaycastAll(eye, to / length, length + 0.5f)
            .Where(h => !h.Transform.IsChildOf(player) && !h.Collider.IsTrigger).OrderBy(h => h.Distance).FirstOrDefault();
        return first.Collider is not null && first.Transform.IsChildOf(target.Transform);
    }
}
