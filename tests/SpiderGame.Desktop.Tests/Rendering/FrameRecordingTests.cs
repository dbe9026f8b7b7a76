/*
 * Checks the frame recording format from both sides: what FrameRecording writes it reads back
 * unchanged, and bad files are refused with a fitting message. Small builds a tiny valid recording
 * and takes hooks that spoil one part of it; Bytes serialises it, and Flip and Resealed damage the
 * bytes afterwards. The DamagedFiles table pairs such a file with the words expected from the
 * reader. RunBare puts files before the bare program as a separate process and returns its exit
 * code and error output.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Testing;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

/// <summary>
/// The window bench's frame recordings: one reads back call for call, and a damaged or foreign file is
/// refused with what is wrong with it, by the reader and by the bare program that replays them.
/// </summary>
public sealed class FrameRecordingTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_recording_reads_back_call_for_call()
    {
        var written = Small();
        var read = FrameRecording.Read(Bytes(written));

        Assert.Equal((2, 1, true, "medium"), (read.Width, read.Height, read.Msaa, read.Quality));
        Assert.Equal(2, read.Frames.Count);
        for (int f = 0; f < 2; f++)
        {
            Assert.Equal((f * 0.5, 1, f + 1), (read.Frames[f].Time, read.Frames[f].Meshes, read.Frames[f].Triangles));
            // Numbers and text bytes are turned into strings so that the tuples compare by
            // content, and a failure prints them.
            Assert.Equal(written.Frames[f].Calls.Select(c => (c.Kind, c.Ref, string.Join(",", c.Args), Convert.ToHexString(c.Text))),
                read.Frames[f].Calls.Select(c => (c.Kind, c.Ref, string.Join(",", c.Args), Convert.ToHexString(c.Text))));
            Assert.Equal(written.Frames[f].Picture, read.Frames[f].Picture);
        }
        var mesh = Assert.Single(read.MeshData);
        Assert.Equal(written.MeshData[0].Positions, mesh.Positions);
        Assert.Equal(written.MeshData[0].Indices, mesh.Indices);
        Assert.Empty(mesh.Colors);
        Assert.Equal(written.Textures[0].Pixels, read.Textures[0].Pixels);
        Assert.Equal(written.Fonts[0].Glyphs, read.Fonts[0].Glyphs);
    }

    /// <summary>
    /// The test cases carry only the table's keys, which are plain strings; the test looks the
    /// builder and message up again. As a property it is evaluated on access, after the static
    /// fields are set, so the table may stand further down.
    /// </summary>
    public static TheoryData<string> Damages => new(DamagedFiles.Keys);

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_recording_is_refused_with_what_is_wrong(string damage)
    {
        var (file, message) = DamagedFiles[damage];
        // The file is built inside the lambda, so a case's bytes are made when that case runs.
        var refused = Assert.Throws<FrameRecordingException>(() => FrameRecording.Read(file()));
        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void The_bare_program_refuses_a_damaged_recording_in_words_and_opens_no_window()
    {
        var damaged = Bytes(Small());
        // One flipped bit is enough to break the checksum.
        damaged[damaged.Length / 2] ^= 0x40;
        File.WriteAllBytes(temp.File("damaged.frame"), damaged);
        File.WriteAllText(temp.File("notes.frame"), "a shopping list");

        // The third file is deliberately not written, so that case covers a recording that cannot
        // be opened.
        foreach (var (name, why) in new[] { ("damaged.frame", "the recording is damaged or cut short"), ("notes.frame", "not a frame recording of this game"), ("missing.frame", "Could not find file") })
        {
            var (code, stderr) = RunBare(temp.File(name));
            // Exit code 2 together with the message shows that the program handled the failure
            // itself instead of ending on an unhandled exception.
            Assert.Equal(2, code);
            Assert.Contains($"bare draw: cannot replay {temp.File(name)}: {why}", stderr);
            Assert.DoesNotContain("Unhandled exception", stderr);
        }
    }

    /// <summary>
    /// Each case spoils one thing. Changes to the finished bytes stop at the checksum, so a case
    /// aimed at a later check goes through Small's hooks, or through Resealed, before the checksum
    /// is made. The first body byte holds the format number, which is why setting it to 2 reports
    /// format 2. Small's file must stay longer than 300 bytes, or the slice in the middle-cut case
    /// throws a different exception.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> file, string message)> DamagedFiles = new()
    {
        ["empty"] = (() => [], "not a frame recording of this game"),
        ["a PNG picture"] = (() => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, .. new byte[40]], "not a frame recording of this game"),
        ["cut after its first bytes"] = (() => Bytes(Small())[..(FrameRecording.Magic.Length + 3)], "the recording is cut short"),
        ["cut in the middle"] = (() => Bytes(Small())[..300], "the recording is damaged or cut short (its checksum does not match)"),
        ["one byte changed"] = (() => Flip(Bytes(Small()), 120), "the recording is damaged or cut short (its checksum does not match)"),
        ["a later format"] = (() => Resealed(Bytes(Small()), body => body[0] = 2), "the recording is of format 2; this program reads format 1"),
        ["bytes after its end"] = (() => Resealed(Bytes(Small()), body => { }, extra: 1), "the recording has bytes after its end"),
        ["no frame at all"] = (() => Bytes(Small(frames: 0)), "the recording holds no frame"),
        ["a frame's picture of another size"] = (() => Bytes(Small(picture: [1, 2, 3, 255])), "frame 0's picture holds 4 bytes, not the 2x1 window's"),
        ["a call naming a mesh it does not hold"] = (() => Bytes(Small(c => c.Kind == DrawKind.Mesh ? c with { Ref = 5 } : c)), "call 3 of frame 0 (Mesh) names 5, which the recording does not hold"),
        ["a mesh call naming a picture it does not hold"] = (() => Bytes(Small(c => c.Kind == DrawKind.Mesh ? c with { Args = [0, 3, .. c.Args[2..]] } : c)), "call 3 of frame 0 (Mesh) names a shader or a picture the recording does not hold"),
        ["a call naming a third shader"] = (() => Bytes(Small(c => c.Kind == DrawKind.Surface ? c with { Ref = 2 } : c)), "call 2 of frame 0 (Surface) names 2, which the recording does not hold"),
        ["a call with too few numbers"] = (() => Bytes(Small(c => c.Kind == DrawKind.Clear ? c with { Args = [0, 0, 0] } : c)), "call 0 of frame 0 (Clear) has 3 numbers"),
        ["a number that is not finite"] = (() => Bytes(Small(c => c.Kind == DrawKind.Clear ? c with { Args = [0, float.NaN, 0, 255] } : c)), "call 0 of frame 0 (Clear) has a number that is not finite"),
        ["a call of no known kind"] = (() => Bytes(Small(c => c.Kind == DrawKind.Clear ? c with { Kind = (DrawKind)200 } : c)), "a call of unknown kind 200"),
        ["a triangle corner beyond the mesh"] = (() => Bytes(Small(mesh: m => m with { Indices = [0, 1, 7] })), "mesh 0 names corner 7 of 3"),
    };

    /// <summary>Frames of a 2x1 window: one triangle lit at every pixel, one picture, one line of text.</summary>
    private static FrameRecording Small(Func<RecordedCall, RecordedCall>? call = null, Func<RecordedMesh, RecordedMesh>? mesh = null, int frames = 2, byte[]? picture = null)
    {
        // The window's size fixes the picture's: 2 x 1 pixels of 4 bytes make 8, so a 4-byte
        // picture is refused.
        var r = new FrameRecording { Width = 2, Height = 1, Msaa = true, Quality = "medium" };
        // Three corners take 9 position numbers, 9 normal numbers and 6 texture numbers; the mesh
        // has no colours, which the read-back test checks as empty.
        var triangle = new RecordedMesh(3, [0, 0, 0, 1, 0, 0, 0, 1, 0], [0, 0, 1, 0, 0, 1, 0, 0, 1], [0, 0, 1, 0, 0, 1], [], [0, 1, 2]);
        // A hook left out keeps the valid triangle. The mesh hook gets a record and returns a
        // changed copy.
        r.MeshData.Add(mesh?.Invoke(triangle) ?? triangle);
        r.Textures.Add(new RecordedTexture(2, 1, 7, [255, 255, 255, 255, 0, 0, 0, 0]));
        r.Fonts.Add(new RecordedFont(0, 16, 4, [new RecordedGlyph('A', 1, 2, 9, 0, 0, 2, 1)]));
        // The order matters to the expected messages: Clear is call 0, Surface call 2 and Mesh
        // call 3. Moving or inserting a call here means renumbering them in the table.
        var calls = new RecordedCall[]
        {
            new(DrawKind.Clear, 0, [0, 0, 0, 255], []),
            new(DrawKind.Lights, 0, [.. Enumerable.Range(0, 35).Select(i => i * 0.1f)], []),
            new(DrawKind.Surface, 0, [0, 0.3f, 0.01f], []),
            new(DrawKind.Mesh, 0, [0, 0, 255, 255, 255, 255, .. Enumerable.Repeat(1f, 16)], []),
            new(DrawKind.Text, 0, [10, 20, 16, 1, 255, 255, 255, 255], "A\0"u8.ToArray()),
        };
        for (int f = 0; f < frames; f++)
        {
            // The frames differ in what the game counted in them and in their pictures.
            var frame = new RecordedFrame { Time = f * 0.5, Meshes = 1, Triangles = f + 1, Picture = picture ?? [1, 2, 3, 255, 4, 5, (byte)f, 255] };
            // The hook runs over the calls of all frames, so a spoiled call is met first in frame
            // 0, the frame the messages name.
            frame.Calls.AddRange(calls.Select(c => call?.Invoke(c) ?? c));
            r.Frames.Add(frame);
        }
        return r;
    }

    private static byte[] Bytes(FrameRecording r)
    {
        using var stream = new MemoryStream();
        r.Write(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Changes the array it is given and returns the same one; callers pass freshly made bytes.
    /// Flipping the lowest bit is sure to give a different value.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        file[at] ^= 0x01;
        return file;
    }

    /// <summary>The file with its body changed and a checksum that fits the change, as a writer of another version would leave it.</summary>
    private static byte[] Resealed(byte[] file, Action<byte[]> change, int extra = 0)
    {
        // A file is the magic bytes, the body, then a 32-byte SHA-256 of the body alone. The magic
        // stays out of the hash, so it is put back as it was.
        int head = FrameRecording.Magic.Length;
        // The extra zero bytes join the body before it is hashed, so the checksum fits and the
        // reader gets as far as noticing bytes after the recording's end.
        var body = file[head..^32].Concat(new byte[extra]).ToArray();
        change(body);
        return [.. FrameRecording.Magic, .. body, .. SHA256.HashData(body)];
    }

    private (int code, string stderr) RunBare(string recording)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Assembly returns the program built beside the tests or builds it into the temporary
        // folder, so the first call can take as long as a build.
        foreach (var a in new[] { BareProgram.Assembly(temp.Path), "--replay", recording, "--seconds", "1" }) start.ArgumentList.Add(a);
        // No screen at all: the recording is refused before any window is asked for.
        start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start)!;
        // Error output is read in the background while standard output is drained. Reading them
        // one after the other could hang both processes once the program filled the pipe nobody
        // was reading.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        // ExitCode may be read only after the process has ended, so a timeout fails here first.
        Assert.True(p.WaitForExit(60_000), "the bare program did not end");
        return (p.ExitCode, stderr.Result);
    }
}
