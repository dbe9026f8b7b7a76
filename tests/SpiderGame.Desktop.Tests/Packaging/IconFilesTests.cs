/*
 * Writes the whole icon set into a temporary folder in the constructor, then parses the files by
 * hand and decodes the pictures inside them with PngReader. The container formats are walked byte
 * by byte: little-endian numbers in the .ico, big-endian ones in the .icns. xUnit makes a new
 * instance for each test case, so the icons are written afresh each time and Dispose removes the
 * folder's holder.
 */
using System.Buffers.Binary;
using System.Text;
using SpiderGame.Desktop.Packaging;
using Xunit;

namespace SpiderGame.Desktop.Tests.Packaging;

/// <summary>The icon files the downloads carry, read back as Windows, macOS and a Linux desktop read them.</summary>
public sealed class IconFilesTests : GameTest, IDisposable
{
    private readonly TempFolder folder = new();

    public IconFilesTests() => IconFiles.WriteAll(folder.Path);

    /// <summary>
    /// This method hides System.IO.File inside the class, hence the full name in its body.
    /// </summary>
    private byte[] File(string name) => System.IO.File.ReadAllBytes(folder.File(name));

    [Fact]
    public void The_windows_icon_indexes_a_png_of_each_size_up_to_256_written_as_0()
    {
        var ico = File("SpiderGame.ico");
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so entry 1 starts at byte 22.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes it as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var png = PngReader.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((size, size), (png.Width, png.Height));
            sizes.Add(size);
        }
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }

    [Fact]
    public void The_mac_icon_holds_its_length_and_a_png_of_the_size_each_type_names()
    {
        var icns = File("SpiderGame.icns");
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16,
            ["icp5"] = 32,
            ["icp6"] = 64,
            ["ic07"] = 128,
            ["ic08"] = 256,
            ["ic09"] = 512,
            ["ic10"] = 1024,
            ["ic11"] = 32,
            ["ic12"] = 64,
            ["ic13"] = 256,
            ["ic14"] = 512,
        };
        var seen = new List<string>();
        // The first block follows the 8-byte file header. A block's length counts its own 8 bytes
        // of type and length, so the picture takes length - 8 bytes and adding length lands on the
        // next block.
        for (int pos = 8; pos < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, pos, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(pos + 4));
            var png = PngReader.Decode(icns.AsSpan(pos + 8, length - 8).ToArray());
            Assert.Equal((expected[type], expected[type]), (png.Width, png.Height));
            seen.Add(type);
            pos += length;
        }
        // Both sides are sorted, so the order of blocks is free, but a missing or repeated type
        // fails.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(512)]
    public void A_linux_icon_is_the_spider_on_a_rounded_tile_with_clear_corners(int size)
    {
        var png = PngReader.Read(folder.File($"icon-{size}.png"));
        Assert.Equal((size, size), (png.Width, png.Height));
        Assert.Equal(0, png.Rgba[3]); // the top-left corner is outside the tile
        // The spider's amber body covers the middle a little below the centre.
        var (r, g, b) = png.Pixel(size / 2, size * 5 / 8);
        Assert.True(r > 200 && g > 120 && b < 100, $"the middle of the {size}px icon is ({r},{g},{b}), not amber");
        // Index of the alpha byte at the pixel tested above: for size 16 that is row 10, column 8,
        // so (10 * 16 + 8) * 4 + 3 = 675.
        int centre = ((size * 5 / 8) * size + size / 2) * 4 + 3;
        Assert.Equal(255, png.Rgba[centre]);
    }

    public void Dispose() => folder.Dispose();
}
