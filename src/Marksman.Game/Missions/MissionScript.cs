using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Targets;

namespace Marksman.Game.Missions;

/// <summary>
/// What every mission script shares: the failure report to the level controller, the score goal, and
/// scene references that a level may have left empty. An empty reference stops only the rules that
/// need it, and says so once in the log, so a half-wired level still plays.
/// </summary>
public abstract class MissionScript : Behaviour
{
    /// <summary>Game seconds from start to a periodic script's first check.</summary>
    public const float FirstCheck = 1f;

    /// <summary>Game seconds between a periodic script's checks.</summary>
    public const float CheckInterval = 0.5f;

    // What has been logged as lacking, by field and cause: kept as pairs so a rule that keeps finding
    // the same gap every frame builds no text after the first time.
    private HashSet<(string Field, string Cause)>? _reported;

    /// <summary>Runs <see cref="Check"/> first <see cref="FirstCheck"/> and then every <see cref="CheckInterval"/> seconds of game time.</summary>
    protected void StartChecks() => InvokeRepeating(nameof(Check), FirstCheck, CheckInterval);

    /// <summary>One periodic check of the mission's rules.</summary>
    protected virtual void Check() { }

    /// <summary>
    /// Counts a delay down by this frame's time and tells whether it has run out. Called once per
    /// periodic check, a delay there runs out after delay / frame time checks, not delay seconds.
    /// </summary>
    protected static bool RunDown(ref float delay)
    {
        if (delay > 0f) delay -= Time.DeltaTime;
        return delay <= 0f;
    }

    /// <summary>Raises the level's failure and has the controller act on it.</summary>
    protected void LevelFailed()
    {
        GuiScript.failed = true;
        GuiScript.Instance?.FailFuction();
    }

    /// <summary>Keeps the level's goal raised while the score holds it.</summary>
    protected static void Goal(int score)
    {
        if (General.score >= score) GuiScript.completed = true;
    }

    /// <summary>
    /// True when the reference is there. An empty one is logged once; a destroyed one (a target shot and
    /// cleared away) is simply gone.
    /// </summary>
    protected bool Has([NotNullWhen(true)] object? reference, [CallerArgumentExpression(nameof(reference))] string field = "")
    {
        if (reference is EngineObject engineObject) return !engineObject.IsDestroyed;
        if (reference is not null) return true;
        Missing(field, "is missing");
        return false;
    }

    /// <summary>The component <typeparamref name="T"/> on a referenced object, or null with one log line.</summary>
    protected T? Part<T>(GameObject? owner, [CallerArgumentExpression(nameof(owner))] string field = "") where T : Component
    {
        if (!Has(owner, field)) return null;
        var part = owner.GetComponentInChildren<T>(includeInactive: true);
        if (part) return part;
        Missing(field, HasNo<T>.Cause);
        return null;
    }

    /// <summary>Plays a clip on the object's model.</summary>
    protected void Clip(GameObject? owner, string clip, [CallerArgumentExpression(nameof(owner))] string field = "") =>
        Part<Engine.Animation.Animation>(owner, field)?.Play(clip);

    /// <summary>Sets the speed of the object's path mover.</summary>
    protected void Speed(GameObject? owner, float speed, [CallerArgumentExpression(nameof(owner))] string field = "")
    {
        if (Part<BezierMover>(owner, field) is { } mover) mover.speed = speed;
    }

    /// <summary>Switches the object's path mover on or off.</summary>
    protected void Drive(GameObject? owner, bool on, [CallerArgumentExpression(nameof(owner))] string field = "")
    {
        if (Part<BezierMover>(owner, field) is { } mover) mover.Enabled = on;
    }

    /// <summary>True when the reference is there and active in the scene.</summary>
    protected bool Active(GameObject? owner, [CallerArgumentExpression(nameof(owner))] string field = "") =>
        Has(owner, field) && owner.ActiveInHierarchy;

    protected void Show(GameObject? owner, bool visible, [CallerArgumentExpression(nameof(owner))] string field = "")
    {
        if (Has(owner, field)) owner.SetActive(visible);
    }

    /// <summary>Straight-line distance between two referenced objects; false, leaving the last value, when either is missing.</summary>
    protected bool Measure(GameObject? from, GameObject? to, ref float distance,
        [CallerArgumentExpression(nameof(from))] string fromField = "", [CallerArgumentExpression(nameof(to))] string toField = "")
    {
        // Both are looked at, so a level missing both hears about both.
        bool hasTo = Has(to, toField);
        if (!Has(from, fromField) || !hasTo) return false;
        distance = System.Numerics.Vector3.Distance(from.Transform.Position, to!.Transform.Position);
        return true;
    }

    /// <summary>Logs, once per script, field and cause, what the level lacks for one of this script's rules.</summary>
    protected void Missing(string field, string cause)
    {
        _reported ??= [];
        if (_reported.Add((field, cause))) Log.Write(GetType().Name + ": " + field + " " + cause);
    }

    private static class HasNo<T>
    {
        public static readonly string Cause = "has no " + typeof(T).Name;
    }
}
