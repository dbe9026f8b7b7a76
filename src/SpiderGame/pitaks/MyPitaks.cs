using System.Globalization;

namespace SpiderGame.Pitaks;

/// <summary>The owned-pitaks screen: browse the owned pitaks, see their capacity, put one to use.</summary>
public class MyPitaks : Behaviour
{
    public static MyPitaks? ins;

    internal static void Forget() => ins = null;

    public PitakInformation? pInfo;
    public Label? nameText;
    public Label? capacity;
    public Button? useButton;
    public Label? useLabel;

    public Color usable = new(0.3f, 0.75f, 0.35f);
    public Color inUse = new(0.5f, 0.5f, 0.52f);

    private int currentIndex;
    private Pitak? currentPitak;
    private bool subscribed;

    /// <summary>The pitak in use; pitak 0 when the flags name none.</summary>
    public static Pitak? CurrentPitak
    {
        get
        {
            var info = ins?.pInfo ?? PitakInformation.instance;
            if (info == null) return null;
            var all = info.AllPitaks;
            int used = info.GetCrntUseIndexFromAll();
            return used >= 0 ? all[used] : all.FirstOrDefault();
        }
    }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        if (GameManager.instance is { } gm) gm.onShowMyPitaks += Open;
    }

    public void Open()
    {
        pInfo ??= PitakInformation.instance;
        if (pInfo == null) return;
        currentIndex = pInfo.GetCrntUseIndexFromPurchased();
        // Opened twice without a close: the handler still runs once per selection.
        if (!subscribed) pInfo.onPitakSelectEvent += PitakSelect;
        subscribed = true;
        pInfo.OpenPurchasePitak(Math.Max(0, currentIndex));
    }

    public void Close()
    {
        if (pInfo != null && subscribed) pInfo.onPitakSelectEvent -= PitakSelect;
        subscribed = false;
    }

    public void Select(bool right)
    {
        if (pInfo == null) return;
        int owned = pInfo.PurchasePitaks.Count;
        currentIndex += right ? 1 : -1;
        currentIndex = Math.Max(0, Math.Min(currentIndex, owned - 1));
        pInfo.Select(currentIndex);
    }

    public void PitakSelect(Pitak pitak)
    {
        currentPitak = pitak;
        if (nameText != null) nameText.Text = pitak.pitakName;
        if (capacity != null) capacity.Text = pitak.PlacesText;
        if (useButton == null) return;
        useButton.Interactable = !pitak.isUsed;
        if (useButton.TargetGraphic != null) useButton.TargetGraphic.Color = pitak.isUsed ? inUse : usable;
        if (useLabel != null) useLabel.Text = pitak.isUsed ? "Used" : "Use";
    }

    public void Use()
    {
        if (currentPitak == null || pInfo == null) return;
        int spiders = MySpiders.instance?.mySpiders.Count ?? 0;
        if (currentPitak.Capacity < spiders)
        {
            Notification.ins?.Notify("This spider slot is not enough", 2.7f, -1);
            return;
        }
        foreach (var p in pInfo.PurchasePitaks) p.isUsed = false;
        currentPitak.isUsed = true;
        PitakSelect(currentPitak);
        Save(pInfo.AllPitaks);
        Notification.ins?.Notify(currentPitak.pitakName + " used", 2f, -1);
    }

    public static void Save(List<Pitak> pitaks) => SaveAndLoad.Save(new MyPitaksData(pitaks), SharedConstant.PITAK_DATA);

    /// <summary>The stored flags on the set; a first run stores the set's own. Pitak 0 stands in when nothing is owned or in use.</summary>
    public static void Load(List<Pitak> pitaks)
    {
        var stored = SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA);
        if (stored == null)
        {
            EnsureOneInUse(pitaks);
            Save(pitaks);
            return;
        }
        RecordRestore.Pitaks(stored, pitaks);
        EnsureOneInUse(pitaks);
        // What was mended (a short, damaged or reset record) is stored, so the next start reads it as it is shown.
        var now = new MyPitaksData(pitaks);
        if (!now.isPurchase.SequenceEqual(stored.isPurchase) || !now.isUsed.SequenceEqual(stored.isUsed)) Save(pitaks);
    }

    // A damaged or reset file may leave no pitak owned: the first pitak is then owned and used, so no screen reaches a pitak that is not there.
    private static bool EnsureOneInUse(List<Pitak> pitaks)
    {
        if (pitaks.Count == 0 || pitaks.Any(p => p.isUsed && p.isPurchase)) return false;
        SaveAndLoad.Log.Warning("No owned pitak is in use; the first pitak is owned and put to use");
        foreach (var p in pitaks) p.isUsed = false;
        pitaks[0].isPurchase = true;
        pitaks[0].isUsed = true;
        return true;
    }
}
