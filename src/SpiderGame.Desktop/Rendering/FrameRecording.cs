using System.Security.Cryptography;
using System.Text;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Frames of the window as the drawing library was asked to draw them: for each, every call of the
/// world and the controls in order with its arguments, what the game counted it drew and the picture
/// that came out; and, shared by the frames, the meshes, pictures and fonts the calls used and the
/// window they were drawn in. The bare program of the window bench replays it with nothing of the
/// game around it. This file is shared with that program and uses nothing but the base library, so
/// both read and write the very same format.
/// </summary>
public sealed class FrameRecording
{
    /// <summary>The first bytes of every recording.</summary>
    public static readonly byte[] Magic = "SPIDERFIGHT-FRAME\n"u8.ToArray();

    public const int FormatVersion = 1;

    /// <summary>The world's two shaders: 0 lights every pixel, 1 the corners.</summary>
    public const int Shaders = 2;

    // Far beyond any frame the game draws, so a damaged count cannot ask for gigabytes.
    private const int MaxItems = 1 << 20, MaxBytes = 64 << 20, MaxSide = 16384;

    public int Width { get; set; }
    public int Height { get; set; }
    public bool Msaa { get; set; }
    public string Quality { get; set; } = "";

    public List<RecordedMesh> MeshData { get; } = new();
    public List<RecordedTexture> Textures { get; } = new();
    public List<RecordedFont> Fonts { get; } = new();
    public List<RecordedFrame> Frames { get; } = new();

