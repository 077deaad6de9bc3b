/*
 * Turns a texture's pixels into a PNG stream: signature, then an IHDR, one IDAT and an IEND chunk,
 * in the order the format demands. The path overload opens the file and hands over to the stream
 * overload, which leaves its stream open. Pixel rows are compressed in memory first, because a
 * chunk's length is written ahead of its data.
 */
using System.IO.Compression;
using Marrowbay.Engine;

namespace Marrowbay.Art;

/// <summary>Writes a texture as an 8-bit RGBA PNG without a graphics device, so pictures can be made headless.</summary>
public static class PngEncoder
{
    private static readonly uint[] _crcTable = MakeCrcTable();

    public static void Write(Texture texture, string path)
    {
        // A bare file name gives an empty directory, which CreateDirectory would reject.
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(texture, fs);
    }

    public static void Write(Texture texture, Stream output)
    {
        int w = texture.Width, h = texture.Height;
        output.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, (uint)w);
        BigEndian(header, 4, (uint)h);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using var raw = new MemoryStream();
        // Disposed before raw is read: closing it flushes the last compressed bytes and the zlib
        // checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One filter byte, then four bytes per pixel: a width of 2 gives 9 bytes, with the
            // second pixel starting at 5.
            var row = new byte[1 + w * 4];
            for (int y = 0; y < h; y++)
            {
                // Filter type 0: the row is stored unfiltered.
                row[0] = 0;
                for (int x = 0; x < w; x++)
                {
                    var c = texture.GetPixel(x, y);
                    int o = 1 + x * 4;
                    row[o] = c.R; row[o + 1] = c.G; row[o + 2] = c.B; row[o + 3] = c.A;
                }
                z.Write(row);
            }
        }
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, while the CRC below covers type and data.
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        crc = Crc(crc, typeBytes);
        crc = Crc(crc, data);
        var c = new byte[4];
        BigEndian(c, 0, crc ^ 0xFFFFFFFF);
        s.Write(c);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        // The CRC is passed in and returned, so type and data can be chained as one run.
        foreach (var b in data) crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bit-reflected CRC-32 polynomial, hence the right shifts here and in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        // Most significant byte first, as PNG requires: 258 becomes 0, 0, 1, 2.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
