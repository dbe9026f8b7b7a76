namespace SpiderGame.Collection;

/// <summary>
/// The tap handler of a spider place: a tap on the spider selects it in the shop (market pitak) or
/// in the collection (player's pitak) and marks it with the highlight.
/// </summary>
public class SpiderButton : Behaviour
{
    public bool isMarket;
    public int SelectionIndex;

    /// <summary>Half the size of the box round the spider that a tap must fall in, in the place's own units.</summary>
    public System.Numerics.Vector3 pickExtents = new(0.5f, 0.36f, 0.5f);

    /// <summary>Called by the tap picker when press and release both fell on this spider, away from any control.</summary>
    public void OnTapped()
    {
        BGMPlayer.PlayClick(SoundTable.ClickPop);
        if (isMarket)
        {
            SpiderShop.instance?.SelectSpider(SelectionIndex);
            PitakManager.instance?.SelectMarketPitak(SelectionIndex);
        }
        else
        {
            MySpiders.instance?.SelectSpider(SelectionIndex);
            PitakManager.instance?.SelectMyPitak(SelectionIndex);
        }
        // A look at a spider takes the banner down.
        Engine.Find(BannerAd.ObjectName)?.GetComponent<BannerAd>()?.CloseAds();
    }
}
