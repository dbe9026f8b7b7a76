namespace SpiderGame.Pitaks;

/// <summary>
/// The browsing model of the owned-pitaks screen and the pitak shop: the list being browsed, the
/// selected pitak's box on the display stand, the selection event, and the collection's queries.
/// Restores the stored owned and in-use flags when it starts.
/// </summary>
public class PitakInformation : Behaviour
{
    public static PitakInformation? instance;

    internal static void Forget() => instance = null;

    public Transform? displayPitak;
    public Transform? displayPitakT;
    public Transform? pitakCameraParent;
    public PitakCamera? pitakCamera;
    public MeshRenderer? mr;

    public event Action<Pitak>? onPitakSelectEvent;

    private PitakManager? pm;
    private Transform[] allPitaks = Array.Empty<Transform>();
    private List<Pitak> myPitaks = new();

    protected override void Awake() => instance = this;

    protected override void Start() => Restore();

    /// <summary>Takes the set from the pitak view and puts the stored flags on it; runs once, whoever asks first.</summary>
    public void Restore()
    {
        if (pm != null) return;
        pm = PitakManager.instance;
        allPitaks = pm?.GetAllPitaks() ?? Array.Empty<Transform>();
        MyPitaks.Load(AllPitaks);
    }

    public List<Pitak> AllPitaks
    {
        get
        {
            if (pm == null) Restore();
            return allPitaks.Select(t => t.GameObject.GetComponent<Pitak>()).OfType<Pitak>().ToList();
        }
    }

    public List<Pitak> PurchasePitaks => AllPitaks.Where(p => p.isPurchase).ToList();

    public int GetCrntUseIndexFromAll() => AllPitaks.FindIndex(p => p.isUsed);

    public int GetCrntUseIndexFromPurchased()
    {
        var owned = PurchasePitaks;
        if (owned.Count == 0) return -1;
        int used = owned.FindIndex(p => p.isUsed);
        return used >= 0 ? used : owned.Count - 1;
    }

    public void OpenPurchasePitak(int index) => Browse(PurchasePitaks, index);

    public void OpenAllPitaks(int index) => Browse(AllPitaks, index);

    public void Select(int index)
    {
        if (myPitaks.Count == 0) return;
        index = Math.Clamp(index, 0, myPitaks.Count - 1);
        var pitak = myPitaks[index];
        var box = pitak.Transform.ChildCount > 0 ? pitak.Transform.GetChild(0) : null;
        var source = box?.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (mr != null && source != null)
        {
            mr.Mesh = source.Mesh;
            mr.Material = source.Material;
        }
        if (displayPitak != null) pitakCamera?.SetPitakCameraData(pitak, displayPitak);
        onPitakSelectEvent?.Invoke(pitak);
    }

    private void Browse(List<Pitak> list, int index)
    {
        myPitaks = list;
        if (pitakCameraParent != null && displayPitakT != null) pitakCameraParent.Position = displayPitakT.Position;
        displayPitak?.GameObject.SetActive(true);
        Select(index);
    }
}
