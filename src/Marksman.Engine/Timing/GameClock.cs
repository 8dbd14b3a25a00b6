namespace Marksman.Engine.Timing;

/// <summary>The frame loop's clocks. Game time is scaled; real time is not.</summary>
public sealed class GameClock
{
    /// <summary>Longest real frame the loop accepts; a longer stall (a debugger, a drag of the window) counts as this.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    public double GameTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public double RealtimeSinceStartup { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value >= 1e-5f ? value : 1e-5f;
    }

    internal void BeginFrame(double realDelta)
    {
        double delta = Math.Clamp(realDelta, 0.0, MaximumDeltaTime);
        FrameCount++;
        RealtimeSinceStartup += delta;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)(delta * _timeScale);
        GameTime += DeltaTime;
        Accumulator += DeltaTime;
    }
}
