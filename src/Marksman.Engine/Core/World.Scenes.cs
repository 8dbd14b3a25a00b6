using Marksman.Engine.Timing;

namespace Marksman.Engine.Core;

/// <summary>Loading scenes, and finding objects and components in the running one.</summary>
public sealed partial class World
{
    // ---- scenes ----

    internal void RequestSceneLoad(int index)
    {
        if (!Catalogue.Contains(index))
        {
            LogLine($"Scene {index} is not in the catalogue; staying in scene {ActiveSceneIndex}.");
            return;
        }
        _pendingSceneLoad = index;
    }

    /// <summary>Builds a scene now; hosts call this for the first scene, game code uses <see cref="SceneManager.LoadScene"/>.</summary>
    public void LoadSceneNow(int index)
    {
        _pendingSceneLoad = index;
        LoadPendingScene();
    }

    private void LoadPendingScene()
    {
        int index = _pendingSceneLoad;
        _pendingSceneLoad = -1;
        SceneLoading?.Invoke();
        foreach (var s in _systems) s.SceneUnloading();

        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeepOnLoad) DestroyNow(go);
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyQueue.RemoveAll(static d => d.Target.IsDestroyed);

        var scene = Catalogue.Create(index);
        ActiveSceneIndex = index;
        ActiveScene = scene;
        using (DeferAwake()) scene.Build();
        foreach (var s in _systems) s.SceneLoaded();
    }

    // ---- look-ups ----

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) found.Add(go);
        return found.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the live components of type <typeparamref name="T"/> on active objects, allocating nothing once it has room.</summary>
    public void FindObjectsOfType<T>(List<T> found) where T : class
    {
        found.Clear();
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy) continue;
            // By index: an enumerator over the interface would be boxed once per object searched.
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].IsDestroyed) found.Add(t);
        }
    }

    public readonly struct DeferScope(World world) : IDisposable
    {
        public void Dispose() => world.EndDefer();
    }
}
