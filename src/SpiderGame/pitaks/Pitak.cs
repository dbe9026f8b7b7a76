
namespace SpiderGame.Pitaks;

/// <summary>A spider house of the set: owned or not, in use or not.</summary>
public class Pitak : Behaviour
{
    public string pitakName = "";
    public int price;
    public bool isPurchase;
    public bool isUsed;
}
