namespace SpiderGame.Modes;

/// <summary>What a won fight pays into the wallet.</summary>
public struct Reward
{
    public int coinsAmount;
    public int starsAmount;
    public int heartsAmount;

    public Reward(int coinsAmount, int starsAmount, int heartsAmount)
    {
        this.coinsAmount = coinsAmount;
        this.starsAmount = starsAmount;
        this.heartsAmount = heartsAmount;
    }
}
