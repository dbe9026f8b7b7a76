using System.Buffers.Binary;
using Raylib_cs;

namespace SpiderGame.Desktop.Packaging;

/// <summary>
/// The game's icon as the files the downloads carry: PNG pictures for Linux, an ICO for Windows and
/// an ICNS for macOS. Both containers are a small index over PNG pictures, which every system since
/// Windows Vista and Mac OS X 10.7 reads; each size is painted on its own.
/// </summary>
public static class IconFiles
{
    /// <summary>The PNG sizes beside the Linux launcher (the desktop's usual icon sizes).</summary>
    public static readonly int[] LinuxSizes = { 16, 32, 48, 64, 128, 256, 512 };

    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The macOS icon's entries: each type code names one pixel size (the @2x ones too).</summary>
    public static readonly (string type, int size)[] MacEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic10", 1024), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    /// <summary>Writes icon-SIZE.png for each Linux size, SpiderGame.ico and SpiderGame.icns.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Encode(GameIcon.Paint(size));
        foreach (int size in LinuxSizes) File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "SpiderGame.ico"), Ico(WindowsSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "SpiderGame.icns"), Icns(MacEntries.Select(e => (e.type, Png(e.size))).ToList()));
    }

    /// <summary>The picture as a PNG file, through the drawing library's image writer (no window needed).</summary>
    public static unsafe byte[] Encode(Picture picture)
    {
        fixed (uint* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            int length = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (png == null || length <= 0) throw new InvalidOperationException($"the {picture.Width}px icon could not be encoded");
            var bytes = new ReadOnlySpan<byte>(png, length).ToArray();
            Raylib.MemFree(png);
            return bytes;
        }
    }

    /// <summary>ICO: a six-byte header, a sixteen-byte entry a picture, then the PNGs one after another.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        int offset = 6 + 16 * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), $"an icon is 1 to 256 pixels, not {size}");
            var entry = span.Slice(6 + 16 * i, 16);
            // A byte holds the width and height; 0 stands for 256.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>ICNS: "icns" and the file's length, then each entry as its type code, its length and its PNG (big-endian lengths that count their own eight bytes).</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> entries)
    {
        var file = new byte[8 + entries.Sum(e => 8 + e.png.Length)];
        var span = file.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        int offset = 8;
        foreach (var (type, png) in entries)
        {
            if (type.Length != 4) throw new ArgumentException($"an icon type code has four letters, not \"{type}\"", nameof(entries));
            for (int i = 0; i < 4; i++) span[offset + i] = (byte)type[i];
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return file;
    }
}