    public void Write(Stream stream)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(FormatVersion);
            w.Write(Width);
            w.Write(Height);
            w.Write(Msaa);
            w.Write(Quality);
            w.Write(MeshData.Count);
            foreach (var m in MeshData)
            {
                w.Write(m.VertexCount);
                WriteFloats(w, m.Positions);
                WriteFloats(w, m.Normals);
                WriteFloats(w, m.TexCoords);
                WriteBytes(w, m.Colors);
                w.Write(m.Indices.Length);
                foreach (ushort i in m.Indices) w.Write(i);
            }
            w.Write(Textures.Count);
            foreach (var t in Textures)
            {
                w.Write(t.Width);
                w.Write(t.Height);
                w.Write(t.Format);
                WriteBytes(w, t.Pixels);
            }
            w.Write(Fonts.Count);
            foreach (var f in Fonts)
            {
                w.Write(f.Texture);
                w.Write(f.BaseSize);
                w.Write(f.GlyphPadding);
                w.Write(f.Glyphs.Length);
                foreach (var g in f.Glyphs)
                {
                    w.Write(g.Codepoint);
                    w.Write(g.OffsetX);
                    w.Write(g.OffsetY);
                    w.Write(g.AdvanceX);
                    w.Write(g.X);
                    w.Write(g.Y);
                    w.Write(g.W);
                    w.Write(g.H);
                }
            }
            w.Write(Frames.Count);
            foreach (var frame in Frames)
            {
                w.Write(frame.Time);
                w.Write(frame.Meshes);
                w.Write(frame.Triangles);
                w.Write(frame.Calls.Count);
                foreach (var c in frame.Calls)
                {
                    w.Write((byte)c.Kind);
                    w.Write(c.Ref);
                    WriteFloats(w, c.Args);
                    WriteBytes(w, c.Text);
                }
                WriteBytes(w, frame.Picture);
            }
        }
        var bytes = body.ToArray();
        stream.Write(Magic);
        stream.Write(bytes);
        stream.Write(SHA256.HashData(bytes));
    }

    /// <summary>
    /// Reads a recording, checking it whole: its kind, its version, that nothing was cut or changed
    /// (a checksum over it), and that every call's arguments and the meshes, pictures and fonts it
    /// names are there. Anything else is refused with <see cref="FrameRecordingException"/>.
    /// </summary>
    public static FrameRecording Read(byte[] file)
    {
        if (file.Length < Magic.Length || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new FrameRecordingException("not a frame recording of this game (its first bytes are not a recording's)");
        if (file.Length < Magic.Length + 4 + 32) throw new FrameRecordingException("the recording is cut short");
        var body = file.AsSpan(Magic.Length, file.Length - Magic.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(file.Length - 32)))
            throw new FrameRecordingException("the recording is damaged or cut short (its checksum does not match)");
        try
        {
            using var r = new BinaryReader(new MemoryStream(body.ToArray()), Encoding.UTF8);
            int version = r.ReadInt32();
            if (version != FormatVersion)
                throw new FrameRecordingException($"the recording is of format {version}; this program reads format {FormatVersion}");
            var rec = new FrameRecording
            {
                Width = Side(r.ReadInt32()),
                Height = Side(r.ReadInt32()),
                Msaa = r.ReadBoolean(),
                Quality = r.ReadString(),
            };
            int meshes = Count(r.ReadInt32());
            for (int i = 0; i < meshes; i++)
            {
                int vertices = Count(r.ReadInt32());
                var m = new RecordedMesh(vertices, ReadFloats(r), ReadFloats(r), ReadFloats(r), ReadBytes(r), ReadIndices(r));
                m.Check(i);
                rec.MeshData.Add(m);
            }
            int textures = Count(r.ReadInt32());
            for (int i = 0; i < textures; i++)
                rec.Textures.Add(new RecordedTexture(Side(r.ReadInt32()), Side(r.ReadInt32()), r.ReadInt32(), ReadBytes(r)));
            int fonts = Count(r.ReadInt32());
            for (int i = 0; i < fonts; i++)
            {
                int texture = r.ReadInt32(), baseSize = r.ReadInt32(), padding = r.ReadInt32();
                var glyphs = new RecordedGlyph[Count(r.ReadInt32())];
                for (int g = 0; g < glyphs.Length; g++)
                    glyphs[g] = new RecordedGlyph(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                if (texture < 0 || texture >= rec.Textures.Count) throw new FrameRecordingException($"font {i} names picture {texture}, which the recording does not hold");
                rec.Fonts.Add(new RecordedFont(texture, baseSize, padding, glyphs));
            }
            int frames = Count(r.ReadInt32());
            if (frames == 0) throw new FrameRecordingException("the recording holds no frame");
            for (int f = 0; f < frames; f++)
            {
                var frame = new RecordedFrame { Time = r.ReadDouble(), Meshes = Count(r.ReadInt32()), Triangles = Count(r.ReadInt32()) };
                if (!double.IsFinite(frame.Time) || frame.Time < (f > 0 ? rec.Frames[^1].Time : 0))
                    throw new FrameRecordingException($"frame {f} is given the time {frame.Time}, before the frame ahead of it");
                int calls = Count(r.ReadInt32());
                for (int i = 0; i < calls; i++)
                {
                    var kind = (DrawKind)r.ReadByte();
                    var call = new RecordedCall(kind, r.ReadInt32(), ReadFloats(r), ReadBytes(r));
                    rec.Check(call, f, i);
                    frame.Calls.Add(call);
                }
                frame.Picture = ReadBytes(r);
                if (frame.Picture.Length != rec.Width * rec.Height * 4)
                    throw new FrameRecordingException($"frame {f}'s picture holds {frame.Picture.Length} bytes, not the {rec.Width}x{rec.Height} window's");
                rec.Frames.Add(frame);
            }
            if (r.BaseStream.Position != r.BaseStream.Length) throw new FrameRecordingException("the recording has bytes after its end");
            return rec;
        }
        catch (EndOfStreamException)
        {
            throw new FrameRecordingException("the recording ends in the middle of a call");
        }
        catch (Exception e) when (e is IOException or FormatException or DecoderFallbackException)
        {
            throw new FrameRecordingException($"the recording cannot be read: {e.Message}");
        }
    }

    /// <summary>How many numbers each kind of call takes (the fan takes four a corner after its colour).</summary>
    public static int ArgCount(DrawKind kind) => kind switch
    {
        DrawKind.Clear => 4,
        DrawKind.Scissor => 4,
        DrawKind.EndScissor => 0,
        DrawKind.Begin3D => 17,
        DrawKind.End3D => 2,
        DrawKind.Lights => 35,
        DrawKind.Surface => 3,
        DrawKind.Mesh => 22,
        DrawKind.BackfaceCulling => 1,
        DrawKind.DepthMask => 1,
        DrawKind.BlendMode => 1,
        DrawKind.EndBlendMode => 0,
        DrawKind.Billboard => 29,
        DrawKind.Cylinder => 13,
        DrawKind.Texture => 15,
        DrawKind.Rectangle => 8,
        DrawKind.RoundedRectangle => 10,
        DrawKind.RoundedRectangleLines => 11,
        DrawKind.RectangleLines => 9,
        DrawKind.Triangle => 10,
        DrawKind.TexturedFan => -1,
        DrawKind.Text => 8,
        _ => throw new FrameRecordingException($"the recording holds a call of unknown kind {(int)kind}"),
    };

    private void Check(RecordedCall call, int frame, int i)
    {
        string index = $"{i} of frame {frame}";
        int want = ArgCount(call.Kind);
        bool argsFit = want >= 0 ? call.Args.Length == want : call.Args.Length >= 4 && (call.Args.Length - 4) % 12 == 0;
        if (!argsFit) throw new FrameRecordingException($"call {index} ({call.Kind}) has {call.Args.Length} numbers");
        foreach (float f in call.Args)
            if (!float.IsFinite(f)) throw new FrameRecordingException($"call {index} ({call.Kind}) has a number that is not finite");
        int refs = call.Kind switch
        {
            DrawKind.Mesh => MeshData.Count,
            DrawKind.Billboard or DrawKind.Texture or DrawKind.TexturedFan => Textures.Count,
            DrawKind.Text => Fonts.Count,
            DrawKind.Lights or DrawKind.Surface => Shaders,
            _ => -1,
        };
        if (refs >= 0 && (call.Ref < 0 || call.Ref >= refs))
            throw new FrameRecordingException($"call {index} ({call.Kind}) names {call.Ref}, which the recording does not hold");
        if (call.Kind == DrawKind.Mesh && (call.Args[0] is not (0 or 1) || call.Args[1] < 0 || call.Args[1] >= Textures.Count))
            throw new FrameRecordingException($"call {index} ({call.Kind}) names a shader or a picture the recording does not hold");
    }

    private static int Count(int n) => n is >= 0 and <= MaxItems ? n : throw new FrameRecordingException($"the recording gives a count of {n}");

    private static int Side(int n) => n is > 0 and <= MaxSide ? n : throw new FrameRecordingException($"the recording gives a size of {n} pixels");

    private static void WriteFloats(BinaryWriter w, float[] values)
    {
        w.Write(values.Length);
        foreach (float f in values) w.Write(f);
    }

    private static void WriteBytes(BinaryWriter w, byte[]? values)
    {
        w.Write(values?.Length ?? -1);
        if (values != null) w.Write(values);
    }

    private static float[] ReadFloats(BinaryReader r)
    {
        var values = new float[Count(r.ReadInt32())];
        for (int i = 0; i < values.Length; i++) values[i] = r.ReadSingle();
        return values;
    }

    private static byte[] ReadBytes(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n == -1) return [];
        if (n < 0 || n > MaxBytes) throw new FrameRecordingException($"the recording gives a length of {n} bytes");
        var bytes = r.ReadBytes(n);
        return bytes.Length == n ? bytes : throw new EndOfStreamException();
    }

    private static ushort[] ReadIndices(BinaryReader r)
    {
        var values = new ushort[Count(r.ReadInt32())];
        for (int i = 0; i < values.Length; i++) values[i] = r.ReadUInt16();
        return values;
    }
}

