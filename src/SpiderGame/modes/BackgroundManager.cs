
/// <summary>Shows one of the arena backdrops of the fight scene.</summary>
public sealed class BackgroundManager : Behaviour
{
    public static BackgroundManager? ins;

    internal static void Forget() => ins = null;

    public GameObject[] backgroundGO = Array.Empty<GameObject>();

    /// <summary>The backdrop shown now, -1 before the first; the fight music follows it.</summary>
    public int Current { get; private set; } = -1;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void SetBackground(int index)
    {
        foreach (var bg in backgroundGO) bg.SetActive(false);
        if (index >= 0 && index < backgroundGO.Length)
        {
            backgroundGO[index].SetActive(true);
            Current = index;
        }
        else Log.Warning("SetBackground index is out of Range");
    }

    /// <summary>Picks a backdrop at random and returns its index, so a mode can keep it for the later rounds.</summary>
    public int SetRandomBackground()
    {
        int index = Random.Range(0, backgroundGO.Length);
        SetBackground(index);
        return index;
    }
}
