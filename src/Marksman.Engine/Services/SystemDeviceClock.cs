using System.Globalization;

namespace Marksman.Engine.Services;

/// <summary>The machine's own local time and the user's current culture.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;

    public CultureInfo Culture => CultureInfo.CurrentCulture;
}
