using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// The listeners of a UI event (a button's click, a slider's change). A listener that throws is reported
/// like a failing game hook and the others still run.
/// </summary>
public abstract class UiEventBase<TListener>(Component owner, string name) where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener) => _listeners.Add(listener);

    public void RemoveListener(TListener listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    protected void Raise<TArg>(TArg argument, Action<TListener, TArg> call)
    {
        // A listener may add or remove listeners (a panel rebuilding itself); this call runs the ones present now.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception ex) when (ex is not HookException)
            {
                World.Current.ReportHookException(ex, owner, name);
            }
        }
    }
}
