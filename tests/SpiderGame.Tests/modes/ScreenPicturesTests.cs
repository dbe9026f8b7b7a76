using SpiderGame.Tests.Fight;
using Xunit;

namespace SpiderGame.Tests.Modes;

/// <summary>
/// The screens' pictures are painted once a run and shared: each shared picture must be exactly what
/// a fresh painting gives, two different inputs must never share one, and a round's reload of the
/// fight scene must show the very pictures the earlier rounds painted.
/// </summary>
public class ScreenPicturesTests : GameTest
{
    public static TheoryData<string, Func<Picture>, Func<Picture>> SharedAndFresh => new()
    {
        { "coin 64", () => WalletArt.Coin(), () => WalletArt.PaintCoin(64) },
        { "coin 40", () => WalletArt.Coin(40), () => WalletArt.PaintCoin(40) },
        { "heart 64", () => WalletArt.Heart(), () => WalletArt.PaintHeart(64) },
        { "star 128", () => WalletArt.Star(128), () => WalletArt.PaintStar(128) },
        { "star 32", () => WalletArt.Star(32), () => WalletArt.PaintStar(32) },
        { "campaign star", CampaignArt.Star, CampaignArt.PaintStar },
        { "campaign empty star", CampaignArt.EmptyStar, () => CampaignArt.Dimmed(CampaignArt.PaintStar()) },
        { "padlock", CampaignArt.Padlock, CampaignArt.PaintPadlock },
        { "gear 64", () => GameplayManagerTemplate.Gear(64), () => GameplayManagerTemplate.PaintGear(64) },
        { "gear 20", () => GameplayManagerTemplate.Gear(20), () => GameplayManagerTemplate.PaintGear(20) },
        { "dusk sky", ForestAtDusk.Sky, ForestAtDusk.PaintSky },
        { "desert sky", DesertRocks.Sky, DesertRocks.PaintSky },
        { "night sky", NightGarden.Sky, NightGarden.PaintSky },
    };

    [Theory]
    [MemberData(nameof(SharedAndFresh))]
    public void A_shared_picture_is_the_fresh_painting_pixel_for_pixel_and_is_shared(string what, Func<Picture> shared, Func<Picture> fresh)
    {
        var first = shared();
        var painted = fresh();
        Assert.Equal((painted.Width, painted.Height), (first.Width, first.Height));
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(first.Pixels), what + " differs from a fresh painting");
        Assert.Same(first, shared());
    }

    [Fact]
    public void Different_marks_and_sizes_never_share_a_picture()
    {
        var pictures = SharedAndFresh.Select(row => (Func<Picture>)row[1]).Select(get => get()).ToList();
        pictures.Add(WalletArt.Star(64));
        pictures.Add(WalletArt.Coin(128));
        pictures.AddRange([ForestAtDusk.Ground(), DesertRocks.Ground(), NightGarden.Ground()]);
        Assert.Equal(pictures.Count, pictures.Distinct(ReferenceEqualityComparer.Instance).Count());
        // The same size of two marks, and two sizes of one mark, are told apart by their pixels too.
        Assert.False(WalletArt.Star(64).Pixels.AsSpan().SequenceEqual(WalletArt.Coin(64).Pixels));
        Assert.Equal(32, WalletArt.Star(32).Width);
        Assert.Equal(128, WalletArt.Star(128).Width);
    }

    [Fact]
    public void A_rounds_reload_shows_the_pictures_the_earlier_rounds_painted()
    {
        var seen = new Dictionary<string, Picture>();
        int sameAgain = 0;
        int reloads = WholeSceneLoads.Watch(framesAfterLoad: 2, host =>
        {
            foreach (var image in host.Engine.FindAll<Image>(includeInactive: true)) Meet(image.Picture, image.Transform);
            foreach (var solid in host.Engine.FindAll<MeshRenderer>(includeInactive: true)) Meet(solid.Material.MainTexture, solid.Transform);
        });

        Assert.True(reloads >= 4, $"{reloads} scene loads");
        // The end panels' stars and counters, the pause panel's gear, the display's lamps and the arena, at least.
        Assert.True(sameAgain > 30, $"{sameAgain} pictures met again");

        void Meet(Picture? picture, Transform shownOn)
        {
            if (picture == null) return;
            // A control may change its picture as the fight goes (the lamps), so pictures are told
            // apart by what they are, not by where they show.
            string what = $"{picture.Name} {picture.Width}x{picture.Height}";
            if (seen.TryGetValue(what, out var before))
            {
                Assert.True(ReferenceEquals(before, picture), $"{what} at {WholeSceneLoads.PlaceOf(shownOn)} was painted again");
                sameAgain++;
            }
            else seen[what] = picture;
        }
    }
}
