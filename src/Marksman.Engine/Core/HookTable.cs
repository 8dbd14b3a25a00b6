/*
 * Finds by reflection which per-frame hooks a behaviour type overrides and caches the answer per
 * type, so later calls to For cost one lookup; callers share the cached array and must not change
 * it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marksman.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hook[]> s_hooks = new();

    private static readonly (Hook Hook, string Method)[] s_candidates =
    [
        (Hook.Update, nameof(Behaviour.Update)),
        (Hook.FixedUpdate, nameof(Behaviour.FixedUpdate)),
        (Hook.LateUpdate, nameof(Behaviour.LateUpdate)),
        (Hook.OnGUI, nameof(Behaviour.OnGUI)),
    ];

    public static Hook[] For(Type type) => s_hooks.GetOrAdd(type, static t =>
    {
        var found = new List<Hook>(4);
        foreach (var (hook, name) in s_candidates)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // GetMethod also returns the inherited base version, so the declaring type decides: a
            // type overriding only Update yields just Hook.Update.
            if (method is not null && method.DeclaringType != typeof(Behaviour)) found.Add(hook);
        }
        return found.ToArray();
    });
}
