using System.Globalization;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// An opponent of the same kind as the player's spider wears the kind's colours turned round (its
/// accent as its body colour, its body colour as its mark, darker legs), so the two on the stick
/// never look alike. Only the pictures change: the record's statistics, and so the fight, stay.
/// </summary>
public static class RivalColours
{
    /// <summary>The kind's look with its colours turned round.</summary>
    public static SpiderLook Of(SpiderLook kind) => kind with
    {
        Name = kind.Name + " (rival)",
        Body = kind.Accent,
        Accent = kind.Body,
        Legs = Darker(kind.Legs),
        LegBands = kind.BandedLegs ? kind.Body : kind.LegBands,
    };

    /// <summary>
    /// Gives <paramref name="opponent"/> the rival pictures when it is of <paramref name="player"/>'s
    /// kind; a fight nobody sees (records without pictures) is left as it is.
    /// </summary>
    public static void DressIfSameKind(SpiderData opponent, SpiderData? player)
    {
        if (player == null || opponent.spiderShopIndex != player.spiderShopIndex || opponent.texture == null) return;
        int kind = opponent.spiderShopIndex;
        var look = Of(SpiderLooks.ForKind(kind));
        string key = kind.ToString(CultureInfo.InvariantCulture);
        var texture = PictureMemo.Once("rival texture " + key, () => SpiderTexture.Paint(look));
        opponent.texture = texture;
        opponent.sprite = PictureMemo.Once("rival portrait " + key, () => PortraitMaker.Make(look, 256, texture));
    }

    private static Color Darker(Color c) => new(c.r * 0.55f, c.g * 0.55f, c.b * 0.55f, c.a);
}
