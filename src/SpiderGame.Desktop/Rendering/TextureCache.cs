using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Pictures made by the game, uploaded to the graphics card once per version. Every round loads its
/// scene afresh and some of its pictures are new, so a texture left undrawn for a while is freed.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may stay undrawn before it is freed (it is uploaded again if drawn later).</summary>
    public const int KeepFrames = 600;

    private readonly Dictionary<Picture, (Texture2D texture, int version, long lastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> stale = new();
    private readonly DrawCounts? counts;
    private long frame;

    public TextureCache(DrawCounts? counts = null) => this.counts = counts;

    public int Count => textures.Count;

    public unsafe Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture, out var entry))
        {
            if (entry.version != picture.Version)
            {
                fixed (uint* p = picture.Pixels) Raylib.UpdateTexture(entry.texture, p);
                if (counts != null) counts.TextureUploads++;
            }
            textures[picture] = (entry.texture, picture.Version, frame);
            return entry.texture;
        }
        Texture2D tex;
        fixed (uint* p = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        if (counts != null) counts.TextureUploads++;
        textures[picture] = (tex, picture.Version, frame);
        return tex;
    }

    /// <summary>Called once after each drawn frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (picture, entry) in textures)
            if (frame - entry.lastUsed > KeepFrames) stale.Add(picture);
        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(textures[picture].texture);
            textures.Remove(picture);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var (tex, _, _) in textures.Values) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
