/*
 * Draws recorded frames again from data prepared up front. The constructor needs an open window,
 * because it uploads textures, meshes and fonts, compiles the two shaders and turns each recorded
 * call into a Step. The ranged Draw then walks a frame's steps in recorded order, and one switch
 * turns each into Raylib or Rlgl calls. Order matters: cameras, blend modes, depth writes and
 * shader settings made by one step stay in force for the steps after it. The counters add up
 * across ranges until a range starting at 0 clears them. CompareWithGame reads the screen back, so
 * it belongs between drawing a frame and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;

namespace SpiderGame.BareDraw;

/// <summary>
/// Recorded frames put back on the graphics card (their meshes, pictures, fonts and the world's two
/// shaders compiled from the game's own source text) and drawn again call for call with raw
/// Raylib-cs calls.
/// </summary>
internal sealed unsafe class Replay
{
    private readonly FrameRecording recording;
    private readonly Mesh[] meshes;
    private readonly Texture2D[] textures;
    private readonly Font[] fonts;
    /// <summary>
    /// Recorded calls pick a shader by its index here: 0 is LitShader, 1 is CornerLighting. places
    /// runs parallel to this array, so both have to keep the same order.
    /// </summary>
    private readonly Shader[] shaders = new Shader[FrameRecording.Shaders];
    private readonly ShaderPlaces[] places = new ShaderPlaces[FrameRecording.Shaders];
    private readonly Step[][] steps;
    /// <summary>
    /// One material serves all meshes. Each Mesh call overwrites its shader, texture and tint just
    /// before drawing, so nothing may rely on what an earlier call left in it.
    /// </summary>
    private Material material;

    /// <summary>For each frame, the index of the call after the one that ends the world's last camera: the controls start there.</summary>
    public int[] WorldEnds { get; }

    public Replay(FrameRecording recording)
    {
        this.recording = recording;
        // Textures go first because a font's upload looks its glyph picture up in this array.
        textures = recording.Textures.Select(Upload).ToArray();
        meshes = recording.MeshData.Select(Upload).ToArray();
        fonts = recording.Fonts.Select(Upload).ToArray();
        shaders[0] = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        shaders[1] = Raylib.LoadShaderFromMemory(CornerLighting.Vertex, CornerLighting.Fragment);
        // DrawMesh sends the model and normal matrices through these two slots of the shader's
        // location table, so they have to point at the names the world shaders use.
        for (int i = 0; i < shaders.Length; i++)
        {
            shaders[i].Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shaders[i], "matModel");
            shaders[i].Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shaders[i], "matNormal");
            places[i] = new ShaderPlaces(shaders[i]);
        }
        material = Raylib.LoadMaterialDefault();
        // Steps are built here rather than while drawing, so that the conversion costs stay out of
        // the measured frames.
        steps = recording.Frames.Select(f => f.Calls.Select(c => new Step(c)).ToArray()).ToArray();
        // If the last End3D is call 41, the controls start at 42. A frame without one gives -1 + 1
        // = 0, so the whole frame counts as controls.
        WorldEnds = recording.Frames.Select(f => f.Calls.FindLastIndex(c => c.Kind == DrawKind.End3D) + 1).ToArray();
    }

    /// <summary>Meshes, their corners and triangles, sprites and text lines of the frame drawn last.</summary>
    public int Meshes { get; private set; }
    public int Triangles { get; private set; }
    public int Vertices { get; private set; }
    public int Sprites { get; private set; }
    public int TextLines { get; private set; }

    /// <summary>Draws calls [from, to) of a frame.</summary>
    public void Draw(int frame, int from, int to)
    {
        // A frame may be drawn in two parts, [0, worldEnd) and [worldEnd, count), and the counters
        // then cover both. An empty first range still clears them.
        if (from == 0) Meshes = Triangles = Vertices = Sprites = TextLines = 0;
        var calls = steps[frame];
        for (int i = from; i < to; i++) Draw(calls[i]);
    }

    /// <summary>
    /// Args has a fixed layout for each kind, and the indexes below have to match what was
    /// recorded. Ref is an index into the shaders, meshes, textures or fonts, depending on the
    /// kind.
    /// </summary>
    private void Draw(Step s)
    {
        var a = s.Args;
        switch (s.Kind)
        {
            case DrawKind.Clear: Raylib.ClearBackground(Rgba(a, 0)); break;
            case DrawKind.Scissor: Raylib.BeginScissorMode((int)a[0], (int)a[1], (int)a[2], (int)a[3]); break;
            case DrawKind.EndScissor: Raylib.EndScissorMode(); break;
            case DrawKind.Begin3D:
                // The clip planes are set before BeginMode3D, which builds its projection from
                // them.
                Rlgl.SetClipPlanes(a[10], a[11]);
                Raylib.BeginMode3D(s.Camera);
                // BeginMode3D takes its aspect ratio from the window, so the projection is
                // replaced afterwards with one using the recorded ratio a[12]. The field of view
                // is recorded in degrees and MatrixPerspective wants radians: 45 becomes about
                // 0.785.
                Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(a[9] * MathF.PI / 180f, a[12], a[10], a[11]));
                Rlgl.Viewport((int)a[13], (int)a[14], (int)a[15], (int)a[16]);
                break;
            case DrawKind.End3D:
                // EndMode3D sends out what is still batched, such as billboards, so it has to run
                // while the camera's own viewport is in place. The viewport goes back to the full
                // a[0] by a[1] after that.
                Raylib.EndMode3D();
                Rlgl.Viewport(0, 0, (int)a[0], (int)a[1]);
                break;
            case DrawKind.Lights:
                {
                    // The settings stay with the shader program until set again, so they hold for
                    // later meshes drawn with this shader. The arrays are sent at full length and
                    // lightCount says how many entries are in use.
                    var shader = shaders[s.Ref];
                    var p = places[s.Ref];
                    Raylib.SetShaderValueV(shader, p.LightDir, s.Directions!, ShaderUniformDataType.Vec3, LitShader.MaxLights);
                    Raylib.SetShaderValueV(shader, p.LightColor, s.Colors!, ShaderUniformDataType.Vec3, LitShader.MaxLights);
                    Raylib.SetShaderValue(shader, p.LightCount, (int)a[3], ShaderUniformDataType.Int);
                    Raylib.SetShaderValue(shader, p.Ambient, new Vector3(a[28], a[29], a[30]), ShaderUniformDataType.Vec3);
                    Raylib.SetShaderValue(shader, p.ViewPos, new Vector3(a[0], a[1], a[2]), ShaderUniformDataType.Vec3);
                    Raylib.SetShaderValue(shader, p.FogColor, new Vector3(a[31], a[32], a[33]), ShaderUniformDataType.Vec3);
                    Raylib.SetShaderValue(shader, p.FogDensity, a[34], ShaderUniformDataType.Float);
                    break;
                }
            case DrawKind.Surface:
                {
                    var shader = shaders[s.Ref];
                    var p = places[s.Ref];
                    Raylib.SetShaderValue(shader, p.Unlit, (int)a[0], ShaderUniformDataType.Int);
                    Raylib.SetShaderValue(shader, p.Gloss, a[1], ShaderUniformDataType.Float);
                    // Lights writes this same fog density, so whichever of the two calls came last
                    // decides it for the next mesh.
                    Raylib.SetShaderValue(shader, p.FogDensity, a[2], ShaderUniformDataType.Float);
                    break;
                }
            case DrawKind.Mesh:
                {
                    var mesh = meshes[s.Ref];
                    material.Shader = shaders[(int)a[0]];
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[(int)a[1]];
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(a, 2);
                    // The mesh is drawn at once, not batched, so the shared material is free to
                    // change for the next call.
                    Raylib.DrawMesh(mesh, material, s.Matrix);
                    Meshes++;
                    Vertices += mesh.VertexCount;
                    Triangles += mesh.TriangleCount;
                    break;
                }
            case DrawKind.BackfaceCulling:
                if (a[0] != 0) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
                break;
            case DrawKind.DepthMask:
                if (a[0] != 0) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
                break;
            case DrawKind.BlendMode: Raylib.BeginBlendMode((BlendMode)(int)a[0]); break;
            case DrawKind.EndBlendMode: Raylib.EndBlendMode(); break;
            case DrawKind.Billboard:
                // A billboard carries its own camera in a[0] to a[9], because it has to be turned
                // towards the viewer; the picture's settings follow from a[10].
                Raylib.DrawBillboardPro(s.Camera, textures[s.Ref], new Rectangle(a[10], a[11], a[12], a[13]), new Vector3(a[14], a[15], a[16]),
                    new Vector3(a[17], a[18], a[19]), new Vector2(a[20], a[21]), new Vector2(a[22], a[23]), a[24], Rgba(a, 25));
                Sprites++;
                break;
            case DrawKind.Cylinder:
                // Cylinders are left out of the mesh and triangle counters.
                Raylib.DrawCylinderEx(new Vector3(a[0], a[1], a[2]), new Vector3(a[3], a[4], a[5]), a[6], a[7], (int)a[8], Rgba(a, 9));
                break;
            case DrawKind.Texture:
                Raylib.DrawTexturePro(textures[s.Ref], new Rectangle(a[0], a[1], a[2], a[3]), new Rectangle(a[4], a[5], a[6], a[7]), new Vector2(a[8], a[9]), a[10], Rgba(a, 11));
                break;
            case DrawKind.Rectangle: Raylib.DrawRectangleRec(new Rectangle(a[0], a[1], a[2], a[3]), Rgba(a, 4)); break;
            case DrawKind.RoundedRectangle: Raylib.DrawRectangleRounded(new Rectangle(a[0], a[1], a[2], a[3]), a[4], (int)a[5], Rgba(a, 6)); break;
            case DrawKind.RoundedRectangleLines: Raylib.DrawRectangleRoundedLinesEx(new Rectangle(a[0], a[1], a[2], a[3]), a[4], (int)a[5], a[6], Rgba(a, 7)); break;
            case DrawKind.RectangleLines: Raylib.DrawRectangleLinesEx(new Rectangle(a[0], a[1], a[2], a[3]), a[4], Rgba(a, 5)); break;
            case DrawKind.Triangle: Raylib.DrawTriangle(new Vector2(a[0], a[1]), new Vector2(a[2], a[3]), new Vector2(a[4], a[5]), Rgba(a, 6)); break;
            case DrawKind.TexturedFan:
                {
                    // Four colour values come first, then u, v, x, y for each corner: 16 values
                    // make (16 - 4) / 4 = 3 corners. Triangles mode takes corners three at a time,
                    // so the fan has to be recorded as separate triangles, with shared corners
                    // repeated.
                    int corners = (a.Length - 4) / 4;
                    // This flushes the batch if the corners would not fit, and has to happen
                    // before Begin so the shape is not cut off midway.
                    Rlgl.CheckRenderBatchLimit(corners);
                    Rlgl.Begin((int)DrawMode.Triangles);
                    Rlgl.SetTexture(textures[s.Ref].Id);
                    Rlgl.Color4ub((byte)a[0], (byte)a[1], (byte)a[2], (byte)a[3]);
                    for (int i = 4; i < a.Length; i += 4)
                    {
                        Rlgl.TexCoord2f(a[i], a[i + 1]);
                        Rlgl.Vertex2f(a[i + 2], a[i + 3]);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                }
            case DrawKind.Text:
                // Step guarantees a closing zero byte, so the array is never empty and the pointer
                // never null. Pinning for the length of the call is enough, as the text is read
                // during it.
                fixed (byte* text = s.Text) Raylib.DrawTextEx(fonts[s.Ref], (sbyte*)text, new Vector2(a[0], a[1]), a[2], a[3], Rgba(a, 4));
                TextLines++;
                break;
        }
    }

    /// <summary>The frame drawn so far against the game's: pixels that differ in any channel, and the largest difference.</summary>
    public (int differing, int largest) CompareWithGame(int frame)
    {
        var game = recording.Frames[frame].Picture;
        // Shapes, pictures and text wait in Raylib's batch; without this flush the screen would be
        // read back before they are on it.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
        int differing = 0, largest = 0;
        // With another screen size the pixels cannot be paired, so all of them count as differing,
        // while largest stays 0.
        if (screen.Width != recording.Width || screen.Height != recording.Height)
            differing = recording.Width * recording.Height;
        else
        {
            var mine = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4);
            for (int p = 0; p < mine.Length; p += 4)
            {
                int d = 0;
                // Red, green and blue are compared and alpha is skipped. A pixel of (10, 20, 30)
                // against (12, 20, 25) gives d = 5 and counts once. Both pictures need four bytes
                // a pixel and the same row order.
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(mine[p + c] - game[p + c]));
                if (d > 0) differing++;
                largest = Math.Max(largest, d);
            }
        }
        // The image's pixels are in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(screen);
        return (differing, largest);
    }

    private static Texture2D Upload(RecordedTexture t)
    {
        Texture2D texture;
        // The pixels are pinned while Raylib copies them to the graphics card. The Image merely
        // borrows managed memory, so it must not be given to UnloadImage.
        fixed (byte* pixels = t.Pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = (PixelFormat)t.Format });
        // The game's pictures and fonts are all drawn smoothed.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Mesh Upload(RecordedMesh m)
    {
        // The Alloc calls size native buffers from these two counts, while the spans below take
        // their lengths from the recorded arrays. The two have to agree: 3 floats a vertex for
        // positions and normals, 2 for texture coordinates, 4 bytes for colours, and 3 indices a
        // triangle.
        var mesh = new Mesh(m.VertexCount, m.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        m.Positions.CopyTo(new Span<float>(mesh.Vertices, m.Positions.Length));
        m.Normals.CopyTo(new Span<float>(mesh.Normals, m.Normals.Length));
        m.TexCoords.CopyTo(new Span<float>(mesh.TexCoords, m.TexCoords.Length));
        // Without colours the pointer stays null and Raylib gives the shader white for each
        // vertex.
        if (m.Colors.Length > 0)
        {
            mesh.AllocColors();
            m.Colors.CopyTo(new Span<byte>(mesh.Colors, m.Colors.Length));
        }
        // Without indices the mesh is drawn straight from its vertices, three in a row to a
        // triangle.
        if (m.Indices.Length > 0)
        {
            mesh.AllocIndices();
            m.Indices.CopyTo(new Span<ushort>(mesh.Indices, m.Indices.Length));
        }
        // Passed by reference because the upload stores the buffer ids in the mesh, and DrawMesh
        // needs them. False asks for buffers that are not meant to change.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private Font Upload(RecordedFont f)
    {
        // Font holds raw pointers, so both arrays live in native memory that the garbage collector
        // cannot move, and they must last as long as the font is drawn with. Max keeps the request
        // above zero bytes for a font without glyphs.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Math.Max(1, f.Glyphs.Length)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * Math.Max(1, f.Glyphs.Length)));
        for (int i = 0; i < f.Glyphs.Length; i++)
        {
            var g = f.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            // Raylib finds a glyph's rectangle by the glyph's own index, so the two arrays are
            // filled in step.
            recs[i] = new Rectangle(g.X, g.Y, g.W, g.H);
        }
        return new Font { BaseSize = f.BaseSize, GlyphCount = f.Glyphs.Length, GlyphPadding = f.GlyphPadding, Texture = textures[f.Texture], Recs = recs, Glyphs = glyphs };
    }

    /// <summary>
    /// Reads four neighbouring values from position at, each expected within 0 to 255: Rgba(a, 2)
    /// takes a[2] to a[5].
    /// </summary>
    private static Color Rgba(float[] a, int at) => new((byte)a[at], (byte)a[at + 1], (byte)a[at + 2], (byte)a[at + 3]);

    /// <summary>A call with what it needs made ready once, so a replayed frame allocates nothing.</summary>
    private sealed class Step
    {
        public readonly DrawKind Kind;
        public readonly int Ref;
        public readonly float[] Args;
        public readonly byte[] Text;
        public readonly Camera3D Camera;
        public readonly Matrix4x4 Matrix;
        /// <summary>
        /// Null for every kind but Lights.
        /// </summary>
        public readonly Vector3[]? Directions, Colors;

        public Step(RecordedCall c)
        {
            Kind = c.Kind;
            Ref = c.Ref;
            Args = c.Args;
            // The text goes to the drawing library as a C string.
            Text = c.Text.Length > 0 && c.Text[^1] == 0 ? c.Text : [.. c.Text, 0];
            var a = c.Args;
            if (Kind is DrawKind.Begin3D or DrawKind.Billboard)
                Camera = new Camera3D(new Vector3(a[0], a[1], a[2]), new Vector3(a[3], a[4], a[5]), new Vector3(a[6], a[7], a[8]), a[9], CameraProjection.Perspective);
            // The sixteen values go to DrawMesh as they stand, so they must already be in the
            // layout Raylib expects, not the transposed one System.Numerics uses for a world
            // matrix.
            if (Kind == DrawKind.Mesh)
                Matrix = new Matrix4x4(a[6], a[7], a[8], a[9], a[10], a[11], a[12], a[13], a[14], a[15], a[16], a[17], a[18], a[19], a[20], a[21]);
            if (Kind == DrawKind.Lights)
            {
                Directions = new Vector3[LitShader.MaxLights];
                Colors = new Vector3[LitShader.MaxLights];
                for (int i = 0; i < LitShader.MaxLights; i++)
                {
                    // Three values a light: for i = 1 the direction is a[7] to a[9] and the colour
                    // a[19] to a[21]. Directions start at 4 and colours at 16, which leaves room
                    // for four lights before the two would overlap.
                    Directions[i] = new Vector3(a[4 + i * 3], a[5 + i * 3], a[6 + i * 3]);
                    Colors[i] = new Vector3(a[16 + i * 3], a[17 + i * 3], a[18 + i * 3]);
                }
            }
        }
    }

    /// <summary>Where a world shader takes its settings.</summary>
    private readonly struct ShaderPlaces(Shader shader)
    {
        /// <summary>
        /// A name the shader does not have gives -1, and Raylib ignores a value set there, so one
        /// set of names can serve both shaders.
        /// </summary>
        public readonly int LightDir = Raylib.GetShaderLocation(shader, "lightDir"), LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            LightCount = Raylib.GetShaderLocation(shader, "lightCount"), Ambient = Raylib.GetShaderLocation(shader, "ambient"),
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos"), Unlit = Raylib.GetShaderLocation(shader, "unlit"),
            Gloss = Raylib.GetShaderLocation(shader, "gloss"), FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
    }
}
