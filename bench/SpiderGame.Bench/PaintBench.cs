/*
 * Takes a table of named painting functions one by one, warms each up, times nine calls and prints
 * their median, then closes with the sum of those medians and the checksum. Each entry returns an
 * array, so a single picture and a whole set of icons go through the same loop. The checksum is
 * carried from entry to entry, so it depends on the table's order as well as on the pixels.
 */
using System.Diagnostics;
using System.Globalization;

namespace SpiderGame.Bench;

/// <summary>
/// Painting the game's larger pictures from scratch in a warm process, past the picture memo: the
/// median time of each, and one checksum over all their pixels, which must stay the same when the
/// painter is made faster.
/// </summary>
public static class PaintBench
{
    public static void Run(TextWriter output)
    {
        var look = SpiderLooks.ForKind(0);
        // Painted once out here and handed in, so the portrait's time does not include painting
        // this texture.
        var texture = SpiderTexture.PaintNew(look);
        Picture[] One(Picture p) => [p];
        var paintings = new (string what, Func<Picture[]> paint)[]
        {
            ("spider body texture 256", () => One(SpiderTexture.PaintNew(look))),
            ("spider portrait 256", () => One(PortraitMaker.MakeNew(look, 256, texture))),
            ("action icons 96 (all 8)", () => SpiderRepertoire.Values.Select(v => ActionIcons.DrawNew(v, 96)).ToArray()),
            ("night sky 512x256", () => One(NightGarden.PaintSky())),
            ("dusk sky 512x256", () => One(ForestAtDusk.PaintSky())),
            ("pitak box 256", () => One(PitakArt.PaintNew(new Color(0.55f, 0.36f, 0.2f), new Color(0.3f, 0.5f, 0.25f)))),
            ("food items 128 (all 10)", () => ItemArt.Shapes.Select(shape => ItemArt.DrawNew(shape, new Color(0.4f, 0.7f, 0.3f), 128)).ToArray()),
            ("menu web 384", () => One(MenuArt.PaintCornerWeb(384, Color.White))),
            ("menu spider 256", () => One(MenuArt.PaintSpider(256, new Color(0.09f, 0.07f, 0.12f), new Color(0.45f, 0.42f, 0.58f, 0.6f)))),
            ("wallet star 128", () => One(WalletArt.PaintStar(128))),
            ("bark 128", () => One(Stick.PaintBark())),
        };

        output.WriteLine("painting from scratch in a warm process (median of 9):");
        ulong checksum = 14695981039346656037UL;
        double total = 0;
        foreach (var (what, paint) in paintings)
        {
            // Ten untimed calls first; their pictures are dropped.
            for (int i = 0; i < 10; i++) paint();
            var times = new List<double>();
            Picture[] pictures = [];
            for (int i = 0; i < 9; i++)
            {
                long start = Stopwatch.GetTimestamp();
                pictures = paint();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            // Hashing stays outside the timed stretch and takes only the ninth call's pictures.
            // Each step feeds the next, so reordering entries or changing a size also changes the
            // checksum.
            foreach (var picture in pictures)
                foreach (uint p in picture.Pixels) checksum = (checksum ^ p) * 1099511628211UL;
            // Of 9 times this takes index ceil(4.5) - 1 = 4, the fifth smallest.
            double ms = FrameProbe.Percentile(times, 0.5);
            total += ms;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-28} {1,7:F2} ms", what, ms));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-28} {1,7:F2} ms; pixel checksum {2:x16}", "all of them", total, checksum));
    }
}
