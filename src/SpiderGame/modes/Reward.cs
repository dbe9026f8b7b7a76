namespace SpiderGame.Modes;

/// <summary>Amounts of the wallet's three currencies that a fight pays out.</summary>
public struct Reward
{
    public int coinsAmount;
    public int starsAmount;
    public int heartsAmount;

    public Reward(int coins, int stars, int hearts)
    {
        coinsAmount = coins;
        starsAmount = stars;
        heartsAmount = hearts;
    }
}
