using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The stack of short coloured call-outs of a fight. A notice starts at the spawn point, slides into
/// the stack under the older ones, and when it leaves the younger ones close up.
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
        if (notice.text != null)
        {
            notice.text.Transform.AnchoredPosition = spawnOrigin?.AnchoredPosition ?? Vector2.Zero;
            notice.text.Text = comment;
            notice.text.Color = color;
        }
        notice.MakeAlive(textLifetime);
        texts.Add(notice);
        Reorder();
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
