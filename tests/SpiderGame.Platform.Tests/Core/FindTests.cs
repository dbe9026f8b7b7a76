/*
 * Compares Engine.Find, which answers with the first active object of a name in depth-first order,
 * with what the tree holds after a change. The first test applies one named change to a fixed tree
 * whose answer has already been asked for. The second makes 500 seeded random changes and checks
 * every name after each against Walk, which searches the tree anew and keeps nothing.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Core;

/// <summary>Find keeps its answers between changes of the tree: every change that can alter one must reach it.</summary>
public class FindTests : GameTest
{
    /// <summary>
    /// The second value is the name of the parent under which the answer must then be found; null
    /// means the first target still stands.
    /// </summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { "create earlier root", null },
        { "create", "new" },
        { "rename", "renamed" },
        { "hide", "second" },
        { "hide parent", "second" },
        { "show", "hidden" },
        { "reparent under hidden", "second" },
        { "reorder", "second" },
        { "destroy", "second" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_follows_each_change_of_the_tree(string change, string? expectedParent)
    {
        var engine = new Engine();
        var first = engine.CreateObject("first");
        var target = engine.CreateObject("Target", first.Transform);
        var second = engine.CreateObject("second");
        engine.CreateObject("Target", second.Transform);
        var hidden = engine.CreateObject("hidden");
        hidden.SetActive(false);
        var hiddenTarget = engine.CreateObject("Target", hidden.Transform);
        Assert.Same(target, engine.Find("Target"));
        // Asked twice, so that the second answer can come from what the first call kept.
        Assert.Same(target, engine.Find("Target"));

        switch (change)
        {
            case "create earlier root":
                // A new root comes last: the first answer stands.
                engine.CreateObject("Target").SetActive(false);
                break;
            // The roots end up as hidden, new, first, second. Hidden is inactive and is passed
            // over, so the target under "new" comes first.
            case "create": engine.CreateObject("Target", engine.CreateObject("new").Transform).Transform.SetAsFirstSibling(); first.Transform.SetAsLastSibling(); second.Transform.SetAsLastSibling(); break;
            // The old target no longer bears the name and the second root is switched off, which
            // leaves only the one under "renamed".
            case "rename": target.Name = "Other"; engine.CreateObject("Target", engine.CreateObject("renamed").Transform); second.SetActive(false); break;
            case "hide": target.SetActive(false); break;
            case "hide parent": first.SetActive(false); break;
            // Showing alone would leave the answer under "first", as hidden is the last root; it
            // has to move to the front too.
            case "show": hidden.SetActive(true); hidden.Transform.SetAsFirstSibling(); break;
            case "reparent under hidden": target.Transform.SetParent(hidden.Transform); break;
            case "reorder": second.Transform.SetAsFirstSibling(); break;
            // FlushDestroyed carries out the destruction at once, without running a frame.
            case "destroy": engine.Destroy(first); engine.FlushDestroyed(); break;
        }

        var found = engine.Find("Target");
        if (expectedParent == null) Assert.Same(target, found);
        else Assert.Equal(expectedParent, found?.Transform.Parent?.GameObject.Name);
        // In the "show" case the hidden target is the right answer, so null takes its place in
        // this comparison.
        Assert.NotSame(hiddenTarget, change == "show" ? null : found);
    }

    // Many names kept at once and every kind of change in turn, each answer against a plain walk.
    [Fact]
    public void Kept_answers_for_many_names_match_a_fresh_walk_through_random_changes()
    {
        var engine = new Engine();
        // A fixed seed repeats the same changes on each run, so the step named in a failure can be
        // found again.
        var random = new Random(7);
        string[] names = ["A", "B", "C", "D", "E"];
        var live = new List<GameObject>();
        // The first three objects are roots; each later one goes under a random object made before
        // it.
        for (int i = 0; i < 12; i++)
            live.Add(engine.CreateObject(names[i % names.Length], i > 2 ? live[random.Next(live.Count)].Transform : null));
        for (int step = 0; step < 500; step++)
        {
            var go = live[random.Next(live.Count)];
            int change = random.Next(6);
            switch (change)
            {
                case 0: live.Add(engine.CreateObject(names[random.Next(names.Length)], random.Next(3) == 0 ? null : go.Transform)); break;
                case 1: go.Name = names[random.Next(names.Length)]; break;
                case 2: go.SetActive(!go.ActiveSelf); break;
                case 3:
                    var to = live[random.Next(live.Count)];
                    // A node moved under itself or its own descendant would close a loop, so such
                    // picks are skipped. Of the rest, about one in four becomes a root.
                    if (!IsAtOrBelow(to.Transform, go.Transform)) go.Transform.SetParent(random.Next(4) == 0 ? null : to.Transform);
                    break;
                case 4: go.Transform.SetSiblingIndex(random.Next(3)); break;
                case 5:
                    if (live.Count < 6) break;
                    engine.Destroy(go);
                    engine.FlushDestroyed();
                    // Destroying an object takes its whole subtree along, so every destroyed
                    // object must leave the list, not just the one picked.
                    live.RemoveAll(g => g.IsDestroyed);
                    break;
            }
            // Names the change did not touch are asked as well, since moving or hiding a parent
            // can alter their answers.
            foreach (var name in names)
                Assert.True(ReferenceEquals(Walk(engine, name), engine.Find(name)), $"step {step} (change {change}), name {name}");
        }
    }

    private static bool IsAtOrBelow(Transform t, Transform top)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == top) return true;
        return false;
    }

    // The first active object of the name in depth-first order, worked out from nothing.
    private static GameObject? Walk(Engine engine, string name)
    {
        foreach (var root in engine.Roots)
            if (First(root) is { } found) return found;
        return null;

        // A node is tested before its children and siblings go in order; the first match ends the
        // search.
        GameObject? First(Transform t)
        {
            if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy) return t.GameObject;
            foreach (var child in t.Children)
                if (First(child) is { } found) return found;
            return null;
        }
    }
}
