using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace SpiderGame.Platform.Storage;

/// <summary>
/// The whole after-state of a change that spans several files: each file's name and full new
/// content, sealed with a hash of everything before it. It is stored before the first of those files
/// is touched and removed once the last has landed, so a run that stopped in between can write the
/// same contents again at its next start. Writing a content that is already there changes nothing,
/// so finishing a change twice is the same as finishing it once.
/// </summary>
public static class StoreJournal
{
    public const string FileName = "stores.journal";

    // Bounds well above the few small files of a change: anything larger is not a journal of ours.
    private const int MaxEntries = 64;
    private const int MaxContent = 64 << 20;

    private static ReadOnlySpan<byte> Magic => "SPIDERGAME STORES 1\n"u8;

    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        var buffer = new MemoryStream();
        buffer.Write(Magic);
        WriteInt(buffer, files.Count);
        foreach (var (name, content) in files)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            WriteInt(buffer, nameBytes.Length);
            buffer.Write(nameBytes);
            WriteInt(buffer, content.Length);
            buffer.Write(content);
        }
        buffer.Write(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        return buffer.ToArray();
    }

    /// <summary>The files the journal names, or null (with the reason) when it is not a whole journal.</summary>
    public static List<KeyValuePair<string, byte[]>>? Decode(byte[] bytes, out string? failure)
    {
        failure = null;
        var span = bytes.AsSpan();
        int hashed = span.Length - SHA256.HashSizeInBytes;
        if (hashed < Magic.Length + 4 || !span.StartsWith(Magic))
        {
            failure = "it is not a journal";
            return null;
        }
        if (!SHA256.HashData(span[..hashed]).AsSpan().SequenceEqual(span[hashed..]))
        {
            failure = "its content does not match its seal";
            return null;
        }
        int at = Magic.Length;
        int count = ReadInt(span, ref at, hashed);
        if (count < 0 || count > MaxEntries)
        {
            failure = "it names an impossible number of files";
            return null;
        }
        var files = new List<KeyValuePair<string, byte[]>>(count);
        for (int i = 0; i < count; i++)
        {
            int nameLength = ReadInt(span, ref at, hashed);
            if (nameLength < 1 || nameLength > 400 || at + nameLength > hashed) return Broken(out failure);
            string name = Encoding.UTF8.GetString(span.Slice(at, nameLength));
            at += nameLength;
            int length = ReadInt(span, ref at, hashed);
            if (length < 0 || length > MaxContent || at + length > hashed || !DataDirectory.IsValidName(name)) return Broken(out failure);
            files.Add(new(name, span.Slice(at, length).ToArray()));
            at += length;
        }
        if (at != hashed) return Broken(out failure);
        return files;
    }

    private static List<KeyValuePair<string, byte[]>>? Broken(out string failure)
    {
        failure = "its entries are damaged";
        return null;
    }

    private static void WriteInt(Stream s, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        s.Write(four);
    }

    // A length that runs past the end reads as -1, which every caller refuses.
    private static int ReadInt(ReadOnlySpan<byte> span, ref int at, int end)
    {
        if (at + 4 > end) return -1;
        int value = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(at, 4));
        at += 4;
        return value;
    }
}
