/*
 * Renders the icon of each action and compares every pair in two independent ways: by mean colour
 * and by the shape of the white sign. MeanColour and Sign reduce a picture to those two measures,
 * and the test fails with the names of the first pair that comes too close.
 */
using Xunit;

namespace SpiderGame.Tests.Fight.Model;

/// <summary>The eight action pictures tell apart at a glance: by badge colour and by sign.</summary>
public class ActionIconsTests : GameTest
{
    private const int Size = 64;

    /// <summary>
    /// Averages the nearly opaque pixels, white sign included. A picture without such pixels gives
    /// 0/0 = NaN, which fails the distance check.
    /// </summary>
    private static (float r, float g, float b) MeanColour(Picture p)
    {
        float r = 0, g = 0, b = 0, n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var c = p.GetPixel(x, y);
                if (c.a < 0.9f) continue;
                r += c.r; g += c.g; b += c.b; n++;
            }
        return (r / n, g / n, b / n);
    }

    // Where the white sign is: nearly white and opaque.
    private static bool[] Sign(Picture p)
    {
        var ink = new bool[p.Width * p.Height];
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var c = p.GetPixel(x, y);
                // The darkest channel must exceed 0.85, so a bright but tinted pixel does not
                // count as sign.
                ink[y * p.Width + x] = c.a > 0.9f && Math.Min(c.r, Math.Min(c.g, c.b)) > 0.85f;
            }
        return ink;
    }

    [Fact]
    public void Every_pair_of_actions_differs_in_badge_colour_and_in_sign()
    {
        var icons = SpiderRepertoire.Actions.ToDictionary(a => a.Name, a => a.Icon(Size));
        Assert.Equal(8, icons.Count);
        var names = icons.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
            {
                var a = MeanColour(icons[names[i]]);
                var b = MeanColour(icons[names[j]]);
                float distance = MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
                // Channels run from 0 to 1: a difference of 0.1 in one channel alone fails, while
                // 0.1 in two gives 0.14 and passes.
                Assert.True(distance > 0.12f, $"{names[i]} and {names[j]} have badges of nearly one colour ({distance:0.00})");

                var sa = Sign(icons[names[i]]);
                var sb = Sign(icons[names[j]]);
                float differ = sa.Zip(sb).Count(p => p.First != p.Second) / (float)sa.Length;
                // Of 64 x 64 = 4096 pixels, at least 205 must be sign in one picture and not in
                // the other.
                Assert.True(differ > 0.05f, $"{names[i]} and {names[j]} have nearly the same sign ({differ:P0})");
            }
    }
}
