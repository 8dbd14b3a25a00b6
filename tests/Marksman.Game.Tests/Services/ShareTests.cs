/*
 * Exercises the share button from press to result: a press marks the script as processing, the
 * screenshot is written to the data folder within the next two frames, and the picture goes to the
 * share sheet. File names come from the host's clock, which stands still unless a test advances
 * it, so the expected names can be written out in full.
 */
using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Services.Sharing;
using Marksman.Engine.UI;
using Marksman.Game.Services;

namespace Marksman.Game.Tests.Services;

public class ShareTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it, since a using cannot be declared on a
    /// deconstructed pair.
    /// </summary>
    private static (AdsFixture Fx, ShareButtonScript Share) Start()
    {
        var fx = new AdsFixture();
        var share = fx.Manager.GameObject.GetComponent<ShareButtonScript>()!;
        return (fx, share);
    }

    private static string[] Pictures() => Directory.GetFiles(Application.DataPath, "*.png").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void TwoPressesInOneFrameMakeOneFileOfTheScreensSizeAndOneShare()
    {
        var (fx, share) = Start();
        using var _ = fx;
        share.ButtonShare();
        // This press comes while the first is still being processed and must be ignored, leaving
        // one file and one share.
        share.ButtonShare();
        Assert.True(share.IsProcessing);
        fx.Host.RunFrames(2);

        Assert.False(share.IsProcessing);
        Assert.Equal(["2026-12-18-010905.png"], Pictures());
        var png = File.ReadAllBytes(Path.Combine(Application.DataPath, Pictures()[0]));
        // A PNG has 8 bytes of signature, then the header chunk's 4-byte length and 4-byte type,
        // so the width starts at 16 and the height at 20, both big-endian. Byte 25 is the colour
        // type, where 2 means RGB without alpha.
        Assert.Equal(Screen.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(Screen.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(2, png[25]);
        var shared = Assert.Single(((RecordingShareSheet)fx.Host.Share).Shares);
        Assert.Equal(Path.Combine(Application.DataPath, "2026-12-18-010905.png"), shared.ImagePath);
        Assert.Equal(share.message, shared.Text);
        Assert.Equal("SUBJECT", shared.Subject);
    }

    [Fact]
    public void SharesWithinOneSecondKeepEveryPicture()
    {
        var (fx, share) = Start();
        using var _ = fx;
        for (int i = 0; i < 3; i++)
        {
            share.ButtonShare();
            fx.Host.RunFrames(2);
        }
        fx.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        share.ButtonShare();
        fx.Host.RunFrames(2);
        // In sorted order, not the order taken: the first picture has no suffix, the next two in
        // that second get -2 and -3, and the advanced clock starts a fresh name.
        Assert.Equal(["2026-12-18-010905-2.png", "2026-12-18-010905-3.png", "2026-12-18-010905.png", "2026-12-18-010906.png"], Pictures());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLogsShowsANoticeAndFreesTheButton()
    {
        var (fx, share) = Start();
        using var _ = fx;
        string folder = Application.DataPath;
        Directory.Delete(folder, true);
        // A file in the folder's place makes every write below that path fail.
        File.WriteAllText(folder, "not a folder");
        try
        {
            share.ButtonShare();
            fx.Host.RunFrames(2);
            Assert.False(share.IsProcessing);
            Assert.Contains(fx.Host.Log.Lines, l => l.StartsWith("Screenshot '", StringComparison.Ordinal) && l.Contains("could not be saved", StringComparison.Ordinal));
            Assert.Equal(ShareButtonScript.SaveFailedNotice, fx.Host.World.GetSystem<NoticeBoard>()!.Showing);
            Assert.Empty(((RecordingShareSheet)fx.Host.Share).Shares);

            // With the folder back, a second press must work, which shows that the failure did not
            // leave the button locked.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
            share.ButtonShare();
            fx.Host.RunFrames(2);
            Assert.Single(Pictures());
        }
        finally
        {
            // The file is still here only if a check above failed before it was deleted.
            if (File.Exists(folder)) File.Delete(folder);
        }
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("th-TH")]
    [InlineData("hi-IN")]
    [InlineData("")]
    public void TheFileNameUsesWesternDigitsAndTheGregorianYearInEveryCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // Formatting with the current culture would let its calendar in: under th-TH, 2025
            // would become 2568. Hour, minute and second are padded, so 1:09:05 gives 010905.
            Assert.Equal("2025-12-18-010905", ScreenshotFile.Stamp(new DateTime(2025, 12, 18, 1, 9, 5)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void F12TakesTheSameScreenshot()
    {
        var (fx, _) = Start();
        using var __ = fx;
        fx.Host.Input.TapKey(Marksman.Engine.Input.Key.F12);
        fx.Host.RunFrames(3);
        Assert.Single(Pictures());
    }
}
