namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// The world's lighting formula in GLSL, written once and set into both of its shaders: the
/// per-pixel one (<see cref="LitShader"/>) and the low level's per-corner one
/// (<see cref="CornerLighting"/>), so the quality levels light the world alike. It is set in as
/// text rather than called as a GLSL function, so each shader compiles to the very same
/// arithmetic it did when it held its own copy, and the pictures stay as they were.
/// </summary>
internal static class WorldLighting
{
    /// <summary>
    /// Given the facing normal <c>n</c> and the direction to the eye <c>v</c>, both unit length, and
    /// the uniforms <c>lightDir</c>, <c>lightColor</c>, <c>lightCount</c>, <c>ambient</c> and
    /// <c>gloss</c>: declares <c>light</c>, which multiplies the surface colour (a sky-and-ground
    /// ambient, up to four suns and a rim on the edges), and <c>shine</c>, which adds to it.
    /// </summary>
    public const string Formula = """
                // Brighter from the sky than from the ground.
                vec3 light = ambient * (0.8 + 0.3 * n.y);
                vec3 shine = vec3(0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l = -lightDir[i];
                    float d = max(dot(n, l), 0.0);
                    light += lightColor[i] * d;
                    vec3 h = normalize(l + v);
                    shine += lightColor[i] * pow(max(dot(n, h), 0.0), 8.0 + 56.0 * gloss) * gloss * step(0.0, d);
                }
                // Cubed by hand: a software renderer works a power out through a logarithm at every pixel.
                float edge = 1.0 - max(dot(n, v), 0.0);
                float rim = edge * edge * edge;
                light += (lightCount > 0 ? lightColor[0] : vec3(1.0)) * rim * 0.25;
        """;
}
