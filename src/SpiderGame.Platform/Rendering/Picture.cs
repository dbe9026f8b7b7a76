namespace SpiderGame.Platform.Rendering;

/// <summary>
/// A picture made by code: RGBA pixels, row 0 at the top. The desktop program uploads it to the
/// graphics card once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as 0xAABBGGRR (byte order R, G, B, A in memory).</summary>
    public uint[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private int opaqueVersion = -1;
    private bool opaque;

    /// <summary>Whether every pixel is fully opaque (worked out again only after the pixels changed).</summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueVersion == Version) return opaque;
            opaque = true;
            foreach (uint p in Pixels)
            {
                if (p >> 24 == 0xFF) continue;
                opaque = false;
                break;
            }
            opaqueVersion = Version;
            return opaque;
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = Pack(c);
    }

    public Color GetPixel(int x, int y)
    {
        uint p = Pixels[y * Width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }
}
