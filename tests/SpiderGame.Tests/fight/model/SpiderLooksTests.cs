/*
 * Paints the texture and portrait of each kind and the icon of each action, then checks that no
 * two are alike. Pictures are reduced to a Fingerprint, so comparing them comes down to counting
 * distinct numbers.
 */
using Xunit;

namespace SpiderGame.Tests.Fight.Model;

public class SpiderLooksTests : GameTest
{
    [Fact]
    public void There_are_at_least_eight_kinds_each_with_its_own_texture_and_portrait_and_kinds_wrap_round()
    {
        Assert.True(SpiderLooks.Count >= 8);
        var textures = Enumerable.Range(0, SpiderLooks.Count).Select(k => SpiderTexture.Paint(SpiderLooks.ForKind(k))).ToList();
        var portraits = Enumerable.Range(0, SpiderLooks.Count).Select(k => PortraitMaker.Make(SpiderLooks.ForKind(k), 96)).ToList();
        Assert.Equal(SpiderLooks.Count, textures.Select(Fingerprint).Distinct().Count());
        Assert.Equal(SpiderLooks.Count, portraits.Select(Fingerprint).Distinct().Count());
        Assert.All(portraits, p => Assert.True(Opaque(p) > 0.95f));
        // Kinds wrap both ways to the very same instance. With eight kinds, 10 gives 2 and -1
        // gives 7, which a plain C# remainder would not do, since -1 % 8 is -1.
        Assert.Same(SpiderLooks.ForKind(2), SpiderLooks.ForKind(2 + SpiderLooks.Count));
        Assert.Same(SpiderLooks.ForKind(SpiderLooks.Count - 1), SpiderLooks.ForKind(-1));
        // Painted from fixed noise, so a kind looks the same in every run.
        Assert.Equal(Fingerprint(textures[5]), Fingerprint(SpiderTexture.Paint(SpiderLooks.ForKind(5))));
    }

    [Fact]
    public void Each_action_has_a_name_a_description_and_an_icon_of_its_own()
    {
        var actions = SpiderRepertoire.Actions;
        Assert.Equal(8, actions.Count);
        Assert.DoesNotContain(0, SpiderRepertoire.Values);
        Assert.Equal(actions.Count, SpiderRepertoire.Values.Distinct().Count());
        Assert.All(actions, a => Assert.False(string.IsNullOrWhiteSpace(a.Name) || string.IsNullOrWhiteSpace(a.Description)));
        var icons = actions.Select(a => a.Icon(64)).ToList();
        Assert.All(icons, i => Assert.Equal(64, i.Width));
        Assert.Equal(actions.Count, icons.Select(Fingerprint).Distinct().Count());
    }

    /// <summary>
    /// Hashes the pixels in order, so moved pixels count as a change; the picture's size is not
    /// part of it.
    /// </summary>
    private static long Fingerprint(Picture p)
    {
        long h = 17;
        foreach (uint px in p.Pixels) h = h * 31 + px;
        return h;
    }

    /// <summary>
    /// Share of fully opaque pixels; alpha is the top byte of each packed pixel.
    /// </summary>
    private static float Opaque(Picture p) => p.Pixels.Count(px => px >> 24 == 255) / (float)p.Pixels.Length;
}
