/*
 * Holds the GLSL source for two shader pairs that compute the same kind of lighting at different
 * stages. Vertex hands world position and normal to Fragment, which works out light, shine and
 * haze for each pixel; CornerVertex does that sum once per vertex, and CornerFragment only blends
 * the interpolated results. FightLoad compiles one pair and sets the uniforms by name, so a
 * uniform renamed here must be renamed there too. Within a pair, each input of the fragment stage
 * must match an output of the vertex stage in name and type.
 */
namespace SpiderGame.BareDraw;

/// <summary>
/// A lit, hazed surface shader as costly a pixel as the game's: two suns, ambient, shine, rim, haze;
/// and the same light worked out at the corners, as the game's low level draws.
/// </summary>
internal static class BareShader
{
    /// <summary>
    /// Position and normal go out in world space because Fragment compares them with viewPos and
    /// lightDir, which are in world space as well. Taking mat3 of matNormal drops any translation,
    /// which must not move a direction.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, so they are normalised again, then flipped on back faces so
    /// both sides of a thin surface are lit. lightDir points away from the light, hence the minus
    /// sign. Ambient runs from 0.5 of its colour facing down to 1.1 facing up. Haze grows with
    /// distance from the eye: about 0.14 at 10 units and 0.74 at 90. It changes colour only,
    /// leaving base.a for blending. The arrays hold four lights, so lightCount must not exceed 4.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform int lightCount;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 light = vec3(0.35, 0.33, 0.4) * (0.8 + 0.3 * n.y);
            vec3 shine = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDir[i];
                float d = max(dot(n, l), 0.0);
                light += lightColor[i] * d;
                vec3 h = normalize(l + v);
                shine += lightColor[i] * pow(max(dot(n, h), 0.0), 24.0) * 0.3 * step(0.0, d);
            }
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            light += lightColor[0] * rim * 0.25;
            vec3 rgb = base.rgb * light + shine;
            float haze = 1.0 - exp(-0.015 * length(viewPos - fragPosition));
            finalColor = vec4(mix(rgb, vec3(0.6, 0.45, 0.45), clamp(haze, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// gl_FrontFacing does not exist in a vertex stage, so the normal is turned by its angle to the
    /// eye instead. Constants and formulas repeat those in Fragment; change both together or the
    /// two modes stop being comparable.
    /// </summary>
    public const string CornerVertex = """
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
        uniform vec3 viewPos;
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
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 v = normalize(viewPos - position);
            if (dot(n, v) < 0.0) n = -n;
            vec3 light = vec3(0.35, 0.33, 0.4) * (0.8 + 0.3 * n.y);
            fragShine = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDir[i];
                float d = max(dot(n, l), 0.0);
                light += lightColor[i] * d;
                vec3 h = normalize(l + v);
                fragShine += lightColor[i] * pow(max(dot(n, h), 0.0), 24.0) * 0.3 * step(0.0, d);
            }
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            fragLight = light + lightColor[0] * rim * 0.25;
            fragHaze = clamp(1.0 - exp(-0.015 * length(viewPos - position)), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light multiplies the surface colour, shine is added on top and haze covers both, the same
    /// order as in Fragment.
    /// </summary>
    public const string CornerFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight + fragShine, vec3(0.6, 0.45, 0.45), fragHaze), base.a);
        }
        """;
}
