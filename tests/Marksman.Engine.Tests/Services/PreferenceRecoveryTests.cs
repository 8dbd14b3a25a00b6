/*
 * Checks how PreferenceStore recovers when its main file is damaged, missing or impossible to
 * replace. The constructor saves four known values, which leaves a main file and a .bak copy in a
 * fresh temporary folder. Each test then spoils one or both on disk, opens a new store on the same
 * path, and looks at the values, the log and the files set aside. Dispose removes the folder.
 */
using System.Text;
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Nothing calls Save here: disposing the store at the end of the constructor writes the
    /// values. The tests rely on this single save filling both the main file and the backup.
    /// </summary>
    public PreferenceRecoveryTests()
    {
        using var store = new PreferenceStore(MainPath, new LogBook());
        store.SetInt("cash", 120);
        store.SetInt("Level2", 1);
        store.SetFloat("Timer", 93.5f);
        store.SetString("PlayDate", "12/18/2025 1:09:05 AM");
    }

    private string MainPath => _folder.PathOf(PreferenceStore.DefaultFileName);

    private string BackupPath => MainPath + ".bak";

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("cut in the middle of a line")]
    [InlineData("cut at a line end")]
    [InlineData("all NUL")]
    [InlineData("empty")]
    [InlineData("one bad number")]
    [InlineData("one stray line")]
    [InlineData("not UTF-8")]
    public void ADamagedFileIsKeptAsideAndTheBackupRestored(string damage)
    {
        byte[] good = File.ReadAllBytes(MainPath);
        byte[] damaged = Damage(damage, good);
        File.WriteAllBytes(MainPath, damaged);

        var log = new LogBook();
        using (var store = new PreferenceStore(MainPath, log))
        {
            AssertHoldsEverything(store);
            // Recovery has to be reported, but in one line only.
            Assert.Single(log.Lines);
        }

        string aside = Assert.Single(Directory.GetFiles(_folder.Root, "prefs.txt.damaged-*"));
        // The damaged bytes are kept exactly as found, so nothing in them is lost to the restore.
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        // The restored state is back in the main file.
        var nextLog = new LogBook();
        using var next = new PreferenceStore(MainPath, nextLog);
        AssertHoldsEverything(next);
        Assert.Empty(nextLog.Lines);
    }

    [Fact]
    public void WithTheBackupDamagedTooBothAreKeptAsideAndPlayStartsEmpty()
    {
        // 64 zero bytes and a line of plain words: neither file can be read, so there is nothing
        // to restore from.
        File.WriteAllBytes(MainPath, new byte[64]);
        File.WriteAllText(BackupPath, "garbage");

        var log = new LogBook();
        using var store = new PreferenceStore(MainPath, log);
        Assert.Equal(0, store.GetInt("cash"));
        Assert.Single(log.Lines);
        Assert.Single(Directory.GetFiles(_folder.Root, "prefs.txt.damaged-*"));
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Root, "prefs.txt.bak.damaged-*"))));

        // Starting empty must not stop later saves, so a new value is written and read back by
        // another store.
        store.SetInt("cash", 7);
        store.Save();
        using var again = new PreferenceStore(MainPath, new LogBook());
        Assert.Equal(7, again.GetInt("cash"));
    }

    /// <summary>
    /// There is no damaged file to set aside here, yet the restore is still logged once.
    /// </summary>
    [Fact]
    public void AMissingMainFileIsRestoredFromTheBackup()
    {
        // What a kill between the backup's rename and the main file's leaves on the very first save.
        File.Delete(MainPath);

        var log = new LogBook();
        using var store = new PreferenceStore(MainPath, log);
        AssertHoldsEverything(store);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Builds the damaged bytes from a good file. The cut at a line end is the subtle case: each
    /// line left is whole, so the loss shows only in what is missing. The bad number ends in the
    /// letter O instead of a zero, and 0xFF can occur nowhere in valid UTF-8.
    /// </summary>
    private static byte[] Damage(string how, byte[] good)
    {
        string text = Encoding.UTF8.GetString(good);
        return how switch
        {
            "cut in the middle of a line" => good[..(good.Length / 2)],
            "cut at a line end" => good[..(text.IndexOf("i cash=120\n", StringComparison.Ordinal) + "i cash=120\n".Length)],
            "all NUL" => new byte[good.Length],
            "empty" => [],
            "one bad number" => Encoding.UTF8.GetBytes(text.Replace("i cash=120", "i cash=12O", StringComparison.Ordinal)),
            "one stray line" => Encoding.UTF8.GetBytes(text.Replace("i Level2=1\n", "i Level2=1\nhello\n", StringComparison.Ordinal)),
            "not UTF-8" => [.. good[..10], 0xFF, 0xFE, .. good[10..]],
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
    }

    [Fact]
    public void AMainFileThatCannotBeMovedAsideLeavesTheBackupTakingEverySave()
    {
        // A folder in the main file's place reads as damaged and can be neither moved nor replaced.
        File.Delete(MainPath);
        Directory.CreateDirectory(MainPath);

        var log = new LogBook();
        using (var store = new PreferenceStore(MainPath, log))
        {
            AssertHoldsEverything(store);
            store.SetInt("cash", 500);
            // Each frame end must write its int change to the backup, so the second save has to
            // work as well as the first.
            store.EndFrame(1.0);
            store.SetInt("cash", 700);
            store.EndFrame(2.0);
        }

        string note = Assert.Single(log.Lines);
        Assert.Contains("saving to prefs.txt.bak only", note);
        Assert.True(Directory.Exists(MainPath), "the unmovable file is left as it was");

        // The folder still blocks the main path, so 700 can only come from the backup. Level2 was
        // not touched in that session, so finding it shows that a save writes the whole state.
        using var next = new PreferenceStore(MainPath, new LogBook());
        Assert.Equal(700, next.GetInt("cash"));
        Assert.Equal(1, next.GetInt("Level2"));
    }

    private static void AssertHoldsEverything(PreferenceStore store)
    {
        Assert.Equal(120, store.GetInt("cash"));
        Assert.Equal(1, store.GetInt("Level2"));
        Assert.Equal(93.5f, store.GetFloat("Timer"));
        Assert.Equal("12/18/2025 1:09:05 AM", store.GetString("PlayDate"));
    }
}
