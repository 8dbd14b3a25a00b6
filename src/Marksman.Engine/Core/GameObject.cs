/*
 * Builds and searches one node of the scene tree: its component list, tag, layer and active
 * switch, with its place in the hierarchy held by the Transform it creates for itself. Both
 * AddComponent overloads end in AttachComponent, which links the component, lists it and then
 * tells the world. Component searches scan that list and skip destroyed entries; the child and
 * parent variants repeat the scan along the Transform links. Registration, activation refreshes
 * and the static finders go through World.Current.
 */
using System.Numerics;

namespace Marksman.Engine.Core;

/// <summary>A named node of the scene: a transform, a tag, a layer, an active switch and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    /// <summary>
    /// ActiveInHierarchy reads this value. SetActive, and SetParent on a registered object, ask the
    /// world to refresh activation after a change.
    /// </summary>
    internal bool ActiveInHierarchyCache = true;
    internal bool KeepOnLoad;
    internal bool Registered;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform is entry 0 of the list, so component searches find it like the rest.
        _components.Add(Transform);
        var world = World.Current;
        // Linked before Register: SetParent refreshes activation only for registered objects, so
        // no refresh runs here. Passing false keeps the identity local pose, which puts the object
        // at its parent's origin.
        if (parent is not null) Transform.SetParent(parent, false);
        world.Register(this);
    }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        // Null and empty become Untagged, so the stored tag is never null and CompareTag needs no
        // check.
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Layer 0 to 31; ray casts and cameras filter on it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Turns false as soon as the object is destroyed, whatever the cache still holds.
    /// </summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    /// <summary>
    /// The flag counts only on the root, so a child moved under another root follows that root's
    /// setting.
    /// </summary>
    public bool KeptAcrossLoads => Transform.Root.GameObject.KeepOnLoad;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.Current.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // GetComponent also matches types derived from T, so an existing subclass instance is
        // returned instead of adding a second component.
        if (DisallowMultipleComponentAttribute.For<T>.Applies && GetComponent<T>() is { } existing) return existing;
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a ready-made component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        // Compares exact runtime types, because T may be only a base type of the argument. On a
        // match the existing component is returned and the argument stays unattached.
        if (DisallowMultipleComponentAttribute.Applies(component.GetType()))
            foreach (var c in _components)
                if (c.GetType() == component.GetType() && !c.IsDestroyed) return (T)c;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        // Listed before the world is told, so GetComponent already finds the component while
        // OnComponentAdded runs.
        _components.Add(component);
        World.Current.OnComponentAdded(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first live match in the order of attachment; T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree. Otherwise the object itself is
        // tried first, then each child's subtree in order.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// The recursion shares one list, so the caller makes a single array at the end; parents come
    /// before their children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores the active state on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="methodName"/> on every behaviour of this object; no receiver is needed.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        MessageDispatcher.Deliver(this, methodName, argument);
    }

    /// <summary>Calls <paramref name="methodName"/> on this object and each of its ancestors; no receiver is needed.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        // Each level is tested by itself, so an inactive object is skipped while active ancestors
        // still get the message.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.ActiveInHierarchy) MessageDispatcher.Deliver(t.GameObject, methodName, argument);
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <inheritdoc cref="World.FindObjectsOfType{T}(List{T})"/>
    public static void FindObjectsOfType<T>(List<T> found) where T : class => World.Current.FindObjectsOfType(found);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);
}
