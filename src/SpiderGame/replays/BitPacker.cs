namespace SpiderGame.Replays;

/// <summary>Writes whole numbers of a few bits each, most significant bit first, into bytes.</summary>
public sealed class BitPacker
{
    private readonly List<byte> bytes = new();
    private int used;

    public void Write(uint value, int bits)
    {
        for (int i = bits - 1; i >= 0; i--)
        {
            if (used % 8 == 0) bytes.Add(0);
            if (((value >> i) & 1) != 0) bytes[^1] |= (byte)(0x80 >> (used % 8));
            used++;
        }
    }

    public byte[] ToArray() => bytes.ToArray();
}

/// <summary>Reads back what <see cref="BitPacker"/> wrote; reading past the end gives false, never throws.</summary>
public sealed class BitReader
{
    private readonly byte[] bytes;
    private int read;

    public BitReader(byte[] bytes) => this.bytes = bytes;

    public bool TryRead(int bits, out uint value)
    {
        value = 0;
        if (bits < 0 || bits > 32 || read + bits > bytes.Length * 8) return false;
        for (int i = 0; i < bits; i++, read++)
            value = (value << 1) | (uint)((bytes[read / 8] >> (7 - read % 8)) & 1);
        return true;
    }

    /// <summary>What is left is the padding of the last byte, all zeros.</summary>
    public bool AtEnd => bytes.Length * 8 - read < 8 && (read % 8 == 0 || (bytes[^1] & (0xFF >> (read % 8))) == 0);
}
