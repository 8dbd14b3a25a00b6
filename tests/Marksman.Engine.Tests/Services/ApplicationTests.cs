/*
 * Checks which addresses Application.OpenUrl passes on and which data folder
 * Application.UseDataFolder settles on. Both work through static state, so the constructor
 * installs a fresh log and a recording launcher, and Dispose puts the earlier ones back. xUnit
 * creates a new instance for each test case, so the log and the launcher's list start empty every
 * time. Failures are expected to show up as log lines, not exceptions.
 */
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the earlier values and
    /// not the replacements.
    /// </summary>
    private readonly LogBook _savedLog = Log.Current;
    private readonly IUrlLauncher _savedLauncher = Application.UrlLauncher;
    private readonly LogBook _log = new();
    private readonly RecordingLauncher _launcher = new();
    private readonly TempFolder _folder = new();

    public ApplicationTests()
    {
        Log.Current = _log;
        Application.UrlLauncher = _launcher;
    }

    public void Dispose()
    {
        Log.Current = _savedLog;
        Application.UrlLauncher = _savedLauncher;
        _folder.Dispose();
    }

    /// <summary>
    /// The cases cover other schemes, bare paths, a host without a scheme, a web scheme without a
    /// host, and empty text.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http:no-host")]
    [InlineData("")]
    public void OpenUrlRefusesAnythingButAbsoluteWebAddresses(string address)
    {
        Application.OpenUrl(address);

        Assert.Empty(_launcher.Opened);
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// The launcher receives the normalised form: scheme and host in lower case, and the space in
    /// the path escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example", "https://play.google.com/store/apps/details?id=com.example")]
    [InlineData("HTTP://Example.com/privacy policy", "http://example.com/privacy%20policy")]
    public void OpenUrlHandsWebAddressesToTheLauncher(string address, string opened)
    {
        Application.OpenUrl(address);

        Assert.Equal([opened], _launcher.Opened);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ALauncherThatFailsCostsOneLogLine()
    {
        // The launcher now throws, and the unguarded call below passes only if OpenUrl catches
        // that and logs it once.
        _launcher.Fails = true;

        Application.OpenUrl("https://example.com");

        Assert.Single(_log.Lines);
    }

    [Fact]
    public void UseDataFolderCreatesTheOverride()
    {
        string wanted = _folder.PathOf(Path.Combine("data", "deeper"));

        Assert.Equal(wanted, Application.UseDataFolder(wanted));
        Assert.Equal(wanted, Application.DataPath);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void AFolderThatCannotBeMadeFallsBackToAUsableOne()
    {
        // A file can't contain a folder, so creating the wanted path fails and the fallback has to
        // step in.
        string blocker = _folder.PathOf("a-file");
        File.WriteAllText(blocker, "");

        string used = Application.UseDataFolder(Path.Combine(blocker, "data"));

        Assert.Single(_log.Lines);
        // The fallback's location depends on the machine, so its existence is checked and not its
        // path.
        Assert.True(Directory.Exists(used));
    }

    [Fact]
    public void OnLinuxTheDefaultFolderFollowsXdgDataHomeAndIgnoresARelativeOne()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Environment variables belong to the whole process, so both are saved here and restored
        // in the finally block even if an assertion fails.
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? savedHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            string xdg = _folder.PathOf("xdg");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(Path.Combine(xdg, "SkylineMarksman"), Application.UseDataFolder(null));
            Assert.True(Directory.Exists(Application.DataPath));

            string home = _folder.PathOf("home");
            // HOME points into the temporary folder so that the fallback path is predictable and
            // nothing is created in the user's real home.
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            Assert.Equal(Path.Combine(home, ".local", "share", "SkylineMarksman"), Application.UseDataFolder(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Fails { get; set; }

        public void Open(string address)
        {
            // Throwing comes before recording, so a failed launch leaves no entry in Opened.
            if (Fails)
            {
                throw new InvalidOperationException("no browser");
            }

            Opened.Add(address);
        }
    }
}
