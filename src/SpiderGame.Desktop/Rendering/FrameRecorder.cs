/*
 * Each drawing method turns its arguments into floats and appends a call to the current frame;
 * nothing is drawn here. Mesh data is copied at the call, but pictures and fonts get only a slot
 * number until EndFrame reads them back and rewrites the slots into indices of the recording's
 * lists. EndFrame also stores the finished frame and empties the per-frame tables, while the
 * tables keyed by content live on, so later frames find what earlier ones stored. The order and
 * number of floats in each call must match what FrameRecording.ArgCount expects, or Read refuses
 * the recording.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Writes down frames' drawing calls as the world and the controls make them, with copies of the
/// meshes, pictures and fonts they use (each kept once, however many frames use it), into a
/// <see cref="FrameRecording"/>. The renderers hold one only in a frame being recorded (the window
/// bench's --record-frame), so a frame that is not recorded pays a null check a call and nothing more.
/// </summary>
internal sealed class FrameRecorder
{
    private readonly FrameRecording recording;
    /// <summary>
    /// Content key to index in the recording's lists. These are not cleared between frames, because
    /// the indices stay valid for the whole recording.
    /// </summary>
    private readonly Dictionary<string, int> meshByContent = new(), textureByContent = new(), fontByContent = new();
    // Within the frame being recorded: the meshes by their graphics-card name, and the pictures and
    // fonts by the slot their calls name until the frame's end reads them off the card.
    private readonly Dictionary<uint, int> frameMeshes = new();
    /// <summary>
    /// Card id to slot, where the slot is the position in textureSlots; frameFonts and fontSlots
    /// pair up in the same way.
    /// </summary>
    private readonly Dictionary<uint, int> frameTextures = new();
    private readonly List<Texture2D> textureSlots = new();
    private readonly Dictionary<uint, int> frameFonts = new();
    private readonly List<Font> fontSlots = new();
    private RecordedFrame frame = new();

    public FrameRecorder(WindowQuality quality)
    {
        if (quality.RenderScale < 1f) throw new NotSupportedException("a frame recording holds a world drawn at the window's full size");
        recording = new FrameRecording { Msaa = quality.Msaa, Quality = quality.Level.ToString().ToLowerInvariant() };
    }

    /// <summary>The frames recorded so far.</summary>
    public int Frames => recording.Frames.Count;

    /// <summary>
    /// The live object, not a copy: later frames are still added to it, and the frame in progress
    /// is missing until EndFrame.
    /// </summary>
    public FrameRecording Recording => recording;

    public void Clear(Raylib_cs.Color c) => Add(DrawKind.Clear, 0, Rgba(c));

    public void Scissor(int x, int y, int w, int h) => Add(DrawKind.Scissor, 0, [x, y, w, h]);

    public void EndScissor() => Add(DrawKind.EndScissor, 0, []);

    /// <summary>The camera's view, its clip planes and projection, and its part of the window in the graphics library's own terms (from the bottom).</summary>
    public void Begin3D(Camera3D view, float near, float far, float aspect, int x, int y, int w, int h) =>
        Add(DrawKind.Begin3D, 0, [.. Vec(view.Position), .. Vec(view.Target), .. Vec(view.Up), view.FovY, near, far, aspect, x, y, w, h]);

    public void End3D(int screenWidth, int screenHeight) => Add(DrawKind.End3D, 0, [screenWidth, screenHeight]);

    /// <summary>
    /// Light directions and colours are padded with zeros to MaxLights entries, so the call has the
    /// same length however many lights are lit. Directions beyond MaxLights are dropped, and colors
    /// needs at least as many entries as the directions used.
    /// </summary>
    public void Lights(int shader, Vector3 eye, ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 ambient, Vector3 fog, float density)
    {
        // Eye 3, light count 1, directions and colours 3 each per light, ambient 3, fog 3, density
        // 1: 11 + 6 * MaxLights, which is the 35 that ArgCount demands when MaxLights is 4.
        var args = new List<float>(35);
        args.AddRange(Vec(eye));
        int n = Math.Min(LitShader.MaxLights, directions.Length);
        args.Add(n);
        for (int i = 0; i < LitShader.MaxLights; i++) args.AddRange(i < n ? Vec(directions[i]) : [0, 0, 0]);
        for (int i = 0; i < LitShader.MaxLights; i++) args.AddRange(i < n ? Vec(colors[i]) : [0, 0, 0]);
        args.AddRange(Vec(ambient));
        args.AddRange(Vec(fog));
        args.Add(density);
        Add(DrawKind.Lights, shader, [.. args]);
    }

    public void Surface(int shader, bool unlit, float gloss, float fogDensity) => Add(DrawKind.Surface, shader, [unlit ? 1 : 0, gloss, fogDensity]);

    /// <summary>A mesh drawn with a world shader; a morphing body passes the corners it was last blended to.</summary>
    public void Mesh(Mesh mesh, Vector3[]? positions, Vector3[]? normals, int shader, Texture2D texture, Raylib_cs.Color tint, Matrix4x4 transposed)
    {
        int index = MeshIndex(mesh, positions, normals);
        var m = transposed;
        // Args[1] holds the picture's slot for now, and EndFrame overwrites it by that position,
        // so it must stay second. The length is 2 + 4 + 16 = 22.
        Add(DrawKind.Mesh, index, [shader, TextureIndex(texture), .. Rgba(tint),
            m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44]);
    }

    public void BackfaceCulling(bool on) => Add(DrawKind.BackfaceCulling, 0, [on ? 1 : 0]);

    public void DepthMask(bool on) => Add(DrawKind.DepthMask, 0, [on ? 1 : 0]);

    public void BlendMode(BlendMode mode) => Add(DrawKind.BlendMode, 0, [(int)mode]);

    public void EndBlendMode() => Add(DrawKind.EndBlendMode, 0, []);

    /// <summary>
    /// The picture goes in Ref and the numbers come to 10 for the camera, 4 source, 3 place, 3 up,
    /// 2 size, 2 origin, 1 rotation and 4 tint: 29.
    /// </summary>
    public void Billboard(Camera3D camera, Texture2D texture, Rectangle source, Vector3 at, Vector3 up, Vector2 size, Vector2 origin, float rotation, Raylib_cs.Color tint) =>
        Add(DrawKind.Billboard, TextureIndex(texture), [.. Vec(camera.Position), .. Vec(camera.Target), .. Vec(camera.Up), camera.FovY,
            .. Rect(source), .. Vec(at), .. Vec(up), size.X, size.Y, origin.X, origin.Y, rotation, .. Rgba(tint)]);

    public void Cylinder(Vector3 from, Vector3 to, float startRadius, float endRadius, int sides, Raylib_cs.Color color) =>
        Add(DrawKind.Cylinder, 0, [.. Vec(from), .. Vec(to), startRadius, endRadius, sides, .. Rgba(color)]);

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint) =>
        Add(DrawKind.Texture, TextureIndex(texture), [.. Rect(source), .. Rect(dest), origin.X, origin.Y, rotation, .. Rgba(tint)]);

    public void Rectangle(Rectangle rec, Raylib_cs.Color color) => Add(DrawKind.Rectangle, 0, [.. Rect(rec), .. Rgba(color)]);

    public void RoundedRectangle(Rectangle rec, float roundness, int segments, Raylib_cs.Color color) =>
        Add(DrawKind.RoundedRectangle, 0, [.. Rect(rec), roundness, segments, .. Rgba(color)]);

    public void RoundedRectangleLines(Rectangle rec, float roundness, int segments, float thick, Raylib_cs.Color color) =>
        Add(DrawKind.RoundedRectangleLines, 0, [.. Rect(rec), roundness, segments, thick, .. Rgba(color)]);

    public void RectangleLines(Rectangle rec, float thick, Raylib_cs.Color color) => Add(DrawKind.RectangleLines, 0, [.. Rect(rec), thick, .. Rgba(color)]);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color) => Add(DrawKind.Triangle, 0, [a.X, a.Y, b.X, b.Y, c.X, c.Y, .. Rgba(color)]);

    /// <summary>Textured triangles drawn through the batch by hand: four numbers a corner, texture place then screen place.</summary>
    public void TexturedFan(Texture2D texture, Raylib_cs.Color tint, float[] corners) => Add(DrawKind.TexturedFan, TextureIndex(texture), [.. Rgba(tint), .. corners]);

    /// <summary>
    /// Goes round Add because this is the one kind that carries text. The bytes are cloned so that
    /// a caller reusing its buffer cannot change the recorded call.
    /// </summary>
    public void Text(Font font, byte[] utf8, Vector2 at, float px, float spacing, Raylib_cs.Color color) =>
        frame.Calls.Add(new RecordedCall(DrawKind.Text, FontSlot(font), [at.X, at.Y, px, spacing, .. Rgba(color)], (byte[])utf8.Clone()));

    /// <summary>
    /// Called before EndDrawing, with the frame complete in the back buffer: takes the picture and the
    /// pictures and fonts the calls used off the graphics card, and the counts of what the frame drew
    /// (a particle ball has <paramref name="ballTriangles"/> triangles), and when in the run it was drawn.
    /// </summary>
    public unsafe void EndFrame(DrawCounts counts, int ballTriangles, double time)
    {
        // Read refuses times that are not finite, negative or earlier than the frame before, so
        // successive frames need a clock that does not run backwards.
        frame.Time = time;
        // Shapes and text still waiting in the batch reach the back buffer only when it is
        // flushed; without this the picture could lack the last calls.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        // Forces four bytes a pixel, which the length below and Read's check of Width * Height * 4
        // both rely on.
        Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
        frame.Picture = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4).ToArray();
        // One size serves the whole recording and each frame overwrites it, so all frames must be
        // taken at the same window size for their pictures to pass Read.
        recording.Width = screen.Width;
        recording.Height = screen.Height;
        Raylib.UnloadImage(screen);
        // Position is the slot, value is the index in recording.Textures. Two slots with equal
        // content get the same index.
        var textureOf = textureSlots.Select(ReadTexture).ToArray();
        // Needs textureOf first, since a font is stored with its picture's recording index. The
        // lookup finds an entry because FontSlot registered the font's picture as a slot.
        var fontOf = fontSlots.Select(f => FontIndex(f, textureOf[frameTextures[f.Texture.Id]])).ToArray();
        for (int i = 0; i < frame.Calls.Count; i++)
        {
            var c = frame.Calls[i];
            // A mesh call's Ref is already a recording index, so only its picture changes: with
            // textureOf = [4, 7], an Args[1] of 1 becomes 7. The array is changed in place, while
            // the other kinds replace the record to change Ref.
            if (c.Kind == DrawKind.Mesh) c.Args[1] = textureOf[(int)c.Args[1]];
            else if (c.Kind is DrawKind.Billboard or DrawKind.Texture or DrawKind.TexturedFan) frame.Calls[i] = c with { Ref = textureOf[c.Ref] };
            else if (c.Kind == DrawKind.Text) frame.Calls[i] = c with { Ref = fontOf[c.Ref] };
        }
        // The window counts its particle balls apart from its meshes; the bare program draws them alike.
        frame.Meshes = counts.Meshes + counts.Balls;
        // With 1000 mesh triangles and 10 balls of 80 triangles each this gives 1800.
        frame.Triangles = counts.Triangles + counts.Balls * ballTriangles;
        recording.Frames.Add(frame);
        frame = new RecordedFrame();
        // Meshes must be looked at afresh in the next frame, as a morphing body keeps its id while
        // its corners change. Slots start again from 0 for the new frame's calls.
        frameMeshes.Clear();
        frameTextures.Clear();
        textureSlots.Clear();
        frameFonts.Clear();
        fontSlots.Clear();
    }

    /// <summary>
    /// Copies the picture off the card and returns its index in recording.Textures, adding it only
    /// if no equal one is there. The pixels are copied to a managed array before UnloadImage frees
    /// them.
    /// </summary>
    private unsafe int ReadTexture(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        int size = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
        var recorded = new RecordedTexture(image.Width, image.Height, (int)image.Format, new ReadOnlySpan<byte>(image.Data, size).ToArray());
        Raylib.UnloadImage(image);
        // Size and format belong in the key because the same bytes can make different pictures,
        // such as 2x8 and 4x4.
        string key = $"{recorded.Width}x{recorded.Height}/{recorded.Format}/{Convert.ToHexString(SHA256.HashData(recorded.Pixels))}";
        if (textureByContent.TryGetValue(key, out int index)) return index;
        textureByContent[key] = index = recording.Textures.Count;
        recording.Textures.Add(recorded);
        return index;
    }

    /// <summary>
    /// Here texture is an index into the recording, not a slot. The key spells out every glyph's
    /// fields, so fonts share an entry only if picture, sizes and glyph layout all agree.
    /// </summary>
    private unsafe int FontIndex(Font font, int texture)
    {
        var glyphs = new RecordedGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new RecordedGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
        }
        string key = $"{texture}/{font.BaseSize}/{font.GlyphPadding}/{string.Join(",", glyphs)}";
        if (fontByContent.TryGetValue(key, out int index)) return index;
        fontByContent[key] = index = recording.Fonts.Count;
        recording.Fonts.Add(new RecordedFont(texture, font.BaseSize, font.GlyphPadding, glyphs));
        return index;
    }

    private unsafe int MeshIndex(Mesh mesh, Vector3[]? positions, Vector3[]? normals)
    {
        // The first draw of a mesh in a frame decides its recorded corners; positions and normals
        // passed with later draws in that frame are not looked at.
        if (frameMeshes.TryGetValue(mesh.VaoId, out int index)) return index;
        int n = mesh.VertexCount;
        // A missing array becomes zeros of full length, because RecordedMesh.Check wants normals
        // and texture places for every corner.
        float[] Floats(float* p, int count) => p == null ? new float[count] : new ReadOnlySpan<float>(p, count).ToArray();
        // Blended corners take the place of the mesh's own arrays and must number VertexCount.
        // Missing colours or indices become empty arrays, which the format reads as no colours and
        // as every three corners making a triangle.
        var recorded = new RecordedMesh(n,
            positions != null ? Flat(positions) : Floats(mesh.Vertices, n * 3),
            normals != null ? Flat(normals) : Floats(mesh.Normals, n * 3),
            Floats(mesh.TexCoords, n * 2),
            mesh.Colors == null ? [] : new ReadOnlySpan<byte>(mesh.Colors, n * 4).ToArray(),
            mesh.Indices == null ? [] : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray());
        string key = MeshKey(recorded);
        if (!meshByContent.TryGetValue(key, out index))
        {
            meshByContent[key] = index = recording.MeshData.Count;
            recording.MeshData.Add(recorded);
        }
        frameMeshes[mesh.VaoId] = index;
        return index;
    }

    /// <summary>
    /// Hashes the raw bits of the arrays in a fixed order, so meshes match only when they are bit
    /// for bit equal; 0 and -0 count as different.
    /// </summary>
    private static string MeshKey(RecordedMesh m)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var floats in new[] { m.Positions, m.Normals, m.TexCoords }) hash.AppendData(MemoryMarshal.AsBytes(floats.AsSpan()));
        hash.AppendData(m.Colors);
        hash.AppendData(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
        return $"{m.VertexCount}/{Convert.ToHexString(hash.GetHashAndReset())}";
    }

    /// <summary>
    /// Returns a slot of this frame, not a recording index. Only the handle is kept, so the texture
    /// must stay loaded until EndFrame, and its content is recorded as it stands then.
    /// </summary>
    private int TextureIndex(Texture2D texture)
    {
        if (frameTextures.TryGetValue(texture.Id, out int slot)) return slot;
        frameTextures[texture.Id] = slot = textureSlots.Count;
        textureSlots.Add(texture);
        return slot;
    }

    private int FontSlot(Font font)
    {
        if (frameFonts.TryGetValue(font.Texture.Id, out int slot)) return slot;
        // Gives the letters' picture a slot even if no other call draws it, so that EndFrame can
        // find it when it resolves the fonts.
        TextureIndex(font.Texture);
        frameFonts[font.Texture.Id] = slot = fontSlots.Count;
        fontSlots.Add(font);
        return slot;
    }

    private void Add(DrawKind kind, int reference, float[] args) => frame.Calls.Add(new RecordedCall(kind, reference, args, []));

    /// <summary>
    /// Lays the vectors end to end: values[1] lands in places 3, 4 and 5.
    /// </summary>
    private static float[] Flat(Vector3[] values)
    {
        var flat = new float[values.Length * 3];
        for (int i = 0; i < values.Length; i++) (flat[i * 3], flat[i * 3 + 1], flat[i * 3 + 2]) = (values[i].X, values[i].Y, values[i].Z);
        return flat;
    }

    private static float[] Vec(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] Rect(Rectangle r) => [r.X, r.Y, r.Width, r.Height];

    /// <summary>
    /// Channels stay on the 0 to 255 scale as floats; they are not divided down to 0 to 1.
    /// </summary>
    private static float[] Rgba(Raylib_cs.Color c) => [c.R, c.G, c.B, c.A];
}
