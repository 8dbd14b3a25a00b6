using Marksman.Engine.Core;

namespace Marksman.Engine.Timing;

/// <summary>The running world's clocks. Inside a physics step, DeltaTime and GameTime are the step's.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Clock;

    /// <summary>Seconds of game time since start (scaled by the time scale).</summary>
    public static float GameTime => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.GameTime);

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    public static long FrameCount => Clock.FrameCount;

    public static float FixedTime => (float)Clock.FixedTime;

    /// <summary>Length of one physics step in game seconds (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Global speed of game time; 0 stops game time and physics steps.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
