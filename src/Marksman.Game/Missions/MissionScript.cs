using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Game.Level;

namespace Marksman.Game.Missions;

/// <summary>
/// What every mission script shares: the failure report to the level controller, the score goal, and
/// scene references that a level may have left empty. An empty reference stops only the rules that
/// need it, and says so once in the log, so a half-wired level still plays.
/// </summary>
public abstract class MissionScript : Behaviour
{
    private HashSet<string>? _reported;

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

    /// <summary>True when the reference is there (and not destroyed); otherwise logs its absence once.</summary>
    protected bool Has([NotNullWhen(true)] object? reference, [CallerArgumentExpression(nameof(reference))] string field = "")
    {
        if (reference is EngineObject engineObject ? engineObject : reference is not null) return true;
        Missing(field + " is missing");
        return false;
    }

    /// <summary>The component <typeparamref name="T"/> on a referenced object, or null with one log line.</summary>
    protected T? Part<T>(GameObject? owner, [CallerArgumentExpression(nameof(owner))] string field = "") where T : Component
    {
        if (!Has(owner, field)) return null;
        var part = owner.GetComponentInChildren<T>(includeInactive: true);
        if (part) return part;
        Missing(field + " has no " + typeof(T).Name);
        return null;
    }

    /// <summary>Plays a clip on the object's model.</summary>
    protected void Clip(GameObject? owner, string clip, [CallerArgumentExpression(nameof(owner))] string field = "") =>
        Part<Engine.Animation.Animation>(owner, field)?.Play(clip);

    protected void Show(GameObject? owner, bool visible, [CallerArgumentExpression(nameof(owner))] string field = "")
    {
        if (Has(owner, field)) owner.SetActive(visible);
    }

    /// <summary>Straight-line distance between two referenced objects; false when either is missing.</summary>
    protected bool Measure(GameObject? from, GameObject? to, out float distance,
        [CallerArgumentExpression(nameof(from))] string fromField = "", [CallerArgumentExpression(nameof(to))] string toField = "")
    {
        distance = 0f;
        // Both are looked at, so a level missing both hears about both.
        bool hasTo = Has(to, toField);
        if (!Has(from, fromField) || !hasTo) return false;
        distance = System.Numerics.Vector3.Distance(from.Transform.Position, to!.Transform.Position);
        return true;
    }

    /// <summary>Logs, once per script and cause, what the level lacks for one of this script's rules.</summary>
    protected void Missing(string what)
    {
        _reported ??= [];
        if (_reported.Add(what)) Log.Write(GetType().Name + ": " + what);
    }
}
