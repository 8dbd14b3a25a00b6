using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>A UI event without a value (a button's click).</summary>
public sealed class UiEvent(Component owner, string name) : UiEventBase<Action>(owner, name)
{
    public void Invoke() => Raise(0, static (listener, _) => listener());
}

/// <summary>A UI event carrying a value (a slider's new value).</summary>
public sealed class UiEvent<T>(Component owner, string name) : UiEventBase<Action<T>>(owner, name)
{
    public void Invoke(T value) => Raise(value, static (listener, v) => listener(v));
}
