namespace Marksman.Engine.Services;

/// <summary>Hands a checked web address to whatever opens it (the system browser; a recorder in tests).</summary>
public interface IUrlLauncher
{
    /// <param name="address">Always an absolute http or https address.</param>
    void Open(string address);
}
