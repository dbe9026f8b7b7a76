using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Animation;

/// <summary>
/// The mixer's shortcuts must give exactly what Quaternion.Slerp gives: a pose off by one rounding
/// step moves a strike box and can turn a fight. Checked over seeded rotations of every kind the
/// clips make (single-axis turns with zero parts, near-identical keys, opposite signs).
/// </summary>
public class SlerpStepTests
{
    public static TheoryData<string> PairKinds => new() { "random", "near", "same", "flipped", "single axis", "identity" };

    [Theory]
    [MemberData(nameof(PairKinds))]
    public void A_step_worked_out_ahead_blends_exactly_as_slerp(string kind)
    {
        var random = new Random(kind.Length * 7919);
        float[] amounts = [0f, 1e-7f, 0.25f, 0.5f, 0.999f, 1f];
        for (int i = 0; i < 2000; i++)
        {
            var (from, to) = Pair(kind, random);
            var step = SlerpStep.Between(from, to);
            foreach (float amount in amounts.Append((float)random.NextDouble()))
                AssertSameBits(Quaternion.Slerp(from, to, amount), step.Blend(from, to, amount));
        }
    }

    [Theory]
    [MemberData(nameof(PairKinds))]
    public void The_whole_weight_turn_from_identity_is_exactly_slerp(string kind)
    {
        var random = new Random(kind.Length * 104729);
        for (int i = 0; i < 2000; i++)
        {
            var (_, q) = Pair(kind, random);
            AssertSameBits(Quaternion.Slerp(Quaternion.Identity, q, 1f), SlerpStep.FullFromIdentity(q));
            AssertSameBits(Quaternion.Slerp(Quaternion.Identity, -q, 1f), SlerpStep.FullFromIdentity(-q));
        }
    }

    private static (Quaternion from, Quaternion to) Pair(string kind, Random random)
    {
        var a = Random(random);
        return kind switch
        {
            "near" => (a, Quaternion.Normalize(a + Random(random) * 1e-3f)),
            "same" => (a, a),
            "flipped" => (a, -Quaternion.Normalize(a + Random(random) * 0.2f)),
            "single axis" => (Axis(random), Axis(random)),
            "identity" => (Quaternion.Identity, Axis(random)),
            _ => (a, Random(random)),
        };
    }

    private static Quaternion Random(Random r) =>
        Quaternion.Normalize(new Quaternion(Next(r), Next(r), Next(r), Next(r)));

    // Turns about one axis, as most of the clips' joints make: the other parts are exact zeros, some negative.
    private static Quaternion Axis(Random r)
    {
        var axis = r.Next(3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => -Vector3.UnitZ };
        return Quaternion.CreateFromAxisAngle(axis, Next(r) * 4f);
    }

    private static float Next(Random r) => (float)(r.NextDouble() * 2 - 1);

    private static void AssertSameBits(Quaternion expected, Quaternion actual)
    {
        float[] e = [expected.X, expected.Y, expected.Z, expected.W];
        float[] a = [actual.X, actual.Y, actual.Z, actual.W];
        for (int k = 0; k < 4; k++)
            Assert.True(BitConverter.SingleToInt32Bits(e[k]) == BitConverter.SingleToInt32Bits(a[k]), $"{expected} against {actual}");
    }
}
