namespace SpiderGame.Modes;

/// <summary>One rung of the arcade ladder: the opponent's statistics and body, and what beating it is worth.</summary>
public struct ArcadeEnemyInfo
{
    public int health;
    public int damage;
    public int criticalDamage;
    public int specialAttack;

    /// <summary>Experience for a three-star win over this opponent.</summary>
    public int expAmount;

    public SpiderBlendshape blendShape;
    public Reward reward;

    /// <summary>What the opponent is called on the fight display; empty leaves it its kind's name.</summary>
    public string name;
}
