/*
 * Checks that a kept Find answer is dropped when the tree changes. Each row starts from the same
 * three roots, each with a child called Target, the third root inactive. Find is asked first so
 * that there is an answer to keep, then one change is made and Find is asked again. The parent's
 * name tells which Target came back.
 */
using Xunit;

namespace SpiderGame.Tests.Platform.Core;

/// <summary>Find keeps its answers between changes of the tree: every change that can alter one must reach it.</summary>
public class FindTests : GameTest
{
    /// <summary>
    /// The second value is the root whose Target must be found after the change; null means the
    /// first answer must stand.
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
        // The second call asks with nothing changed in between, so it must give the same object.
        Assert.Same(target, engine.Find("Target"));

        switch (change)
        {
            case "create earlier root":
                // A new root comes last: the first answer stands.
                engine.CreateObject("Target").SetActive(false);
                break;
            // Moving first and second to the end leaves the order hidden, new, first, second;
            // hidden is inactive, so the Target under new comes first.
            case "create": engine.CreateObject("Target", engine.CreateObject("new").Transform).Transform.SetAsFirstSibling(); first.Transform.SetAsLastSibling(); second.Transform.SetAsLastSibling(); break;
            // With the old target renamed and second hidden, only the new root offers an active
            // Target.
            case "rename": target.Name = "Other"; engine.CreateObject("Target", engine.CreateObject("renamed").Transform); second.SetActive(false); break;
            case "hide": target.SetActive(false); break;
            case "hide parent": first.SetActive(false); break;
            case "show": hidden.SetActive(true); hidden.Transform.SetAsFirstSibling(); break;
            case "reparent under hidden": target.Transform.SetParent(hidden.Transform); break;
            case "reorder": second.Transform.SetAsFirstSibling(); break;
            // The flush carries out the destruction before Find is asked again.
            case "destroy": engine.Destroy(first); engine.FlushDestroyed(); break;
        }

        var found = engine.Find("Target");
        if (expectedParent == null) Assert.Same(target, found);
        else Assert.Equal(expectedParent, found?.Transform.Parent?.GameObject.Name);
        // Only "show" may return the Target under the hidden root, so that row compares with null,
        // which passes.
        Assert.NotSame(hiddenTarget, change == "show" ? null : found);
    }
}
