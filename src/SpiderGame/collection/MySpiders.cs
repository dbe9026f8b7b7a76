
namespace SpiderGame.Collection;

/// <summary>The player's spider collection and the current spider.</summary>
public class MySpiders : Behaviour
{
    public static MySpiders? instance;
    public static SpiderData? currentSpider;

    /// <summary>The collection in stored order; the order of the places in the pitak in use.</summary>
    public List<SpiderData> mySpiders = new();

    protected override void Awake() => instance = this;

    /// <summary>Stores the given list as the player's collection.</summary>
    public static void Save(List<SpiderData> mySpiders) =>
        SaveAndLoad.Save(new MySpiderData(mySpiders), SharedConstant.MY_SPIDER_DATA);

}
