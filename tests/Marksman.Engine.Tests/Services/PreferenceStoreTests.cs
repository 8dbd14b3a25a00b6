/*
 * Checks what PreferenceStore returns, how it writes values to text and when it writes them to
 * disk. Tests set values, pass a time in seconds to EndFrame to mark the end of a frame, and then
 * read the file through a second store. Int and string changes are written at the end of their
 * frame, while changes to floats alone wait until a second has passed since the last write. Each
 * test has its own temporary folder and log.
 */
using System.Globalization;
using Marksman.Engine.Services;

namespace Marksman.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores that Open returns, so an empty log at the end covers both the writing
    /// and the reading store.
    /// </summary>
    private readonly LogBook _log = new();

    private string PrefsPath => _folder.PathOf(PreferenceStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AbsentKeysAndKeysOfAnotherTypeReadAsZeroOrEmpty()
    {
        foreach (var store in new[] { Open(), PreferenceStore.InMemory() })
        {
            using (store)
            {
                Assert.Equal(0, store.GetInt("cash"));
                Assert.Equal(0f, store.GetFloat("Timer"));
                Assert.Equal("", store.GetString("PlayDate"));

                // A value is not converted between types: the int 5 reads as 0 when asked for as a
                // float and as empty text when asked for as a string.
                store.SetInt("cash", 5);
                Assert.Equal(0f, store.GetFloat("cash"));
                Assert.Equal("", store.GetString("cash"));
            }
        }
    }

    [Fact]
    public void ValuesSurviveARestartAndTheLastTypeWritten()
    {
        using (var store = Open())
        {
            store.SetInt("cash", 120);
            store.SetFloat("Timer", 93.25f);
            store.SetString("PlayDate", "12/18/2025 1:09:05 AM");
            // A key holds one value of one type, so the text written next replaces this int, which
            // then reads as 0 after the restart.
            store.SetInt("changes", 1);
            store.SetString("changes", "now text");
        }

        using var again = Open();
        Assert.Equal(120, again.GetInt("cash"));
        Assert.Equal(93.25f, again.GetFloat("Timer"));
        Assert.Equal("12/18/2025 1:09:05 AM", again.GetString("PlayDate"));
        Assert.Equal(0, again.GetInt("changes"));
        Assert.Equal("now text", again.GetString("changes"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AwkwardKeysAndTextRoundTrip()
    {
        // Each entry could break a line-based key=value file: separators, outer spaces, line ends,
        // a literal backslash-n and control characters. Lone surrogates have no UTF-8 form and
        // would come back as a replacement character unless they are escaped.
        string[] awkward =
        [
            "", " padded ", "a=b=c", "=", "quote \" and '", "line\nbreak\r\nwindows\r", @"back\slash \n not a newline\",
            "tab\there", "# end", "i x=1", "unicode ✓ 日本語 🎯", "\0nul\u0001\u007f\u0085", "\uD800 lone high", "lone low \uDC00",
            "\u2028sep\u2029", "\uFEFFbom",
        ];
        using (var store = Open())
        {
            for (int i = 0; i < awkward.Length; i++)
            {
                store.SetString(awkward[i], awkward[i]);
                store.SetString($"value {i}", awkward[i]);
                // The suffix keeps the int off the text key, where it would replace the string
                // just stored.
                store.SetInt(awkward[i] + "#int", i);
            }
        }

        using var again = Open();
        for (int i = 0; i < awkward.Length; i++)
        {
            Assert.Equal(awkward[i], again.GetString(awkward[i]));
            Assert.Equal(awkward[i], again.GetString($"value {i}"));
            Assert.Equal(i, again.GetInt(awkward[i] + "#int"));
        }

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void NumbersWrittenUnderOneCultureReadBackUnderAnother()
    {
        var original = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal point as a comma, so 1234.5678 would become 1234,5678 if
            // the file followed the culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using (var store = Open())
            {
                store.SetFloat("Timer", 1234.5678f);
                store.SetFloat("tiny", 1e-7f);
                store.SetFloat("rewardedtimer", -0.1f);
                store.SetInt("cash", -42);
            }

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            using var again = Open();
            Assert.Equal(1234.5678f, again.GetFloat("Timer"));
            Assert.Equal(1e-7f, again.GetFloat("tiny"));
            Assert.Equal(-0.1f, again.GetFloat("rewardedtimer"));
            Assert.Equal(-42, again.GetInt("cash"));
            Assert.Empty(_log.Lines);
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void IntAndTextChangesReachTheFileAtTheEndOfTheirFrame()
    {
        using var store = Open();
        store.SetInt("cash", 10);
        store.EndFrame(0.016);
        Assert.Equal(10, OnDisk(s => s.GetInt("cash")));

        store.SetString("timeHr", "later");
        store.EndFrame(0.033);
        Assert.Equal("later", OnDisk(s => s.GetString("timeHr")));
    }

    [Fact]
    public void FloatOnlyChangesAreWrittenAtMostOnceASecond()
    {
        using var store = Open();
        store.SetFloat("statictimer", 60f);
        // The first frame end writes at once, which starts the one-second wait at 10.0.
        store.EndFrame(10.0);
        Assert.Equal(60f, OnDisk(s => s.GetFloat("statictimer")));

        // Frames 1 to 59 end between about 10.017 and 10.983, all inside that second, so the file
        // keeps 60 while memory falls to about 59.02.
        for (int frame = 1; frame < 60; frame++)
        {
            store.SetFloat("statictimer", 60f - (frame / 60f));
            store.EndFrame(10.0 + (frame / 60.0));
        }

        Assert.Equal(60f, OnDisk(s => s.GetFloat("statictimer")));

        store.SetFloat("statictimer", 59f);
        // Exactly one second after the last write counts as due.
        store.EndFrame(11.0);
        Assert.Equal(59f, OnDisk(s => s.GetFloat("statictimer")));

        // An int change does not wait, and takes the pending floats with it.
        store.SetFloat("statictimer", 58.5f);
        store.SetInt("cash", 1);
        store.EndFrame(11.5);
        Assert.Equal((1, 58.5f), OnDisk(s => (s.GetInt("cash"), s.GetFloat("statictimer"))));
    }

    [Fact]
    public void SaveAndDisposeWriteWhatIsPending()
    {
        var store = Open();
        store.SetFloat("spintimer", 250f);
        store.EndFrame(0.0);
        store.SetFloat("spintimer", 249f);
        // Only half a second after the previous frame end, so 249 may still be waiting, and Save
        // must write it regardless of the interval.
        store.EndFrame(0.5);
        store.Save();
        Assert.Equal(249f, OnDisk(s => s.GetFloat("spintimer")));

        store.SetFloat("spintimer", 248f);
        // No frame ends after this change, so Dispose alone has to write it.
        store.Dispose();
        Assert.Equal(248f, OnDisk(s => s.GetFloat("spintimer")));
    }

    [Fact]
    public void AFailingWriteLogsOnceKeepsTheValuesAndIsRetried()
    {
        string missingFolder = _folder.PathOf("not-yet");
        // The folder does not exist yet, so writes fail until it is created below.
        using var store = new PreferenceStore(Path.Combine(missingFolder, PreferenceStore.DefaultFileName), _log);
        const int Frames = 600;
        for (int frame = 0; frame < Frames; frame++)
        {
            store.SetInt("cash", frame);
            store.SetFloat("statictimer", frame / 60f);
            store.EndFrame(frame / 60.0);
        }

        // Ten seconds of failing frames, at 60 a second, give one log line and not one per frame.
        Assert.Single(_log.Lines);
        Assert.Equal(Frames - 1, store.GetInt("cash"));

        Directory.CreateDirectory(missingFolder);
        // The time is 16.0, six seconds after the loop's end, and no value has changed since. The
        // write can only happen because the store remembers that a save is still owed.
        store.EndFrame((Frames / 60.0) + 6.0);
        using var again = new PreferenceStore(Path.Combine(missingFolder, PreferenceStore.DefaultFileName), new LogBook());
        Assert.Equal(Frames - 1, again.GetInt("cash"));
        // The successful retry adds a second line, so the log shows the end of the trouble as well
        // as its start.
        Assert.Equal(2, _log.Lines.Count);
    }

    private PreferenceStore Open() => new(PrefsPath, _log);

    /// <summary>
    /// Reads through a fresh store, so the answer comes from the file and not from the memory of
    /// the store under test. Its separate log keeps stray lines out of the counts taken from _log.
    /// </summary>
    private T OnDisk<T>(Func<PreferenceStore, T> read)
    {
        using var fresh = new PreferenceStore(PrefsPath, new LogBook());
        return read(fresh);
    }
}
