namespace SpiderGame.Pitaks;

/// <summary>
/// Shows spiders in a pitak: the collection in the pitak in use, or the market in the market pitak,
/// spider i in place i; and marks the tapped spider with the highlight.
/// </summary>
public class PitakManager : Behaviour
{
    public static PitakManager? instance;

    internal static void Forget() => instance = null;

    public Transform? playerPitakParent;
    public Transform? marketPitak;
    public PitakCamera? pitakCamera;
    public Transform? pitakCameraParent;
    public Transform? myPitakT, marketPitakT;

    /// <summary>Worn by the tapped spider, over its own texture.</summary>
    public Material selectionMaterial = new() { Color = new Color(1f, 0.95f, 0.8f), Gloss = 0.9f };

    private Transform[] pitaks = Array.Empty<Transform>();
    private int currentPitakIndex;
    private PitakPlace? highlighted;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        pitaks = GetAllPitaks();
        foreach (var p in pitaks) p.GameObject.SetActive(false);
    }

    /// <summary>Hides every pitak, so nothing of the view moves or draws while no screen shows it.</summary>
    public void HideAll()
    {
        highlighted?.Unhighlight();
        highlighted = null;
        foreach (var p in GetAllPitaks()) p.GameObject.SetActive(false);
        marketPitak?.GameObject.SetActive(false);
    }

    public Transform[] GetAllPitaks() => playerPitakParent?.Children.ToArray() ?? Array.Empty<Transform>();

    public void DisplayMySpiders(int index, List<SpiderData> spider)
    {
        if (pitaks.Length == 0) pitaks = GetAllPitaks();
        if (index < 0 || index >= pitaks.Length)
        {
            Log.Warning($"There is no pitak {index} to show the spiders in; pitak 0 is shown");
            index = 0;
            if (pitaks.Length == 0) return;
        }
        foreach (var p in pitaks) p.GameObject.SetActive(false);
        pitaks[index].GameObject.SetActive(true);
        currentPitakIndex = index;
        Display(pitaks[index], spider, false);
        if (pitakCameraParent != null && myPitakT != null) pitakCameraParent.Position = myPitakT.Position;
    }

    public void DisplayMarketSpiders(List<MarketSpider> marketSpider)
    {
        if (marketPitak == null) return;
        marketPitak.GameObject.SetActive(true);
        Display(marketPitak, marketSpider.Select(m => m.spiderEntity).ToList(), true);
        if (pitakCameraParent != null && marketPitakT != null) pitakCameraParent.Position = marketPitakT.Position;
    }

    public void SelectMyPitak(int index)
    {
        if (currentPitakIndex < pitaks.Length) Select(index, pitaks[currentPitakIndex]);
    }

    public void SelectMarketPitak(int index)
    {
        if (marketPitak != null) Select(index, marketPitak);
    }

    /// <summary>The place of the spider that wears the highlight, or null.</summary>
    public PitakPlace? Highlighted => highlighted;

    private void Display(Transform pitak, List<SpiderData> spiders, bool isMarket)
    {
        pitakCamera?.SetPitakCameraData(pitak.GameObject.GetComponent<Pitak>(), pitak);
        highlighted?.Unhighlight();
        highlighted = null;
        if (pitak.ChildCount < 2) return;
        var places = pitak.GetChild(1);
        int n = places.ChildCount;
        // Too few places: the first ones are shown all the same, and the rest reported.
        if (n < spiders.Count) Log.Warning($"Pitak Capacity is not enough: {pitak.GameObject.Name} has {n} places for {spiders.Count} spiders; the last {spiders.Count - n} are not shown");
        for (int i = 0; i < n; i++)
        {
            var place = places.GetChild(i);
            var button = place.GameObject.GetComponent<SpiderButton>();
            if (button != null)
            {
                button.SelectionIndex = i;
                button.isMarket = isMarket;
            }
            var show = i < spiders.Count ? spiders[i] : null;
            place.GameObject.SetActive(show != null);
            if (show != null) PitakPlace.Of(place).Show(show);
        }
    }

    private void Select(int index, Transform pitak)
    {
        if (pitak.ChildCount < 2) return;
        var places = pitak.GetChild(1);
        for (int i = 0; i < places.ChildCount; i++)
        {
            var place = places.GetChild(i);
            if (place.GameObject.GetComponent<SpiderButton>()?.SelectionIndex != index) continue;
            highlighted?.Unhighlight();
            highlighted = PitakPlace.Of(place);
            highlighted.Highlight(selectionMaterial);
        }
    }
}