/// <summary>One recorded frame: when in the run it was drawn (seconds), its calls, the meshes (particle balls among them) and triangles the game counted in it, and its picture (RGBA rows from the top).</summary>
public sealed class RecordedFrame
{
    public double Time { get; set; }
    public int Meshes { get; set; }
    public int Triangles { get; set; }
    public List<RecordedCall> Calls { get; } = new();
    public byte[] Picture { get; set; } = [];
}

/// <summary>What a frame recording asks the drawing library to do, one kind per call the window makes.</summary>
public enum DrawKind : byte
{
    Clear, Scissor, EndScissor, Begin3D, End3D, Lights, Surface, Mesh, BackfaceCulling, DepthMask, BlendMode, EndBlendMode,
    Billboard, Cylinder, Texture, Rectangle, RoundedRectangle, RoundedRectangleLines, RectangleLines, Triangle, TexturedFan, Text,
}

/// <summary>One call: its kind, the mesh, picture or font it names (or a shader's number), its numbers and its text.</summary>
public sealed record RecordedCall(DrawKind Kind, int Ref, float[] Args, byte[] Text);

/// <summary>A mesh as it went to the graphics card: three numbers a corner for places and normals, two for texture places, four colour bytes if it has colours, and its triangles' corners (none when every three corners make one).</summary>
public sealed record RecordedMesh(int VertexCount, float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors, ushort[] Indices)
{
    public int TriangleCount => Indices.Length > 0 ? Indices.Length / 3 : VertexCount / 3;

    internal void Check(int index)
    {
        bool fits = Positions.Length == VertexCount * 3 && Normals.Length == VertexCount * 3 && TexCoords.Length == VertexCount * 2
            && (Colors.Length == 0 || Colors.Length == VertexCount * 4) && Indices.Length % 3 == 0 && VertexCount > 0;
        if (!fits) throw new FrameRecordingException($"mesh {index} has arrays that do not fit its {VertexCount} corners");
        foreach (ushort i in Indices)
            if (i >= VertexCount) throw new FrameRecordingException($"mesh {index} names corner {i} of {VertexCount}");
    }
}

/// <summary>A picture as the graphics card held it, in the drawing library's pixel format.</summary>
public sealed record RecordedTexture(int Width, int Height, int Format, byte[] Pixels);

/// <summary>A font: its letters' picture (a texture of the recording) and where each letter lies on it.</summary>
public sealed record RecordedFont(int Texture, int BaseSize, int GlyphPadding, RecordedGlyph[] Glyphs);

public readonly record struct RecordedGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float W, float H);

/// <summary>A recording that cannot be replayed, with why in words.</summary>
public sealed class FrameRecordingException(string message) : Exception(message);
