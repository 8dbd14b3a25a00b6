using System.Collections;
using Marksman.Engine.Core;

namespace Marksman.Engine.Timing;

/// <summary>A running waiting routine; yield it from another routine to wait until it finishes.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool WaitsForEndOfFrame;
    internal long SteppedFrame;

    public bool IsDone { get; internal set; }
}
