
namespace SpiderGame.Pitaks;

/// <summary>
/// A spider house of the set: owned or not, in use or not. Its object's child 0 is the box, child 1
/// holds one child per spider place.
/// </summary>
public class Pitak : Behaviour
{
    public string pitakName = "";
    public float minScrollX, maxScrollX, minScrollY, maxScrollY;
    public int price;
    public bool isPurchase;
    public bool isUsed;

    /// <summary>Number of spider places: the children of the object's second child.</summary>
    public int Capacity => Transform.ChildCount > 1 ? Transform.GetChild(1).ChildCount : 0;

    /// <summary>The capacity as the cards show it: "3 places", "1 place".</summary>
    public string PlacesText => Capacity.ToString(System.Globalization.CultureInfo.InvariantCulture) + (Capacity == 1 ? " place" : " places");
}
