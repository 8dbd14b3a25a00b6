namespace Marksman.Engine.Services;

/// <summary>
/// Collects the game's plain diagnostic lines. Everything runs on the main thread except the desktop's
/// audio start-up, which may log from its own thread, hence the lock.
/// </summary>
public sealed class LogBook
{
    // A long session logs a line per shot and per advert event; keeping only the recent part bounds memory.
    private const int MaxLines = 10_000;

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private string[]? _snapshot;

    // The console echo folds a run of the same line (a per-frame development line) into the line and a count.
    private string? _echoed;
    private int _repeats;

    /// <summary>Also print every line on standard output (the desktop turns this on; tests leave it off).</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Where the echo goes; standard output unless a test listens.</summary>
    public TextWriter Echo { get; set; } = Console.Out;

    /// <summary>The lines written so far, oldest first. The list is a snapshot, safe to keep.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _snapshot ??= _lines.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= MaxLines)
            {
                _lines.RemoveRange(0, MaxLines / 2);
            }

            _lines.Add(line);
            _snapshot = null;
            if (EchoToConsole)
            {
                EchoLine(line);
            }
        }
    }

    private void EchoLine(string line)
    {
        if (line == _echoed)
        {
            _repeats++;
            return;
        }

        FlushRepeats();
        Echo.WriteLine(line);
        _echoed = line;
    }

    private void FlushRepeats()
    {
        if (_repeats > 0)
        {
            Echo.WriteLine(_repeats == 1 ? "  (the line above once more)" : $"  (the line above {_repeats} more times)");
        }

        _repeats = 0;
    }

    /// <summary>Prints the count of a run of repeated lines still open (at exit).</summary>
    public void FlushEcho()
    {
        lock (_gate)
        {
            if (EchoToConsole)
            {
                FlushRepeats();
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
            _snapshot = null;
        }
    }
}
