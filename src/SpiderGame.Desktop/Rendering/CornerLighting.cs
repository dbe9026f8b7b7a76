namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// The world's shader lit at the corners instead of at every pixel, for the low level: the same
/// suns, ambient, shine, rim and haze as <see cref="LitShader"/>'s own, worked out once a corner and
/// blended across each triangle, so a software renderer shades a pixel with one texture read.
/// Highlights come out softer on coarse meshes; nothing else changes.
/// </summary>
internal static class CornerLighting
{
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform int lightCount;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform float gloss;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragShine;
        out float fragHaze;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLight = vec3(1.0);
            fragShine = vec3(0.0);
            if (unlit == 0)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                vec3 v = normalize(viewPos - position);
                // A corner turned away from the eye belongs to a back face seen from behind.
                if (dot(n, v) < 0.0) n = -n;
        {{WorldLighting.Formula}}
                fragLight = light;
                fragShine = shine;
            }
            fragHaze = clamp(1.0 - exp(-fogDensity * length(viewPos - position)), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = mix(base.rgb * fragLight + fragShine, fogColor, fragHaze);
            finalColor = vec4(rgb, base.a);
        }
        """;
}
