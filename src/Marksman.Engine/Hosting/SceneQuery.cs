using Marksman.Engine.Core;

namespace Marksman.Engine.Hosting;

/// <summary>Look-ups into the running scene for tests and tools.</summary>
public sealed class SceneQuery(World world)
{
    public GameObject? Find(string name) => world.FindByName(name);

    /// <summary>Finds an object by name, active or not.</summary>
    public GameObject? FindAny(string name)
    {
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag) => world.FindByTag(tag);

    public GameObject[] FindAllWithTag(string tag) => world.FindAllByTag(tag);

    public T? One<T>() where T : class => world.FindObjectOfType<T>();

    public T[] All<T>() where T : class => world.FindObjectsOfType<T>();

    /// <summary>The one component of a type in the scene; fails with the scene's name when there is none.</summary>
    public T Get<T>() where T : class =>
        world.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene {world.ActiveSceneIndex} ({world.ActiveScene?.Name}).");
}
