using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Tests.Targets;

/// <summary>Small stand-ins for characters: a root with a hips, spine and head chain, and dead bodies with the same names.</summary>
internal static class Figures
{
    public static T Character<T>(string name, Vector3 position) where T : Component, new()
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var hips = Child(root, "Hips", new Vector3(0f, 1f, 0f));
        var spine = Child(hips, "Spine", new Vector3(0f, 0.2f, 0f));
        Child(spine, "Head", new Vector3(0f, 0.5f, 0f));
        return root.AddComponent<T>();
    }

    /// <summary>Dead bodies named "Body0", "Body1", ... mirroring the character's bones, plus a prop no character has.</summary>
    public static Prefab[] Bodies(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Prefab($"Body{i}", () =>
        {
            var root = new GameObject($"Body{i}");
            var hips = Child(root, "Hips", new Vector3(0f, 0.3f, 0f));
            var spine = Child(hips, "Spine", new Vector3(0f, 0.1f, 0f));
            Child(spine, "Head", new Vector3(0f, 0.1f, 0f));
            Child(root, "Hat", new Vector3(0f, 2f, 0f));
            return root;
        }))];

    /// <summary>An animation holding a looping clip of each name, moving the hips a little so each is a real pose.</summary>
    public static Engine.Animation.Animation Clips(GameObject on, params string[] names)
    {
        var clips = on.AddComponent<Engine.Animation.Animation>();
        foreach (var name in names)
            clips.AddClip(new Engine.Animation.AnimationClipBuilder(name, Engine.Animation.WrapMode.Loop)
                .Euler("Hips", 0f, 0f, 0f, 0f).Euler("Hips", 0.5f, 10f, 0f, 0f).Euler("Hips", 1f, 0f, 0f, 0f).Build());
        return clips;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The dead bodies lying in the scene (carried ones included), by name.</summary>
    public static string[] BodiesIn(Engine.Hosting.HeadlessHost host) =>
        [.. host.World.Objects.Where(o => !o.IsDestroyed && o.Name.Length > 4 && o.Name.StartsWith("Body", StringComparison.Ordinal) && char.IsDigit(o.Name[4])).Select(o => o.Name)];
}
