using System.Buffers.Binary;
using System.Buffers.Text;
using System.IO.Hashing;

namespace SpiderGame.Replays;

/// <summary>
/// The short text that carries a match (<see cref="ReplayMatch"/>): its fields packed into bits, a
/// version, and a CRC-32 of the lot, written in base64url (letters, digits, '-' and '_'). A pasted
/// code is outside input: it is read with a bound on every length and value, and anything that does
/// not check out is refused with a message, never played.
/// </summary>
public static class ReplayCode
{
    /// <summary>
    /// The layout of the bits and the fight rules a code replays under. A change to either makes a new
    /// version; codes of another one are refused rather than played as a different match.
    /// </summary>
    public const int Version = 1;

    /// <summary>The longest text looked at: a code of three rounds is 86 characters.</summary>
    public const int MaxLength = 200;

    public const string EmptyText = "Paste a replay code first";
    public const string TooLongText = "That is far too long to be a replay code";
    public const string DamagedText = "This replay code is damaged: copy it again, whole";
    public const string OtherVersionText = "This replay code is from another version of the game";

    private const int ProgramLength = 12;
    private const int ActionBits = 3;

    // Widths of the fields, in bits.
    private const int KindBits = 6, HealthBits = 11, StatBits = 9, BodyBits = 7, BackgroundBits = 4;

    /// <summary>The code of <paramref name="match"/>; null for a match that does not fit the code's fields.</summary>
    public static string? Encode(ReplayMatch match)
    {
        if (!Fits(match)) return null;
        var bits = new BitPacker();
        bits.Write(Version, 8);
        bits.Write((uint)match.Seed, 32);
        bits.Write((uint)match.Background, BackgroundBits);
        bits.Write(match.KindsAsNames ? 1u : 0u, 1);
        bits.Write((uint)match.Rounds.Count - 2, 1);
        WriteFighter(bits, match.Right);
        WriteFighter(bits, match.Left);
        foreach (var round in match.Rounds)
        {
            bits.Write(round.RightWon ? 1u : 0u, 1);
            foreach (int a in round.Right.Concat(round.Left)) bits.Write((uint)(a - 1), ActionBits);
        }
        var body = bits.ToArray();
        var whole = new byte[body.Length + 4];
        body.CopyTo(whole, 0);
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(body.Length), Crc32.HashToUInt32(body));
        return Base64Url.EncodeToString(whole);
    }

    private static bool Fits(ReplayMatch m)
    {
        static bool In(int v, int bits, int min = 0) => v >= min && v < 1 << bits;
        static bool Program(IReadOnlyList<int> p) => p.Count == ProgramLength && p.All(a => a is >= 1 and <= 1 << ActionBits);
        static bool Fighter(ReplayFighter f) =>
            In(f.Kind, KindBits) && f.Health is >= 1 and <= SpiderData.MAX_HEALTH && f.Damage is >= 0 and <= SpiderData.MAX_DAMAGE
            && f.CriticalDamage is >= 0 and <= SpiderData.MAX_CRT_DAMAGE && f.SpecialAttack is >= 0 and <= SpiderData.MAX_SPECIAL_ATTACK
            && float.IsFinite(f.AttackRate) && f.AttackRate is >= 0f and <= 10f
            && In(f.Body.buttSize, BodyBits) && In(f.Body.buttSharpeness, BodyBits) && In(f.Body.armSize, BodyBits) && In(f.Body.armLenght, BodyBits);
        return In(m.Background, BackgroundBits) && m.Rounds.Count is 2 or 3 && Fighter(m.Right) && Fighter(m.Left) && m.Rounds.All(r => Program(r.Right) && Program(r.Left));
    }

    private static void WriteFighter(BitPacker bits, ReplayFighter f)
    {
        bits.Write((uint)f.Kind, KindBits);
        bits.Write((uint)f.Health, HealthBits);
        bits.Write((uint)f.Damage, StatBits);
        bits.Write((uint)f.CriticalDamage, StatBits);
        bits.Write((uint)f.SpecialAttack, StatBits);
        bits.Write(BitConverter.SingleToUInt32Bits(f.AttackRate), 32);
        bits.Write((uint)f.Body.buttSize, BodyBits);
        bits.Write((uint)f.Body.buttSharpeness, BodyBits);
        bits.Write((uint)f.Body.armSize, BodyBits);
        bits.Write((uint)f.Body.armLenght, BodyBits);
    }

    /// <summary>
    /// The match a pasted <paramref name="text"/> carries, or why it is refused. <paramref name="kinds"/>
    /// is the number of spider kinds a code may name.
    /// </summary>
    public static (ReplayMatch? Match, string Refusal) Decode(string? text, int kinds)
    {
        var code = (text ?? "").Trim();
        if (code.Length == 0) return (null, EmptyText);
        if (code.Length > MaxLength) return (null, TooLongText);
        Span<byte> whole = stackalloc byte[MaxLength];
        if (!Base64Url.IsValid(code) || !Base64Url.TryDecodeFromChars(code, whole, out int length) || length < 5) return (null, DamagedText);
        var body = whole[..(length - 4)].ToArray();
        if (Crc32.HashToUInt32(body) != BinaryPrimitives.ReadUInt32BigEndian(whole[(length - 4)..length])) return (null, DamagedText);
        if (body[0] != Version) return (null, OtherVersionText);
        var match = Read(new BitReader(body), kinds);
        return match == null ? (null, DamagedText) : (match, "");
    }

    // A code whose check holds may still have been made wrongly: every value is checked again.
    private static ReplayMatch? Read(BitReader bits, int kinds)
    {
        if (!bits.TryRead(8, out _) || !bits.TryRead(32, out uint seed) || !bits.TryRead(BackgroundBits, out uint background)
            || !bits.TryRead(1, out uint kindsAsNames) || !bits.TryRead(1, out uint third)) return null;
        var right = ReadFighter(bits, kinds);
        var left = ReadFighter(bits, kinds);
        if (right == null || left == null) return null;
        var rounds = new List<ReplayRound>();
        for (int r = 0; r < 2 + (int)third; r++)
        {
            if (!bits.TryRead(1, out uint rightWon)) return null;
            var programs = new int[2 * ProgramLength];
            for (int i = 0; i < programs.Length; i++)
            {
                if (!bits.TryRead(ActionBits, out uint a)) return null;
                programs[i] = (int)a + 1;
            }
            rounds.Add(new ReplayRound(programs[..ProgramLength], programs[ProgramLength..], rightWon == 1));
        }
        if (!bits.AtEnd) return null;
        var match = new ReplayMatch((int)seed, (int)background, kindsAsNames == 1, right, left, rounds);
        return Fits(match) ? match : null;
    }

    private static ReplayFighter? ReadFighter(BitReader bits, int kinds)
    {
        if (!bits.TryRead(KindBits, out uint kind) || !bits.TryRead(HealthBits, out uint health) || !bits.TryRead(StatBits, out uint damage)
            || !bits.TryRead(StatBits, out uint critical) || !bits.TryRead(StatBits, out uint special) || !bits.TryRead(32, out uint rate)
            || !bits.TryRead(BodyBits, out uint b0) || !bits.TryRead(BodyBits, out uint b1) || !bits.TryRead(BodyBits, out uint b2) || !bits.TryRead(BodyBits, out uint b3)
            || kind >= kinds)
            return null;
        return new ReplayFighter((int)kind, (int)health, (int)damage, (int)critical, (int)special, BitConverter.UInt32BitsToSingle(rate), new SpiderBlendshape((int)b0, (int)b1, (int)b2, (int)b3));
    }
}
