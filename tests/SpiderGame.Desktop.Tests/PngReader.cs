/*
 * Decodes a PNG without any graphics library, so tests can check pictures by size and pixel.
 * Decode walks the chunks, takes the size and channel count from IHDR and joins the IDAT data,
 * then inflates it as one zlib stream. Unfilter turns the inflated rows back into plain pixels and
 * widens RGB to RGBA, so Pixel can count on four bytes a pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SpiderGame.Desktop.Tests;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the window program writes, into RGBA bytes.</summary>
internal sealed class PngReader
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public byte[] Rgba { get; private init; } = Array.Empty<byte>();

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngReader Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngReader Decode(byte[] bytes)
    {
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 bytes are the chunk's length, type and checksum, four bytes each, which
            // length leaves out.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader { Width = width, Height = height, Rgba = Unfilter(raw.ToArray(), width, height, channels) };
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var img = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row. With 2 RGB pixels the stride is 6, so row 1 has its
            // filter at byte 7 and its pixels from byte 8, which go to byte 6 of img.
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from img, already
                // unfiltered, so rows must be worked top down and left to right. Outside the
                // picture they count as 0.
                int a = x >= channels ? img[dst + x - channels] : 0;
                int b = y > 0 ? img[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? img[dst - stride + x - channels] : 0;
                int v = raw[src + x];
                // The cast keeps the low eight bits, as the filters are defined modulo 256: 250 +
                // 10 gives 4.
                img[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        if (channels == 4) return img;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < img.Length; i += 3, j += 4)
        {
            rgba[j] = img[i];
            rgba[j + 1] = img[i + 1];
            rgba[j + 2] = img[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
