using Marksman.Engine.Hosting;

namespace Marksman.Game;

/// <summary>How the game starts: data folder, seed, step, device clock and culture.</summary>
public class GameOptions : HostOptions
{
}
