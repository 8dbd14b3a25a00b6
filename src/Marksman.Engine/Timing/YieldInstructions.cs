namespace Marksman.Engine.Timing;

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Work that completes later (an SDK request, a capture); a routine can wait for it.</summary>
public class AsyncOperation
{
    public bool IsDone { get; private set; }

    public float Progress { get; protected set; }

    public void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
