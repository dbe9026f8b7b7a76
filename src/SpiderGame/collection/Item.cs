
namespace SpiderGame.Collection;

/// <summary>A food or a medicine: what it gives a spider, and its price.</summary>
public class Item
{
    public int price;
    public string name = "";
    public Picture? sprite;

    /// <summary>Position in its catalogue list; the inventory is stored by it.</summary>
    public int shopIndex;

    public int energyInc;
    public int healthInc;
    public int damageInc;
    public int crtDamageInc;
    public int specialAttackInc;
    public int exp;
}
