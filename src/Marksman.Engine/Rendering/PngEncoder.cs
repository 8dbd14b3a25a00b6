/*
 * Builds a complete PNG in memory: the signature, then an IHDR, a single IDAT and an IEND chunk.
 * Encode compresses the rows into a side buffer first, because a chunk's length precedes its data.
 * WriteChunk then frames each payload, using a CRC table computed once at class initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marksman.Engine.Rendering;

/// <summary>Writes textures as PNG files: 8-bit RGBA, or RGB for <see cref="TextureFormat.Rgb24"/> textures.</summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] EncodeToPng(this Texture2D texture) => Encode(texture);

    public static byte[] Encode(Texture2D texture)
    {
        bool alpha = texture.Format == TextureFormat.Rgba32;
        int channels = alpha ? 4 : 3;
        using var output = new MemoryStream();
        output.Write(s_signature);

        // Bytes 10 to 12 stay zero: deflate compression, standard filtering, no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8; // bits per channel
        // PNG colour type: 6 is RGBA, 2 is RGB; it must agree with the channels packed per pixel
        // below.
        header[9] = (byte)(alpha ? 6 : 2);
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing this stream writes the final zlib data, so it must close before the buffer
            // is read; leaveOpen keeps the buffer usable.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Reused for each row; byte 0 is never written and stays zero. Three RGB pixels
                // need 1 + 3 * 3 = 10 bytes.
                var row = new byte[1 + texture.Width * channels];
                var pixels = texture.Pixels;
                for (int y = 0; y < texture.Height; y++)
                {
                    // Filter 0 (none) per row; row 0 of a texture is its top row, as in PNG.
                    int o = 1;
                    foreach (var p in pixels.Slice(y * texture.Width, texture.Width))
                    {
                        row[o++] = p.R;
                        row[o++] = p.G;
                        row[o++] = p.B;
                        if (alpha) row[o++] = p.A;
                    }
                    zlib.Write(row);
                }
            }
            // GetBuffer can be longer than what was written, hence the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // Covers type and data but not the length; the running value passes from one call to the
        // next, and is inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bitwise CRC-32 of one byte, lowest bit first, matching the right shift in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
