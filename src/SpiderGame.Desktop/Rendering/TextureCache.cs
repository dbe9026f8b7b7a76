using Raylib_cs;
using SpiderGame.Platform;

namespace SpiderGame.Desktop.Rendering;

/// <summary>Pictures made by the game, uploaded to the graphics card once per version.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, (Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture, out var entry))
        {
            if (entry.version == picture.Version) return entry.texture;
            fixed (uint* p = picture.Pixels) Raylib.UpdateTexture(entry.texture, p);
            textures[picture] = (entry.texture, picture.Version);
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
        textures[picture] = (tex, picture.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in textures.Values) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
