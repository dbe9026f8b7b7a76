using System.Globalization;

namespace SpiderGame.Collection;

/// <summary>The six effect lines of an item, as the monitor and the shop show them: white, and yellow where the item gives something.</summary>
public static class ItemDetails
{
    public static readonly Color Plain = Color.White;
    public static readonly Color Raised = new(1f, 0.86f, 0.2f);

    public static void Show(Item item, Label? energy, Label? health, Label? damage, Label? crtDamage, Label? specialAttack, Label? exp)
    {
        Line(energy, "Energy +", item.energyInc);
        Line(health, "Health +", item.healthInc);
        Line(damage, "Damage +", item.damageInc);
        Line(crtDamage, "Critical dmg +", item.crtDamageInc);
        Line(specialAttack, "Special Attack +", item.specialAttackInc);
        Line(exp, "EXP +", item.exp);
    }

    private static void Line(Label? label, string caption, int value)
    {
        if (label == null) return;
        label.Color = value != 0 ? Raised : Plain;
        label.Text = caption + value.ToString(CultureInfo.InvariantCulture);
    }
}
