using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The stack of short coloured call-outs of a fight. A notice starts at the spawn point, slides into
/// the stack under the older ones, and when it leaves the younger ones close up. On a canvas the
/// stack keeps to the screen: a notice is never wider than the area, and when the stack would run
/// past the bottom edge the oldest notice leaves early to make room. A notice that leaves is put
/// away, hidden, and brought back for a later one, so a long fight raises call-outs without garbage.
/// </summary>
public sealed class BattleNotification : Behaviour
{
    public static BattleNotification? ins;

    internal static void Forget() => ins = null;

    public Transform? spawnedParent;
    public Prefab? battleNotificationTextPrefab;
    public Transform? spawnOrigin;
    public Transform? spawnDestination;
    public float yGap = 10f;
    public float moveSpeed = 1f;
    public float textLifetime = 5f;
    public List<BattleNotificationText> texts = new();

    // Notices that left the stack, hidden, ready to show the next call-outs.
    private readonly List<BattleNotificationText> spare = new();

    /// <summary>Room kept between a notice and the edges of the area, in canvas units.</summary>
    public float edgeMargin = 12f;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void Notify(string comment, Color color)
    {
        if (battleNotificationTextPrefab == null || spawnedParent == null) return;
        var notice = TakeSpare() ?? Build(battleNotificationTextPrefab, spawnedParent);
        if (notice == null) return;
        var area = UiLayout.LocalRect(spawnedParent);
        if (notice.text != null)
        {
            notice.text.Transform.AnchoredPosition = spawnOrigin?.AnchoredPosition ?? Vector2.Zero;
            notice.Show(comment, color, area is { } a ? a.Width - 2 * edgeMargin : float.MaxValue);
        }
        notice.MakeAlive(textLifetime);
        texts.Add(notice);
        // A burst of blocks and critical hits can raise more notices than fit under the stick.
        int room = RowsThatFit();
        while (texts.Count > room && texts.Count > 1)
        {
            var oldest = texts[0];
            texts.RemoveAt(0);
            PutAway(oldest);
        }
        Reorder();
    }

    /// <summary>
    /// Makes <paramref name="count"/> notices ahead, hidden, so that the call-outs of a fight find them
    /// ready; a scene that is kept from round to round keeps them too.
    /// </summary>
    public void PrepareSpares(int count)
    {
        if (battleNotificationTextPrefab == null || spawnedParent == null) return;
        for (int i = 0; i < count; i++)
            if (Build(battleNotificationTextPrefab, spawnedParent) is { } notice) PutAway(notice);
    }

    private BattleNotificationText? TakeSpare()
    {
        while (spare.Count > 0)
        {
            var notice = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (notice.GameObject.IsDestroyed || notice.GameObject.IsDestroyPending) continue;
            // Drawn over the older ones, as a newly made notice would be.
            notice.Transform.SetAsLastSibling();
            notice.GameObject.SetActive(true);
            return notice;
        }
        return null;
    }

    private BattleNotificationText? Build(Prefab prefab, Transform parent)
    {
        var go = Engine.Instantiate(prefab, parent);
        var notice = go.GetComponent<BattleNotificationText>();
        if (notice != null) return notice;
        Log.Error("Battle notification template has no BattleNotificationText");
        Engine.Destroy(go);
        return null;
    }

    private void PutAway(BattleNotificationText notice)
    {
        notice.Stop();
        notice.GameObject.SetActive(false);
        spare.Add(notice);
    }

    /// <summary>How many notices the stack holds before its lowest one would leave the area; unlimited off a canvas.</summary>
    public int RowsThatFit()
    {
        if (spawnedParent == null || spawnDestination == null || yGap <= 0f) return int.MaxValue;
        var area = UiLayout.CanvasRect(spawnedParent);
        var first = UiLayout.CanvasRect(spawnDestination);
        var notice = texts.Count > 0 && texts[0].text is { } label ? UiLayout.LocalRect(label.Transform) : null;
        if (area is not { } a || first is not { } f || notice is not { } n) return int.MaxValue;
        // The first row's centre sits at the destination; each further row one gap lower.
        float below = f.Center.Y - n.Height / 2f - (a.Y + edgeMargin);
        return Math.Max(1, (int)MathF.Floor(below / yGap) + 1);
    }

    public void RemoveFromList(BattleNotificationText criticalTextSpawn)
    {
        if (!texts.Remove(criticalTextSpawn)) return;
        PutAway(criticalTextSpawn);
        Reorder();
    }

    public void Reorder()
    {
        var destination = spawnDestination?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < texts.Count; i++)
        {
            var notice = texts[i];
            // A slide already under way gives way to the new one, from wherever the notice is now;
            // only the slide: a fade in progress goes on to its end.
            notice.SlideTo(new Vector2(destination.X, destination.Y - i * yGap), moveSpeed);
        }
    }
}
