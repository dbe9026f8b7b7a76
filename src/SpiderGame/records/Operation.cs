namespace SpiderGame.Records;

/// <summary>How an amount is applied to a value: energy here, the wallet's balances elsewhere.</summary>
public enum Operation
{
    Add = 0,
    Sub = 1,
    Set = 2,
}
