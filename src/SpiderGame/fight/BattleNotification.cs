using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The stack of short coloured call-outs of a fight. A notice starts at the spawn point, slides into
/// the stack under the older ones, and when it leaves the younger ones close up. On a canvas the
/// stack keeps to the screen: a notice is never wider than the area, and when the stack would run
/// past the bottom edge the oldest notice leaves early to make room.
/// </summary>
public sealed class BattleNotification : Behaviour
{
    public static BattleNotification? ins;

    public Transform? spawnedParent;
    public Prefab? battleNotificationTextPrefab;
    public Transform? spawnOrigin;
    public Transform? spawnDestination;
    public float yGap = 10f;
    public float moveSpeed = 1f;
    public float textLifetime = 5f;
    public List<BattleNotificationText> texts = new();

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
        var go = Engine.Instantiate(battleNotificationTextPrefab, spawnedParent);
        var notice = go.GetComponent<BattleNotificationText>();
        if (notice == null)
        {
            Log.Error("Battle notification template has no BattleNotificationText");
            Engine.Destroy(go);
            return;
        }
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
            Engine.Destroy(oldest.GameObject);
        }
        Reorder();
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
        Engine.Destroy(criticalTextSpawn.GameObject);
        Reorder();
    }

    public void Reorder()
    {
        var destination = spawnDestination?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < texts.Count; i++)
        {
            var notice = texts[i];
            if (notice.text == null) continue;
            // A slide already under way gives way to the new one, from wherever the notice is now;
            // only the slide: a fade in progress must go on to its end.
            notice.slide?.Kill();
            notice.slide = notice.text.Transform
                .DOAnchorPos(new Vector2(destination.X, destination.Y - i * yGap), moveSpeed)
                .SetEase(Ease.OutCirc);
        }
    }
}
