/*
 * Shows one spider's figures on a card that Start hides until they are wanted. DisplayInfo turns
 * the card on and copies bars and texts from the spider it is given; no reference to that spider
 * is kept, so a later change in it shows only after another call. A widget that was not assigned
 * is skipped.
 */
using System.Globalization;

namespace SpiderGame.Collection;

/// <summary>A compact card of a spider: name, kind, and its health and damage against their ceilings.</summary>
public class SpiderInfoPanel : Behaviour
{
    public static SpiderInfoPanel? instance;

    internal static void Forget() => instance = null;

    public GameObject? infoPanel;
    public Image? healthBar, maxHealthBar, damageBar, maxDamageBar;
    public Label? name, type, healthValue, damageValue;

    protected override void Awake() => instance = this;

    protected override void Start() => infoPanel?.SetActive(false);

    public void DisplayInfo(SpiderData spiderData)
    {
        infoPanel?.SetActive(true);
        // Value and ceiling are divided by the same game-wide maximum, so their two bars can be
        // compared; the cast prevents whole-number division, which would turn a part-filled bar
        // into 0.
        if (healthBar != null) healthBar.FillAmount = spiderData.health / (float)SpiderData.MAX_HEALTH;
        if (damageBar != null) damageBar.FillAmount = spiderData.damage / (float)SpiderData.MAX_DAMAGE;
        if (maxHealthBar != null) maxHealthBar.FillAmount = spiderData.maxHealth / (float)SpiderData.MAX_HEALTH;
        if (maxDamageBar != null) maxDamageBar.FillAmount = spiderData.maxDamage / (float)SpiderData.MAX_DAMAGE;
        if (name != null) name.Text = spiderData.name;
        if (type != null) type.Text = spiderData.spiderType;
        if (healthValue != null) healthValue.Text = Pair(spiderData.health, spiderData.maxHealth);
        if (damageValue != null) damageValue.Text = Pair(spiderData.damage, spiderData.maxDamage);
    }

    private static string Pair(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
