/*
 * Checks PNG encoding and screen capture by decoding the written bytes again. Decode walks the
 * chunks, verifies their checksums with a separate Crc32 and returns the inflated rows with their
 * filter bytes still in place, so the tests index straight into them. The capture tests run
 * without a window, where the screen reads as black. ScreenCapture.Reader is static, so the test
 * that replaces it puts the old one back.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Tests.Rendering;

public class CaptureTests
{
    /// <summary>Reads back what the encoder wrote: header fields, chunk checksums and the raw rows.</summary>
    private static (int Width, int Height, int ColorType, byte[] Rows) Decode(byte[] png)
    {
        // The eight signature bytes come first, so the chunk walk starts at offset 8.
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        int at = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // A PNG checksum covers the four type bytes and the data but not the length, hence the
            // start at +4 and the span of 4 + length.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Width and height fill bytes 0 to 7 and bit depth is byte 8, which puts the
                // colour type at byte 9.
                colorType = data[9];
            }
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var rows = new MemoryStream();
        z.CopyTo(rows);
        return (width, height, colorType, rows.ToArray());
    }

    /// <summary>The PNG checksum worked out bit by bit, independently of the encoder's table.</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is mixed
            // in only when a 1 is shifted out.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void PngRowsHoldThePixelsTopRowFirst()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0));
        t.SetPixel(2, 1, new Color32(0, 0, 255, 128));
        var (w, h, type, rows) = Decode(PngEncoder.Encode(t));
        Assert.Equal((3, 2, 6), (w, h, type));
        // A row is one filter byte plus 3 pixels of 4 bytes, so 13 bytes, and two rows make 26.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal([0, 255, 0, 0, 255], rows[..5]);
        // Skipping row 0 (13), the filter byte (1) and two pixels (8) reaches offset 22, where
        // pixel (2, 1) starts.
        Assert.Equal([0, 0, 255, 128], rows[(13 + 1 + 8)..(13 + 1 + 12)]);
    }

    [Fact]
    public void OpaqueTexturesAreWrittenWithoutAlpha()
    {
        var t = new Texture2D(4, 4, TextureFormat.Rgb24, mipmaps: false);
        t.Fill(new Color32(10, 20, 30, 0));
        var (_, _, type, rows) = Decode(t.EncodeToPng());
        Assert.Equal(2, type);
        // The fill's zero alpha is dropped: after the filter byte a pixel takes three bytes, so
        // the fifth byte is already the next pixel's red.
        Assert.Equal([0, 10, 20, 30, 10], rows[..5]);
    }

    [Fact]
    public void WithoutAWindowTheScreenIsBlackAndScreenshotsAreStillWritten()
    {
        using var fx = new EngineFixture();
        string path = Path.Combine(fx.DataDirectory, "shots", "frame.png");
        ScreenCapture.CaptureScreenshot(path);
        Assert.False(File.Exists(path), "the picture is taken once the frame is complete");
        fx.Host.RunFrames(1);
        var (w, h, type, rows) = Decode(File.ReadAllBytes(path));
        Assert.Equal((Screen.Width, Screen.Height, 2), (w, h, type));
        // This holds for the filter bytes too, and it works because colour type 2 stores no alpha
        // that would read 255.
        Assert.All(rows, b => Assert.Equal(0, b));
    }

    [Fact]
    public void ReadingPastTheScreenEdgeLeavesTheRestOfTheTextureAlone()
    {
        var reader = new BlankScreenReader();
        var previous = ScreenCapture.Reader;
        ScreenCapture.Reader = reader;
        try
        {
            var t = new Texture2D(4, 4);
            t.Fill(Color32.White);
            ScreenCapture.ReadPixels(t, new PixelRect(Screen.Width - 2, Screen.Height - 2, 4, 4), 0, 0);
            Assert.Equal(1, reader.ReadCount);
            // Only the 2 × 2 on-screen pixels were read; they land at the texture's bottom-left.
            Assert.Equal(new Color32(0, 0, 0), t.GetPixel(0, 3));
            Assert.Equal(new Color32(0, 0, 0), t.GetPixel(1, 2));
            Assert.Equal(Color32.White, t.GetPixel(2, 3));
            Assert.Equal(Color32.White, t.GetPixel(0, 1));
        }
        finally
        {
            ScreenCapture.Reader = previous;
        }
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedNotThrown()
    {
        using var fx = new EngineFixture();
        // A plain file stands where the folder would have to be, so creating the folder fails
        // whatever rights the user has.
        string blocker = Path.Combine(fx.DataDirectory, "file");
        File.WriteAllText(blocker, "");
        Assert.False(ScreenCapture.SavePng(new Texture2D(1, 1), Path.Combine(blocker, "shot.png")));
        Assert.Contains(fx.Host.Log.Lines, l => l.Contains("could not be written"));
    }
}
