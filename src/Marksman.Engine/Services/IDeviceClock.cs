using System.Globalization;

namespace Marksman.Engine.Services;

/// <summary>The device's local wall clock and culture, behind an interface so tests can move time and change culture.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }

    CultureInfo Culture { get; }
}
