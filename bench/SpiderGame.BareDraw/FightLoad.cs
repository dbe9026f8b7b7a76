using System.Numerics;
using Raylib_cs;

namespace SpiderGame.BareDraw;

/// <summary>What one fight frame puts on screen, made of Raylib's own meshes and pictures.</summary>
internal sealed class FightLoad
{
    // Matched to what the game's fight frame draws (its --frame-stats --count-fragments): about 100
    // meshes of 46k vertices and 83k triangles whose pixels cover the window about one and a half
    // times, some 15 particle balls and 150 sprites at full density, 18 pictures and 8 lines of text,
    // and in three frames of ten a snared fighter's see-through web wrap of 11k thin triangles.
    private const int Meshes = 100, Balls = 15, Sprites = 150, Pictures = 18, TextLines = 8;

    private readonly Mesh sphere, wall, ball, cocoon;
    private readonly Material material;
    private readonly Texture2D dot, panel;
    private readonly Font font;
    private readonly Shader shader;
    private readonly int viewPos;
    private readonly Vector3[] places = new Vector3[Meshes];
    private readonly Vector3[] sparks = new Vector3[Sprites];
    private readonly int drawnSprites;
    private Camera3D camera = new(new Vector3(0, 2.2f, 7.5f), new Vector3(0, 0.6f, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);

    public FightLoad(float particles, bool litAtCorners)
    {
        // Shared corners, as the game's meshes have: 18 rings by 22 slices, 437 vertices and 792
        // triangles a sphere. Raylib's own sphere repeats every corner of every triangle, which would
        // give the vertex stage four times the game's work.
        sphere = SphereMesh.Build(18, 22);
        wall = Raylib.GenMeshPlane(1f, 1f, 32, 32);
        // The particle balls: Raylib's sphere, as the game draws them.
        ball = Raylib.GenMeshSphere(1f, 8, 10);
        cocoon = CocoonMesh.Build(new Vector3(0.8f, 0.4f, 0.4f), 0.01f);
        shader = litAtCorners
            ? Raylib.LoadShaderFromMemory(BareShader.CornerVertex, BareShader.CornerFragment)
            : Raylib.LoadShaderFromMemory(BareShader.Vertex, BareShader.Fragment);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        }
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightDir"), new[] { Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), Vector3.Normalize(new Vector3(0.6f, -0.3f, 0.5f)) }, ShaderUniformDataType.Vec3, 2);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightColor"), new[] { new Vector3(1f, 0.8f, 0.6f), new Vector3(0.3f, 0.35f, 0.5f) }, ShaderUniformDataType.Vec3, 2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), 2, ShaderUniformDataType.Int);
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, Color.Blank);
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        image = Raylib.GenImageGradientLinear(128, 128, 0, new Color(40, 44, 60, 230), new Color(20, 22, 30, 230));
        panel = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        font = File.Exists(dejaVu) ? Raylib.LoadFontEx(dejaVu, 32, null, 0) : Raylib.GetFontDefault();

        var random = new Random(1);
        for (int i = 0; i < Meshes; i++)
            places[i] = new Vector3((i % 20 - 9.5f) * 0.9f, (i / 20) * 0.7f - 0.5f, -2f - (i / 20) * 1.5f);
        for (int i = 0; i < Sprites; i++)
            sparks[i] = new Vector3((float)random.NextDouble() * 8 - 4, (float)random.NextDouble() * 3, (float)random.NextDouble() * 3 - 1.5f);
        drawnSprites = (int)(Sprites * particles);
    }

    /// <summary>What a frame draws, in the words of the game's --frame-stats.</summary>
    public string Drawn => $"{Meshes + 2} meshes of {Meshes * sphere.VertexCount + 2 * wall.VertexCount} vertices and {Meshes * sphere.TriangleCount + 2 * wall.TriangleCount} triangles, {Balls} balls, {drawnSprites} sprites, {Pictures} images, {TextLines} text lines, a see-through wrap of {cocoon.TriangleCount} triangles in three frames of ten";

    public void DrawWorld(float time)
    {
        Raylib.BeginMode3D(camera);
        Raylib.SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);
        // Sky wall and ground: both fill the window, as the arenas do.
        Draw(wall, Matrix4x4.CreateScale(220, 1, 70) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 14, -90), new Color(120, 90, 130, 255));
        Draw(wall, Matrix4x4.CreateScale(240, 1, 112) * Matrix4x4.CreateTranslation(0, -6, -34), new Color(60, 80, 40, 255));
        for (int i = 0; i < Meshes; i++)
        {
            var turn = Matrix4x4.CreateRotationY(time + i);
            Draw(sphere, Matrix4x4.CreateScale(0.35f) * turn * Matrix4x4.CreateTranslation(places[i]), new Color(150, 110, 80, 255));
        }
        // The game's fights show a web wrap about three frames in ten.
        if (time % 10f < 3f)
        {
            Rlgl.DisableDepthMask();
            Draw(cocoon, Matrix4x4.CreateTranslation(0, 0.8f, 2.5f), new Color(220, 230, 255, 150));
            Rlgl.EnableDepthMask();
        }
        for (int i = 0; i < Balls; i++)
            Draw(ball, Matrix4x4.CreateScale(0.06f) * Matrix4x4.CreateTranslation(sparks[i] + new Vector3(0, MathF.Cos(time + i) * 0.3f, 0.5f)), new Color(255, 230, 160, 255));
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < drawnSprites; i++)
        {
            var at = sparks[i] + new Vector3(0, MathF.Sin(time * 2 + i) * 0.2f, 0);
            Raylib.DrawBillboardPro(camera, dot, new Rectangle(0, 0, dot.Width, dot.Height), at, camera.Up, new Vector2(0.25f), new Vector2(0.125f), i * 7f, new Color(255, 220, 150, 200));
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void DrawScreen(int width, int height)
    {
        for (int i = 0; i < Pictures; i++)
        {
            var box = new Rectangle(20 + (i % 10) * (width - 40) / 10f, 20 + (i / 10) * 70, (width - 60) / 10f, 60);
            Raylib.DrawTexturePro(panel, new Rectangle(0, 0, panel.Width, panel.Height), box, Vector2.Zero, 0f, Color.White);
        }
        for (int i = 0; i < TextLines; i++)
            Raylib.DrawTextEx(font, "ROUND 2   FIGHT!   health 1450 / 1700", new Vector2(40, height - 60 - i * 34), 26, 1, Color.White);
    }

    private void Draw(Mesh mesh, Matrix4x4 world, Color tint)
    {
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = tint; }
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }
}
