using System.Collections;
using Marksman.Engine.Physics;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Core;

/// <summary>
/// A component with an enabled switch and the engine's per-frame hooks. Only the hooks a type overrides
/// cost anything: the world looks the overrides up once per type and keeps one list per hook.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started;
    internal readonly int[] HookSlots = [-1, -1, -1, -1];

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is { } go && !go.IsDestroyed) World.Current.OnBehaviourEnabledChanged(this);
        }
    }

    internal override bool SelfEnabled => _enabled;

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs this behaviour's own operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="interval"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        World.Current.Scheduler.Invoke(this, methodName, delay, MathF.Max(interval, 0.0001f));

    public void CancelInvoke() => World.Current.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Current.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Current.Scheduler.IsPending(this, methodName);

    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Current.Coroutines.Stop(routine);

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);
}
