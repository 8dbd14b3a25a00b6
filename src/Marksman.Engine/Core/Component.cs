namespace Marksman.Engine.Core;

/// <summary>
/// A part attached to a game object. Plain components follow their object's active state;
/// <see cref="Behaviour"/> adds an enabled switch and the per-frame hooks.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public new string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Awakened;
    internal bool EnabledCalled;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>True when the component's hooks run: its object is active in the hierarchy and it is switched on.</summary>
    public virtual bool IsActiveAndEnabled => _gameObject is not null && !IsDestroyed && _gameObject.ActiveInHierarchy;

    /// <summary>Whether the component itself is switched on (plain components always are).</summary>
    internal virtual bool SelfEnabled => true;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);
    public void SendMessageUpwards(string methodName, object? argument = null) => GameObject.SendMessageUpwards(methodName, argument);
}
