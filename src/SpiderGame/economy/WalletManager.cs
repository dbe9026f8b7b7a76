namespace SpiderGame.Economy;

// Stand-in until the wallet lands from the menu work: the same operations, without storage or events.
public class WalletManager : Behaviour
{
    public static int Coin { get; private set; } = 1000;

    public static void SetCoin(Operation op, int amount)
    {
        long v = op switch { Operation.Add => (long)Coin + amount, Operation.Sub => (long)Coin - amount, _ => amount };
        Coin = (int)Math.Clamp(v, 0, int.MaxValue);
    }
}
