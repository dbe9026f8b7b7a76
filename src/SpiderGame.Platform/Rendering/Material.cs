namespace SpiderGame.Platform.Rendering;

/// <summary>How a mesh is drawn: a tint and named texture slots ("_MainTex" is the main one).</summary>
public sealed class Material
{
    public const string MainTextureSlot = "_MainTex";
    private readonly Dictionary<string, Picture?> textures = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without light and shade (glows, backdrops, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Strength of the shine the lights leave (0 matt, 1 wet like an eye).</summary>
    public float Gloss { get; set; } = 0.15f;

    /// <summary>Both sides of every triangle are drawn (leaves, flat props).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Unaffected by the camera's distance haze (the sky).</summary>
    public bool NoFog { get; set; }

    /// <summary>A copy with its own texture slots, for a model that must wear something of its own.</summary>
    public Material Clone()
    {
        var copy = new Material { Color = Color, Unlit = Unlit, Gloss = Gloss, DoubleSided = DoubleSided, NoFog = NoFog };
        foreach (var (slot, picture) in textures) copy.textures[slot] = picture;
        return copy;
    }

    public Picture? MainTexture
    {
        get => GetTexture(MainTextureSlot);
        set => SetTexture(MainTextureSlot, value);
    }

    public void SetTexture(string slot, Picture? picture) => textures[slot] = picture;
    public Picture? GetTexture(string slot) => textures.GetValueOrDefault(slot);
}
