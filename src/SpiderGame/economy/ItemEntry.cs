namespace SpiderGame.Economy;

/// <summary>
/// One food or medicine as its content file gives it: name, price (coins for a food, hearts for a
/// medicine), what it gives a spider, and how its picture is painted. Its place in the file is the
/// number the stored inventory keeps.
/// </summary>
public sealed class ItemEntry : IContentRecord<ItemEntry>
{
    /// <summary>The most a single item may give of energy (per cent of full) or experience.</summary>
    public const int MaxPercent = 100;

    public string Name { get; set; } = "Item";
    public int Price { get; set; } = 1;
    public int EnergyInc { get; set; }
    public int HealthInc { get; set; }
    public int DamageInc { get; set; }
    public int CrtDamageInc { get; set; }
    public int SpecialAttackInc { get; set; }
    public int Exp { get; set; }

    /// <summary>The painted shape (see <see cref="ItemArt"/>) and its main colour.</summary>
    public string Picture { get; set; } = ItemArt.Pill;
    public float[] Colour { get; set; } = [0.8f, 0.8f, 0.8f];

    public void Check(ContentCheck check)
    {
        Name = check.Text(Name, "Item", "name");
        Price = check.AtLeast(Price, 0, "price");
        EnergyInc = check.Within(EnergyInc, 0, MaxPercent, "energyInc");
        HealthInc = check.Within(HealthInc, 0, SpiderData.MAX_HEALTH, "healthInc");
        DamageInc = check.Within(DamageInc, 0, SpiderData.MAX_DAMAGE, "damageInc");
        CrtDamageInc = check.Within(CrtDamageInc, 0, SpiderData.MAX_CRT_DAMAGE, "crtDamageInc");
        SpecialAttackInc = check.Within(SpecialAttackInc, 0, SpiderData.MAX_SPECIAL_ATTACK, "specialAttackInc");
        Exp = check.Within(Exp, 0, MaxPercent, "exp");
        if (!ItemArt.Shapes.Contains(Picture))
        {
            check.Warn("picture", $"\"{Picture}\" is not a painted shape; a pill is painted");
            Picture = ItemArt.Pill;
        }
        if (Colour is not { Length: 3 })
        {
            check.Warn("colour", "wants three parts (red, green, blue); grey is used");
            Colour = [0.8f, 0.8f, 0.8f];
        }
        for (int i = 0; i < 3; i++) Colour[i] = check.Within(Colour[i], 0f, 1f, $"colour[{i}]");
    }

    public ItemEntry Copy()
    {
        var copy = (ItemEntry)MemberwiseClone();
        copy.Colour = Colour.ToArray();
        return copy;
    }

    /// <summary>The shop's item for catalogue position <paramref name="position"/>, with its painted picture.</summary>
    public Item ToItem(int position) => new()
    {
        shopIndex = position,
        name = Name,
        price = Price,
        energyInc = EnergyInc,
        healthInc = HealthInc,
        damageInc = DamageInc,
        crtDamageInc = CrtDamageInc,
        specialAttackInc = SpecialAttackInc,
        exp = Exp,
        sprite = ItemArt.Draw(Picture, new Color(Colour[0], Colour[1], Colour[2]), 128),
    };
}
