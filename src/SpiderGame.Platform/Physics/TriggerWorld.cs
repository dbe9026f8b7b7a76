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
    private readonly List<long> gone = new();
    private readonly List<Behaviour> told = new();
    private OrientedBox[] world = Array.Empty<OrientedBox>();
    private TriggerBox[] live = Array.Empty<TriggerBox>();
    private bool[] placed = Array.Empty<bool>();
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
        foreach (long key in previous)
            if (key >> 32 == id || (key & 0xFFFFFFFFL) == id) gone.Add(key);
        foreach (long key in gone) previous.Remove(key);
        gone.Clear();
    }

    internal void Step()
    {
        int n = 0;
        if (live.Length < boxes.Count)
        {
            live = new TriggerBox[boxes.Count * 2];
            world = new OrientedBox[boxes.Count * 2];
            placed = new bool[boxes.Count * 2];
            heard = new bool[boxes.Count * 2];
        }
        bool anyHeard = false;
        foreach (var box in boxes)
        {
            if (!box.IsActiveAndEnabled || box.GameObject.IsDestroyPending) continue;
            live[n] = box;
            placed[n] = false;
            heard[n] = box.Heard;
            anyHeard |= heard[n];
            n++;
        }

        current.Clear();
        starts.Clear();
        // A box is placed in the world only when a pair it belongs to is tested: most frames of a
        // fight have no striking box on, and then no limb's place needs working out at all.
        for (int i = 0; anyHeard && i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                if (!heard[i] && !heard[j]) continue;
                if (!Placed(i).Intersects(Placed(j))) continue;
                long key = Key(live[i].Id, live[j].Id);
                current.Add(key);
                if (!previous.Contains(key)) starts.Add((live[i], live[j]));
            }
        Array.Clear(live, 0, n);
        (previous, current) = (current, previous);

        // Only this step fills the list, so the handlers below cannot change it under the loop.
        for (int k = 0; k < starts.Count; k++)
        {
            var (a, b) = starts[k];
            // A handler earlier in the list may have switched either box off.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b);
            Notify(b, a);
        }
    }

    private ref readonly OrientedBox Placed(int i)
    {
        if (!placed[i])
        {
            world[i] = live[i].WorldBox;
            placed[i] = true;
        }
        return ref world[i];
    }

    private void Notify(TriggerBox self, TriggerBox other)
    {
        // A handler may add or remove behaviours of its object: the ones there now are told.
        foreach (var behaviour in self.GameObject.Behaviours)
            if (behaviour is ITriggerHandler) told.Add(behaviour);
        for (int k = 0; k < told.Count; k++)
            if (told[k].IsActiveAndEnabled) ((ITriggerHandler)told[k]).OnTriggerEnter(other);
        told.Clear();
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
