namespace SpiderGame.Platform.Physics;

/// <summary>
/// Trigger boxes and their start-of-overlap contacts. At the start of every frame, before the updates,
/// the switched-on boxes on active objects are tested pair by pair; a pair that overlaps now and did
/// not in the previous test is reported to the handlers on both boxes' objects. Pairs of boxes with
/// no handler on either object (a fighter's receiving boxes against each other) are not tested: no
/// one would hear of them.
/// </summary>
public sealed class TriggerWorld
{
    private readonly Engine engine;
    private readonly List<TriggerBox> boxes = new();
    private HashSet<long> previous = new();
    private HashSet<long> current = new();
    private readonly List<(TriggerBox a, TriggerBox b)> starts = new();
    private OrientedBox[] world = Array.Empty<OrientedBox>();
    private TriggerBox[] live = Array.Empty<TriggerBox>();
    private bool[] heard = Array.Empty<bool>();
    private int nextId;

    internal TriggerWorld(Engine engine) => this.engine = engine;

    /// <summary>Boxes switched on now.</summary>
    public int Count => boxes.Count;

    internal void Register(TriggerBox box)
    {
        if (boxes.Contains(box)) return;
        box.Id = ++nextId;
        boxes.Add(box);
    }

    /// <summary>Forgets the box's contacts at once, so switching it back on in the same frame starts anew.</summary>
    internal void Unregister(TriggerBox box)
    {
        if (!boxes.Remove(box)) return;
        long id = box.Id;
        previous.RemoveWhere(key => key >> 32 == id || (key & 0xFFFFFFFFL) == id);
    }

    internal void Step()
    {
        int n = 0;
        if (live.Length < boxes.Count)
        {
            live = new TriggerBox[boxes.Count * 2];
            world = new OrientedBox[boxes.Count * 2];
            heard = new bool[boxes.Count * 2];
        }
        foreach (var box in boxes)
        {
            if (!box.IsActiveAndEnabled || box.GameObject.IsDestroyPending) continue;
            live[n] = box;
            world[n] = box.WorldBox;
            heard[n] = HasHandler(box);
            n++;
        }

        current.Clear();
        starts.Clear();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (!heard[i] && !heard[j]) continue;
                if (!world[i].Intersects(world[j])) continue;
                long key = Key(live[i].Id, live[j].Id);
                current.Add(key);
                if (!previous.Contains(key)) starts.Add((live[i], live[j]));
            }
        Array.Clear(live, 0, n);
        (previous, current) = (current, previous);

        if (starts.Count == 0) return;
        foreach (var (a, b) in starts.ToArray())
        {
            // A handler earlier in the list may have switched either box off.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static bool HasHandler(TriggerBox box)
    {
        foreach (var b in box.GameObject.Behaviours)
            if (b is ITriggerHandler) return true;
        return false;
    }

    private static void Notify(TriggerBox self, TriggerBox other)
    {
        foreach (var behaviour in self.GameObject.Behaviours.ToArray())
            if (behaviour is ITriggerHandler handler && behaviour.IsActiveAndEnabled) handler.OnTriggerEnter(other);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
