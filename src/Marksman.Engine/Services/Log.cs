namespace Marksman.Engine.Services;

/// <summary>The log the game writes to; the host decides which <see cref="LogBook"/> that is.</summary>
public static class Log
{
    public static LogBook Current { get; set; } = new();

    public static void Write(string line) => Current.Write(line);
}
