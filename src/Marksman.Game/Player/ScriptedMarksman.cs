using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// A marksman for tests and tools: with the scope raised, it picks the nearest living target whose chest
/// a line from the eye reaches unblocked, lays the crosshair there through the look pad and fires, then
/// waits for the round to tell. With nothing in view it watches a few frames and looks again.
/// </summary>
/// <param name="frame">Runs one frame; a benchmark passes one that times it. The host's own by default.</param>
public sealed class ScriptedMarksman(HeadlessHost host, Action? frame = null)
{
    /// <summary>How long it waits after a shot for the target to fall before looking again, in frames.</summary>
    private const int ShotWait = 75;

    private const int LookAgain = 6;

    private readonly Action _frame = frame ?? (() => host.RunFrames(1));

    public int Shots { get; private set; }

    /// <summary>Plays on until <paramref name="seconds"/> of game time have passed or <paramref name="stop"/> holds.</summary>
    public void Play(double seconds, Func<bool>? stop = null)
    {
        double end = host.World.Clock.GameTime + seconds;
        while (host.World.Clock.GameTime < end && !(stop?.Invoke() ?? false)) Step();
    }

    /// <summary>One look round: a shot at the nearest target in view, or a few frames of waiting.</summary>
    public void Step()
    {
        var handler = host.Scene.All<GunHanddle>().FirstOrDefault(h => h.IsActiveAndEnabled);
        var eye = handler?.FPScamera?.Transform;
        if (handler?.CurrentGun is not { } gun || eye is null || Time.TimeScale == 0f || GuiScript.Instance is { PanelShowing: true })
        {
            Run(LookAgain);
            return;
        }
        var target = NearestInView(eye.Position, handler.GameObject);
        if (target is null)
        {
            Run(LookAgain);
            return;
        }
        if (!gun.Zooming)
        {
            host.Input.Tap("Zoom");
            Run(20);
        }
        if (!Aim(target)) return;
        host.Input.Tap("Fire");
        Shots++;
        for (int i = 0; i < ShotWait && !target.IsDead; i++) _frame();
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _frame();
    }

    /// <summary>Two passes, so a man on the move is laid on again just before the shot; false when he went out of reach meanwhile.</summary>
    private bool Aim(DamageManager target)
    {
        try
        {
            for (int pass = 0; pass < 2; pass++)
            {
                if (target.IsDead || !target.GameObject.ActiveInHierarchy) return false;
                host.AimAt(Chest(target), maxFrames: 20, _frame);
            }
            return !target.IsDead;
        }
        catch (InvalidOperationException)
        {
            // Beyond the pitch limits or the view taken over by the bullet camera: look again later.
            _frame();
            return false;
        }
    }

    private DamageManager? NearestInView(Vector3 eye, GameObject player)
    {
        DamageManager? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var target in host.Scene.All<DamageManager>())
        {
            if (target.IsDead || !target.GameObject.ActiveInHierarchy) continue;
            var chest = Chest(target);
            float distance = Vector3.Distance(eye, chest);
            if (distance >= bestDistance || !InView(eye, chest, target, player)) continue;
            best = target;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The first thing a line from the eye meets, past the player's own body, is the target.</summary>
    private static bool InView(Vector3 eye, Vector3 chest, DamageManager target, GameObject player)
    {
        var to = chest - eye;
        float length = to.Length();
        RaycastHit? first = null;
        foreach (var hit in Physics.RaycastAll(eye, to / length, length + 0.5f))
        {
            if (hit.Transform.IsChildOf(player.Transform) || hit.Collider.IsTrigger) continue;
            if (first is null || hit.Distance < first.Value.Distance) first = hit;
        }
        return first is { } h && h.Collider.GetComponentInParent<DamageManager>() == target;
    }

    private static Vector3 Chest(DamageManager target) =>
        target.Transform.FindDeep("Chest")?.GetComponent<Collider>() is { } box ? box.Bounds.Center : target.Transform.Position + new Vector3(0f, 1.35f, 0f);
}
