/*
 * Builds one shader program on the graphics card and feeds it its settings, for drawing meshes
 * with light and haze. The constructor compiles either the two sources held here or the corner-lit
 * pair, then looks up where each setting lives, so both pairs are driven through the same calls.
 * SetScene sends what a whole view shares, and SetSurface sends what differs from one material to
 * the next. Values stay in the program until they are sent again, and both methods write the haze
 * density, so the later call wins.
 */
using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// The world's one shader: the main texture times the material and vertex colours, lit by up to four
/// sun-like lights over a sky-and-ground ambient, with a soft shine, a rim of light on the edges and
/// distance haze. Unlit materials skip the light but keep the haze. The low level lights at the
/// corners instead (<see cref="CornerLighting"/>), with the same settings.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the array sizes of lightDir and lightColor in the fragment source, since SetScene
    /// sends this many elements of each.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// The in names and mvp are the ones raylib binds by default, so renaming one cuts it off from
    /// the mesh data. Normals go through their own matrix because an unevenly stretched model would
    /// tilt them off its surface.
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
    /// The doubled dollar sign keeps single braces as shader text and fills in only the
    /// double-braced formula. That formula is pasted between the lines that set n and v and the
    /// line that reads light and shine, so these names must agree with it. Haze grows with
    /// distance: at density 0.02 and distance 50 it is 1 - exp(-1), about 0.63 of the fog colour.
    /// </summary>
    public const string Fragment = $$"""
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
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform float gloss;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            // The distance to the eye serves the haze and, divided out, the direction to it.
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 v = toEye / eyeDistance;
        {{WorldLighting.Formula}}
                rgb = rgb * light + shine;
            }
            float haze = 1.0 - exp(-fogDensity * eyeDistance);
            rgb = mix(rgb, fogColor, clamp(haze, 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int lightDir, lightColor, lightCount, ambient, viewPos, unlit, gloss, fogColor, fogDensity;

    /// <summary>
    /// Needs an open window, since compiling and looking up locations go through its graphics
    /// context.
    /// </summary>
    public LitShader(bool litAtCorners = false)
    {
        Shader = litAtCorners
            ? Raylib.LoadShaderFromMemory(CornerLighting.Vertex, CornerLighting.Fragment)
            : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Locs is a native pointer, hence the unsafe block. Raylib's mesh drawing fills in the
        // model and normal matrices through these two slots.
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        gloss = Raylib.GetShaderLocation(Shader, "gloss");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 eye, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 ambientColor, Vector3 fog, float density)
    {
        // Lights past the fourth are dropped: six directions give 4, two give 2. Colours pair with
        // directions by index, so there must be at least n of them.
        int n = Math.Min(MaxLights, directions.Length);
        Span<Vector3> dirs = stackalloc Vector3[MaxLights];
        Span<Vector3> cols = stackalloc Vector3[MaxLights];
        for (int i = 0; i < n; i++)
        {
            dirs[i] = directions[i];
            cols[i] = colors[i];
        }
        Raylib.SetShaderValueV(Shader, lightDir, dirs, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValueV(Shader, lightColor, cols, ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValue(Shader, lightCount, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
    }

    public void SetSurface(bool isUnlit, float glossiness, bool fogged, float density)
    {
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, gloss, glossiness, ShaderUniformDataType.Float);
        // A density of 0 makes the haze 1 - exp(0) = 0, so an unfogged surface keeps its own
        // colour. It stays 0 until the next call, so each material needs its own.
        Raylib.SetShaderValue(Shader, fogDensity, fogged ? density : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
