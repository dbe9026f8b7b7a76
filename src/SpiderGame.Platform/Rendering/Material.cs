namespace SpiderGame.Platform;

/// <summary>How a mesh is drawn: a tint and named texture slots ("_MainTex" is the main one).</summary>
public sealed class Material
{
    public const string MainTextureSlot = "_MainTex";
    private readonly Dictionary<string, Picture?> textures = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without light and shade (glows, backdrops, effects).</summary>
    public bool Unlit { get; set; }

    public Picture? MainTexture
    {
        get => GetTexture(MainTextureSlot);
        set => SetTexture(MainTextureSlot, value);
    }

    public void SetTexture(string slot, Picture? picture) => textures[slot] = picture;
    public Picture? GetTexture(string slot) => textures.GetValueOrDefault(slot);
}
